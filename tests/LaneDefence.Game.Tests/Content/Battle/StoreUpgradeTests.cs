/*
 * Checks that stored unit values turn into battle health and attack intervals. The first two tests
 * call StoreUpgrades.For directly on a MemorySettingsStore, and the last passes such a store to a
 * RealBattle and reads the result off the friend a card places. Values are stored under the unit's
 * name with _HP or _RATE, while the battle table is reached through the chooser entry number in
 * StoreCharacters.
 */
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Battle;

/// <summary>What the store sells has to show in the match: stronger, quicker friends.</summary>
public sealed class StoreUpgradeTests
{
    // Unit1 is Tamo: 10 health and 1.4 s in the battle table, stored defaults 10 and 3.0.
    [Theory]
    [InlineData(null, null, 10, 1.4f)]
    [InlineData(10, 3.0f, 10, 1.4f)]
    [InlineData(15, 2.5f, 15, 1.4f * 2.5f / 3f)]
    [InlineData(20, 2.0f, 20, 1.4f * 2f / 3f)]
    // Values the game never writes (a hand-edited file) still make a sane friend.
    [InlineData(1, 0.01f, 1, 1.4f * StoreUpgrades.FastestShare)]
    [InlineData(-50, -1f, 10, 1.4f)]
    public void A_store_friends_battle_health_and_interval_follow_what_was_bought(int? hp, float? rate, int health, float interval)
    {
        var s = new MemorySettingsStore();
        // A null case writes nothing, so it tests a store where the key is missing.
        if (hp is int h) s.SetInt("Unit1_HP", h);
        if (rate is float r) s.SetFloat("Unit1_RATE", r);
        // The interval scales with the stored rate over its default: 1.4 × 2.5 / 3 is about 1.167
        // s. A rate of 0.01 stops at the FastestShare limit, and negative values give the table's
        // own numbers.
        var (gotHealth, gotInterval) = StoreUpgrades.For(s, ChooserEntries.All[0]);
        Assert.Equal(health, gotHealth);
        Assert.Equal(interval, gotInterval, 4);
    }

    [Fact]
    public void Friends_the_store_does_not_sell_ignore_the_stored_values()
    {
        var s = new MemorySettingsStore();
        FirstRun.ResetUnitDefaults(s);
        // Raises the health of every listed unit, sold or not, and leaves the rates alone, so only
        // sold friends may gain 10 and all intervals must match the table.
        foreach (var u in SettingsKeys.UnitDefaults) s.SetInt(u.UnitName + "_HP", u.Hp + 10);
        var sold = StoreCharacters.All.Select(c => c.entry).ToHashSet();
        foreach (var entry in ChooserEntries.All)
        {
            var (health, interval) = StoreUpgrades.For(s, entry);
            Assert.Equal(entry.health + (sold.Contains(entry.entry) ? 10 : 0), health);
            Assert.Equal(entry.attackCountDown, interval);
        }
    }

    [Fact]
    public void Upgrades_bought_in_the_store_reach_the_cards_of_the_next_match()
    {
        // Both of Pofuduk's stats bought up to their tops before the match.
        var s = new MemorySettingsStore();
        // Defaults go in first, because writing them after the upgrades would undo these.
        FirstRun.ResetUnitDefaults(s);
        s.SetInt("Unit4_HP", 30);
        s.SetFloat("Unit4_RATE", 3.0f);
        var battle = new RealBattle(level: 21, settings: s);
        // The store's entry number is used as an index into ChooserEntries.All, so that list has
        // to stay in entry order.
        var entry = ChooserEntries.All[StoreCharacters.All.Single(c => c.unitName == "Unit4").entry];
        var stock = battle.Engine.Find("CardColumn")!.Transform.Find(BattleCards.StockName)!;
        var card = Enumerable.Range(0, stock.ChildCount).Select(i => stock.GetChild(i).GameObject.GetComponent<Spawner>()!)
            .Single(c => c.id == entry.id);
        var friend = card.Item!.GameObject;
        // Health gains the bought difference, here 10, on top of the table's value, whereas the
        // interval is multiplied by the ratio of bought to default rate, 3 / 4.
        Assert.Equal(entry.health + 10, friend.GetComponent<Unit>()!.healthPoint);
        Assert.Equal(entry.attackCountDown * 3f / 4f, friend.GetComponent<AttackController>()!.attackCountDown, 4);
    }
}
