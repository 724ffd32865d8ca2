/*
 * Tests the items dropped straight onto a character or an enemy, in a strengthening and a debuff
 * form chosen by isDebuff. Battle prepares one card, and the tests drop or hold its item, then
 * read the target's attack counter or sticker, the item's look and the coins. Payment follows the
 * target: a drop that finds one costs 25, while a drop that finds none costs nothing and the item
 * shrinks away.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class PowerItemTests
{
    /// <summary>
    /// The two places are 3 units apart, and the empty spot used below at (5, 3) is 3 units from
    /// the hero, so an item held at one of them is clear of the others.
    /// </summary>
    private static readonly Vector3 HeroPlace = new(5, 0, 0);
    private static readonly Vector3 EnemyPlace = new(5, -3, 0);

    private static (BattleFixture f, Spawner card) Battle(bool isDebuff)
    {
        var f = new BattleFixture();
        var card = f.AddCard(isDebuff ? "cikartma" : "guc", 25, 0, f.BuffTemplate(isDebuff));
        f.SetCoins(100);
        f.Step();
        return (f, card);
    }

    [Fact]
    public void The_strengthening_item_gives_a_character_two_boosted_attacks_each_time_it_is_dropped()
    {
        var (f, card) = Battle(isDebuff: false);
        var hero = f.PlacedCharacter(HeroPlace, f.CharacterTemplate());
        var attack = hero.GetComponent<AttackController>()!;

        var item = f.DropFrom(card, HeroPlace)!;
        // Read straight after the drop with no further step in the test, so the boost and the
        // charge must both be in place by the time DropFrom returns.
        Assert.Equal(2, attack.buffIndex);
        Assert.Equal(75, f.Controller.targetCoin);
        Assert.True(item.GetComponent<BuffObject>()!.buffFlag);
        Assert.True(f.Driver.StepUntil(() => !item.Exists(), 120));

        f.DropFrom(card, HeroPlace);
        // Boosts add up instead of resetting: 2 left from the first drop plus 2 gives 4, and two
        // charges of 25 take 100 down to 50.
        Assert.Equal(4, attack.buffIndex);
        Assert.Equal(50, f.Controller.targetCoin);
    }

    [Fact]
    public void The_strengthening_item_dropped_on_an_enemy_weakens_its_next_two_strikes_and_shows_the_debuff_effect()
    {
        var (f, card) = Battle(isDebuff: false);
        var enemy = f.AddEnemy(EnemyPlace);
        var attack = enemy.GameObject.GetComponent<EnemyAttackController>()!;
        f.Step();

        f.DropFrom(card, EnemyPlace);
        // The same item and the same counter name as for a character, but on an enemy the count
        // stands for weakened strikes.
        Assert.Equal(2, attack.buffIndex);
        Assert.Equal(75, f.Controller.targetCoin);
        // The effect object is checked two frames after the drop, unlike the counter, which is
        // already set.
        f.Step(2);
        Assert.True(attack.buffObject.Exists());
        Assert.Equal("DebuffEffect", attack.buffObject!.Name);
        Assert.Equal(enemy.Transform, attack.buffObject.Transform.Parent);
    }

    [Fact]
    public void The_debuff_item_dropped_on_an_enemy_puts_a_sticker_on_it()
    {
        var (f, card) = Battle(isDebuff: true);
        var enemy = f.AddEnemy(EnemyPlace);
        f.Step();

        f.DropFrom(card, EnemyPlace);
        // Single fails on two stickers as well as on none, so this also proves that one drop adds
        // just one.
        var sticker = enemy.Transform.Children.Select(c => c.GameObject.GetComponent<Sticker>()).Single(s => s is not null)!;
        Assert.True(sticker.Enabled);
        Assert.Equal(Vector3.Zero, sticker.Transform.LocalPosition);
        Assert.Equal(75, f.Controller.targetCoin);
        // The debuff item works through the sticker and leaves the strike counter alone, which
        // separates it from the strengthening item dropped on an enemy.
        Assert.Equal(0, enemy.GameObject.GetComponent<EnemyAttackController>()!.buffIndex);
    }

    [Fact]
    public void A_dragged_item_is_faint_off_targets_and_solid_over_them()
    {
        var (f, card) = Battle(isDebuff: false);
        f.PlacedCharacter(HeroPlace, f.CharacterTemplate());
        var item = f.PickAndDrag(card, new Vector3(5, 3, 0))!;
        var sprite = item.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0.2f, sprite.Color.A);

        // Moving the pointer alone changes nothing; the item needs frames to follow it and update
        // its colour. The test then moves back to show that the change is reversible.
        f.Driver.PointerMoveToWorld(HeroPlace);
        f.Step(2);
        Assert.Equal(1f, sprite.Color.A);

        f.Driver.PointerMoveToWorld(new Vector3(5, 3, 0));
        f.Step(2);
        Assert.Equal(0.2f, sprite.Color.A);
    }

    [Fact]
    public void A_debuff_item_held_over_an_enemy_whose_sticker_has_appeared_sees_no_target()
    {
        var (f, card) = Battle(isDebuff: true);
        var enemy = f.AddEnemy(EnemyPlace);
        f.Step();
        // Set by hand to put the enemy in the state it has once its sticker has appeared, without
        // playing that through.
        enemy.GameObject.GetComponent<EnemyAttackController>()!.isActive = false;

        var item = f.PickAndDrag(card, EnemyPlace)!;
        Assert.False(item.GetComponent<BuffObject>()!.isActive);
        f.Release();
        // The item is right over the enemy when released, so the untouched 100 shows that the
        // inactive enemy did not count as a target.
        Assert.Equal(100, f.Controller.targetCoin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_released_without_a_target_charges_nothing_and_shrinks_away(bool isDebuff)
    {
        var (f, card) = Battle(isDebuff);
        var item = f.DropFrom(card, new Vector3(5, 3, 0))!;
        Assert.True(f.Log.Contains("Sticker Destroy"));
        // The destroy flag is checked 0.2 seconds after the release, while the item still exists
        // and can be read; only afterwards does the test wait for it to vanish.
        f.StepSeconds(0.2f);
        Assert.True(item.GetComponent<BuffObject>()!.destroyFlag);
        Assert.True(f.Driver.StepUntil(() => !item.Exists(), 120));
        Assert.Equal(100, f.Controller.targetCoin);
    }

    [Fact]
    public void A_buff_item_is_never_taken_by_a_slot()
    {
        var (f, card) = Battle(isDebuff: false);
        // Dropped exactly on a slot's centre, where a trap or slow zone would be given the slot as
        // its parent. The parent must stay null and the item goes the way of any drop without a
        // target.
        var item = f.DropFrom(card, BattleFixture.SlotPosition(9))!;
        f.StepSeconds(0.1f);
        Assert.Null(item.Transform.Parent);
        Assert.True(f.Driver.StepUntil(() => !item.Exists(), 120));
        Assert.Equal(100, f.Controller.targetCoin);
    }
}
