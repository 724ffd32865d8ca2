/*
 * Checks the way of a card's copy from press to placement: drag, release, adoption by a slot or
 * removal, and the markers lit on the way. The tests act through the pointer helpers of
 * BattleFixture, where DropFrom covers the whole gesture and PickAndDrag leaves the copy held.
 * Slots answer over the following frames, so a result is read after some steps. Adoption makes the
 * slot the copy's parent, sets isFill and charges the price; a copy that is not adopted costs
 * nothing.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class DragAndDropTests
{
    /// <summary>
    /// A point that no slot covers, used for releases that must fail.
    /// </summary>
    private static readonly Vector3 OffGrid = new(5, 0.3f, 0);

    /// <summary>
    /// 150 coins pay for three copies at 50 each. Tests that drop twice pass a count-down of 0, so
    /// the card is ready again without a wait.
    /// </summary>
    private static (BattleFixture f, Spawner card) Battle(float countDown = 5)
    {
        var f = new BattleFixture();
        var card = f.AddCard("pati", 50, countDown, f.CharacterTemplate());
        f.SetCoins(150);
        f.Step();
        return (f, card);
    }

    [Fact]
    public void A_drag_that_stays_near_the_card_column_scrolls_instead_and_leaves_the_copy_where_it_was_made()
    {
        var (f, card) = Battle();
        var start = f.CardPosition(card);
        // 1.8 units sideways still counts as scrolling and 2.2 below does not. The downward part
        // is the same in both moves, so the sideways distance decides.
        var copy = f.PickAndDrag(card, start + new Vector3(1.8f, -1f, 0))!;

        Assert.Equal(start, copy.Transform.Position);
        Assert.True(f.Scroll.Enabled);
        Assert.False(copy.GetComponent<SpriteRenderer>()!.Visible);

        // Visibility is judged before the frame's move, so the copy shows from the frame after.
        f.Driver.PointerMoveToWorld(start + new Vector3(2.2f, -1f, 0));
        f.Step(2);
        Assert.False(f.Scroll.Enabled);
        Assert.Equal(start.X + 2.2f, copy.Transform.Position.X, 3);
        Assert.True(copy.GetComponent<SpriteRenderer>()!.Visible);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_copy_released_outside_every_slot_shrinks_away_after_the_grace_period_and_costs_nothing(float timeScaleAfterRelease)
    {
        var (f, card) = Battle();
        var copy = f.PickAndDrag(card, OffGrid)!;
        f.Release();
        f.Engine.Time.TimeScale = timeScaleAfterRelease;
        var unit = copy.GetComponent<Unit>()!;

        // 0.15 s lies inside the grace period, so the copy is neither marked for removal nor
        // shrinking yet.
        f.StepSeconds(0.15f);
        Assert.False(unit.destroyFlag);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);

        f.StepSeconds(2f);
        // The grace period counts play time: frozen, the copy stays at full size however many
        // frames pass, and it goes once time runs again.
        if (timeScaleAfterRelease == 0)
        {
            Assert.True(copy.Exists());
            Assert.Equal(Vector3.One, copy.Transform.LocalScale);
            f.Engine.Time.TimeScale = 1;
            f.StepSeconds(2f);
        }
        Assert.False(copy.Exists());
        // Picking up and dragging are free, so the balance is still the 150 it started with.
        Assert.Equal(150, f.Controller.targetCoin);
        Assert.Equal(0, f.Log.Count("BUY50"));
    }

    [Fact]
    public void A_copy_released_over_a_free_slot_is_adopted_charged_once_and_glides_to_the_slot()
    {
        var (f, card) = Battle();
        var slot = f.Slots[14];
        var slotPos = BattleFixture.SlotPosition(14);
        // The release is off centre by 0.4 and 0.5, so that the copy has a way to glide after the
        // slot adopts it.
        var copy = f.PickAndDrag(card, slotPos + new Vector3(0.4f, 0.5f, 0))!;
        f.Release();

        Assert.True(f.Driver.StepUntil(() => copy.Transform.Parent == slot.Transform, 10));
        Assert.True(slot.isFill);
        Assert.True(copy.GetComponent<AttackController>()!.Enabled);
        Assert.Equal(1, f.PlayedCount("effect2"));

        f.StepSeconds(2f);
        Assert.True(Vector3.Distance(copy.Transform.Position, slotPos) < 0.01f);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        // One charge of 50 is taken from 150, and the cool-down of 5 s still holds the card back
        // after 2 s.
        Assert.Equal(100, f.Controller.targetCoin);
        Assert.Equal(1, f.Log.Count("BUY50"));
        Assert.False(card.isActive);
    }

    // Offsets from slot 14's centre; slots stand 1.75 apart across and 2.1 apart down (slot 8 above, 15 right).
    [Theory]
    [InlineData(0.4f, 0.5f, -1, 14)]    // inside one slot
    [InlineData(0.8f, 0f, -1, 14)]      // across 14 | 15, nearer 14
    [InlineData(0.95f, 0f, -1, 15)]     // across 14 | 15, nearer 15
    [InlineData(0f, 1.1f, -1, 8)]       // across 8 / 14, nearer 8
    [InlineData(0.95f, 1.0f, -1, 15)]   // on the corner of 8, 9, 14, 15
    [InlineData(0.8f, 1.1f, -1, 8)]
    [InlineData(-0.8f, -1.0f, -1, 14)]  // on the corner of 13, 14, 19, 20
    [InlineData(0.95f, 0f, 15, 14)]     // the nearer slot is taken: the free one holds it
    public void A_copy_released_across_slots_settles_in_the_nearest_free_one_and_is_charged_once(float dx, float dy, int filled, int holder)
    {
        // The nearest slot is by straight distance. For the offset 0.95, 1.0 slot 15 is about 1.28
        // away, slot 9 1.36, slot 14 1.38 and slot 8 1.45, so 15 wins. A filled value of -1 means
        // that no slot is taken beforehand.
        var (f, card) = Battle(countDown: 0);
        GameObject? resident = null;
        if (filled >= 0)
        {
            resident = f.DropFrom(card, BattleFixture.SlotPosition(filled))!;
            f.StepSeconds(1f);
        }
        // These counts are taken after the resident is placed, so the checks below measure the
        // second copy's charge and sound alone.
        float coinsBefore = f.Controller.targetCoin;
        int buysBefore = f.Log.Count("BUY50");
        int placedBefore = f.PlayedCount("effect2");

        var copy = f.DropFrom(card, BattleFixture.SlotPosition(14) + new Vector3(dx, dy, 0))!;
        // The holder is checked after each of three seconds, because a copy touching several slots
        // could be passed on or claimed twice later.
        for (int second = 0; second < 3; second++)
        {
            f.StepSeconds(1f);
            Assert.Equal(f.Slots[holder].Transform, copy.Transform.Parent);
            // No slot but the holder and the one filled beforehand may be marked as taken.
            for (int n = 0; n < 30; n++) Assert.Equal(n == holder || n == filled, f.Slots[n].isFill);
        }
        Assert.True(Vector3.Distance(copy.Transform.Position, BattleFixture.SlotPosition(holder)) < 0.01f);
        Assert.Equal(coinsBefore - 50, f.Controller.targetCoin);
        Assert.Equal(buysBefore + 1, f.Log.Count("BUY50"));
        Assert.Equal(placedBefore + 1, f.PlayedCount("effect2"));
        if (resident is not null) Assert.Equal(f.Slots[filled].Transform, resident.Transform.Parent);
    }

    [Fact]
    public void A_copy_released_over_a_filled_slot_is_not_adopted()
    {
        var (f, card) = Battle(countDown: 0);
        var slotPos = BattleFixture.SlotPosition(14);
        var first = f.DropFrom(card, slotPos)!;
        f.StepSeconds(0.5f);
        Assert.Equal(f.Slots[14].Transform, first.Transform.Parent);

        var second = f.DropFrom(card, slotPos)!;
        f.StepSeconds(2f);
        Assert.False(second.Exists());
        Assert.True(first.Exists());
        // Two copies were released but one was adopted, so 150 falls by 50 only once.
        Assert.Equal(100, f.Controller.targetCoin);
    }

    [Fact]
    public void Dragging_over_slot_8_lights_its_row_and_column_and_its_own_marker_until_release()
    {
        var (f, card) = Battle();
        f.PickAndDrag(card, BattleFixture.SlotPosition(8));
        f.Step(3);

        // The 30 slots stand in rows of six. Slot 8 lies in the row 6 to 11 and in the column 2,
        // 8, 14, 20, 26. Child 0 of a slot is its row and column marker, and child 1 the marker
        // for the slot under the drag.
        var lit = new[] { 2, 6, 7, 8, 9, 10, 11, 14, 20, 26 };
        for (int n = 0; n < 30; n++)
        {
            Assert.Equal(lit.Contains(n), BattleFixture.Shown(f.Slots[n].Transform.GetChild(0)));
            Assert.Equal(n == 8, BattleFixture.Shown(f.Slots[n].Transform.GetChild(1)));
        }

        f.Release();
        Assert.All(f.Slots, s => Assert.False(BattleFixture.Shown(s.Transform.GetChild(0)) || BattleFixture.Shown(s.Transform.GetChild(1))));
    }

    [Fact]
    public void A_character_resting_in_its_slot_does_not_put_out_the_markers_of_a_drag_elsewhere()
    {
        // Slot 27 hears of its resting character after slot 8 hears of the drag in each physics step.
        var (f, card) = Battle(countDown: 0);
        f.DropFrom(card, BattleFixture.SlotPosition(27));
        f.StepSeconds(1f);
        Assert.True(f.Slots[27].isFill);

        f.PickAndDrag(card, BattleFixture.SlotPosition(8));
        // The markers are checked after every frame, since one that goes out and comes back would
        // be missed by a single check at the end.
        for (int i = 0; i < 12; i++)
        {
            f.Step();
            Assert.True(BattleFixture.Shown(f.Slots[8].Transform.GetChild(1)));
            Assert.True(BattleFixture.Shown(f.Slots[6].Transform.GetChild(0)));
        }
    }

    [Fact]
    public void Dragging_over_a_filled_slot_puts_out_every_marker()
    {
        var (f, card) = Battle(countDown: 0);
        f.DropFrom(card, BattleFixture.SlotPosition(8));
        f.StepSeconds(1f);

        f.PickAndDrag(card, BattleFixture.SlotPosition(8));
        f.Step(6);
        // A taken slot under the drag lights nothing, neither its own marker nor its row and
        // column.
        Assert.All(f.Slots, s => Assert.False(BattleFixture.Shown(s.Transform.GetChild(0)) || BattleFixture.Shown(s.Transform.GetChild(1))));
    }

    [Fact]
    public void A_second_touch_on_overlapping_card_colliders_makes_one_copy()
    {
        var (f, card) = Battle();
        // The second collider covers the card's place as well, so one press can meet the card
        // through both.
        card.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(1.8f, 1.5f);
        // The copies are counted as a difference, so heroes already alive do not affect the
        // result.
        int before = f.LiveNamed("Hero").Count;
        f.Driver.PointerDownAtWorld(f.CardPosition(card));
        f.Step();
        Assert.Equal(before + 1, f.LiveNamed("Hero").Count);
    }
}
