/*
 * Drives items that are dragged from a card onto the field (slow zones, traps and bombs) through a
 * simulated battle, then checks enemies, coins, slots and the log. Battle builds the fixture with
 * one card, and the tests drop the card's item with DropFrom or hold it with PickAndDrag. Nothing
 * happens between steps, so a test must advance frames before it looks for an effect. The
 * StepUntil calls sit inside Assert.True, so a condition that isn't met within the frame limit
 * fails the test.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class FieldItemTests
{
    /// <summary>
    /// The same slot as f.Slots[5], so a test can drop by position and then check the slot object
    /// itself.
    /// </summary>
    private static readonly Vector3 LaneZeroSlot = BattleFixture.SlotPosition(5);

    /// <summary>
    /// The card costs 25 and the purse holds 100, so one paid drop leaves 75 and an unpaid one
    /// leaves 100. The template is passed as a function because it has to be made from the fixture
    /// created here.
    /// </summary>
    private static (BattleFixture f, Spawner card) Battle(Func<BattleFixture, GameObject> template)
    {
        var f = new BattleFixture();
        var card = f.AddCard("item", 25, 0, template(f));
        f.SetCoins(100);
        f.Step();
        return (f, card);
    }

    [Fact]
    public void An_enemy_crawls_at_a_twentieth_on_a_placed_slow_zone_and_walks_at_full_speed_a_frame_after_it_is_gone()
    {
        var (f, card) = Battle(f => f.SlowZoneTemplate(20));
        var zone = f.DropFrom(card, LaneZeroSlot)!;
        // Getting a parent is the sign that a slot has taken the zone; the coin check below relies
        // on that having happened.
        Assert.True(f.Driver.StepUntil(() => zone.Transform.Parent is not null, 10));
        Assert.Equal(75, f.Controller.targetCoin);
        // Starts to the right of the zone at full speed and walks left into it, so the slowdown is
        // seen to begin on contact.
        var enemy = f.AddEnemy(LaneZeroSlot + new Vector3(1.4f, 0, 0), speed: 1);

        Assert.True(f.Driver.StepUntil(() => enemy.speed < 1, 120));
        Assert.Equal(0.05f, enemy.speed);
        float x = enemy.Transform.Position.X;
        f.StepSeconds(1);
        // Old x minus new x is positive for a walk to the left. At speed 0.05 one second covers
        // 0.05 units, compared to two decimals.
        Assert.Equal(0.05f, x - enemy.Transform.Position.X, 2);

        f.Engine.Destroy(zone);
        f.Step();
        // The slowdown outlasts the zone by one frame: the first step after Destroy still shows
        // 0.05, and the second restores 1.
        Assert.Equal(0.05f, enemy.speed);
        f.Step();
        Assert.Equal(1f, enemy.speed);
    }

    [Fact]
    public void A_slow_zone_lasts_its_count_down_after_placement_then_fades_away_still_slowing()
    {
        var (f, card) = Battle(f => f.SlowZoneTemplate(1));
        var zone = f.DropFrom(card, LaneZeroSlot)!;
        Assert.True(f.Driver.StepUntil(() => zone.Transform.Parent is not null, 10));
        var slow = zone.GetComponent<SlowObject>()!;
        var enemy = f.AddEnemy(LaneZeroSlot, speed: 1);

        // The zone was made with a count of 1, so the flag must be down at 0.9 seconds and up at
        // 1.1. Both sides are checked to pin the moment.
        f.StepSeconds(0.9f);
        Assert.False(slow.timerFlag);
        f.StepSeconds(0.2f);
        Assert.True(slow.timerFlag);
        Assert.True(zone.Exists());
        // The flag only starts the fade. While the zone still exists the enemy stays slowed, and
        // its speed returns a step after the zone is gone.
        Assert.Equal(0.05f, enemy.speed);
        Assert.True(f.Driver.StepUntil(() => !zone.Exists(), 400));
        f.Step();
        Assert.Equal(1f, enemy.speed);
    }

    [Fact]
    public void A_dragged_slow_zone_leaves_enemies_alone()
    {
        var (f, card) = Battle(f => f.SlowZoneTemplate(20));
        var enemy = f.AddEnemy(new Vector3(5, -3, 0));
        f.Step();

        var zone = f.PickAndDrag(card, enemy.Transform.Position)!;
        // A value set by hand that differs from the slowed 0.05, so any write by the held zone
        // would show up after the ten steps.
        enemy.speed = 0.4f;
        f.Step(10);
        Assert.True(zone.Exists());
        Assert.Equal(0.4f, enemy.speed);
        Assert.True(f.Log.Contains("Slow"));
    }

    [Fact]
    public void A_trap_is_taken_by_the_first_of_two_enemies_reaching_it_in_the_same_frame()
    {
        var (f, card) = Battle(f => f.StickyTemplate(isBomb: false));
        var trap = f.DropFrom(card, LaneZeroSlot)!;
        f.StepSeconds(1);
        Assert.Equal(f.Slots[5].Transform, trap.Transform.Parent);
        Assert.Equal(75, f.Controller.targetCoin);

        var first = f.AddEnemy(LaneZeroSlot + new Vector3(1.3f, 0, 0), speed: 1);
        // Same place and speed as the first, so both touch the trap in the same frame and only the
        // order in which they were added separates them.
        var second = f.AddEnemy(LaneZeroSlot + new Vector3(1.3f, 0, 0), speed: 1);
        // The trap switches its collider off when it is taken, which happens before the object
        // itself disappears.
        Assert.True(f.Driver.StepUntil(() => !trap.GetComponent<BoxCollider2D>()!.Enabled, 120));

        Assert.Equal(1, StickerCount(first));
        Assert.Equal(0, StickerCount(second));
        Assert.Equal(1, f.Log.Count("Sticker Destroy t"));
        Assert.True(f.Driver.StepUntil(() => !trap.Exists(), 120));
        // The slot is read as free one step after the trap is gone, not in the same frame.
        f.Step();
        Assert.False(f.Slots[5].isFill);
    }

    [Fact]
    public void A_trap_put_on_an_empty_lane_stays()
    {
        var (f, card) = Battle(f => f.StickyTemplate(isBomb: false));
        var trap = f.DropFrom(card, LaneZeroSlot)!;
        f.StepSeconds(20);
        Assert.True(trap.Exists());
        Assert.Equal(Vector3.One, trap.Transform.LocalScale);
        Assert.True(Vector3.Distance(LaneZeroSlot, trap.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_bomb_bursts_at_the_slot_it_was_put_in_not_where_it_was_let_go()
    {
        var (f, card) = Battle(f => f.StickyTemplate(isBomb: true));
        var centre = BattleFixture.SlotPosition(14);
        // Let go 0.3 right of and 0.2 above the slot centre. The expected pieces are laid out
        // round the centre, so a burst at the release point would fail.
        var bomb = f.DropFrom(card, centre + new Vector3(0.3f, 0.2f, 0))!;
        Assert.True(f.Driver.StepUntil(() => f.LiveNamed("BurstPiece").Count > 0, 10));

        // Arrays are compared in order, so the pieces must appear as centre, right, left, up,
        // down, each arm 1.5 units long.
        var expected = new[] { centre, centre + new Vector3(1.5f, 0, 0), centre - new Vector3(1.5f, 0, 0), centre + new Vector3(0, 1.5f, 0), centre - new Vector3(0, 1.5f, 0) };
        Assert.Equal(expected, f.LiveNamed("BurstPiece").Select(p => p.Transform.Position).ToArray());
        Assert.Equal(75, f.Controller.targetCoin);
        Assert.True(f.Driver.StepUntil(() => !bomb.Exists(), 120));
        // Checked again once the bomb is gone, to catch a second charge made while it was
        // vanishing.
        Assert.Equal(75, f.Controller.targetCoin);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void A_bomb_bursts_and_is_paid_once_even_when_a_frame_runs_several_adoption_steps(float frameTime)
    {
        var f = new BattleFixture(frameTime);
        var card = f.AddCard("item", 25, 0, f.StickyTemplate(isBomb: true));
        f.SetCoins(100);
        f.Step();
        var bomb = f.DropFrom(card, BattleFixture.SlotPosition(14))!;
        int mostPieces = 0;
        Assert.True(f.Driver.StepUntil(() =>
        {
            // The peak is recorded on each frame because pieces may be gone by the time the bomb
            // is. One burst gives 5, and a second one overlapping it would push the peak higher.
            mostPieces = Math.Max(mostPieces, f.LiveNamed("BurstPiece").Count);
            return !bomb.Exists();
        }, 120));
        Assert.Equal(75, f.Controller.targetCoin);
        Assert.Equal(5, mostPieces);
        // One line from the release, one from the burst.
        Assert.Equal(2, f.Log.Count("Sticker Destroy"));
    }

    [Fact]
    public void A_field_item_released_outside_the_grid_shrinks_away_unpaid()
    {
        var (f, card) = Battle(f => f.StickyTemplate(isBomb: false));
        var trap = f.DropFrom(card, new Vector3(5, 0.3f, 0))!;
        Assert.True(f.Driver.StepUntil(() => !trap.Exists(), 120));
        Assert.Equal(100, f.Controller.targetCoin);
    }

    /// <summary>
    /// Looks at direct children only, so a sticker nested deeper would not be counted.
    /// </summary>
    private static int StickerCount(Enemy enemy) => enemy.Transform.Children.Count(c => c.GameObject.GetComponent<Sticker>() is not null);
}
