/*
 * Checks what store visits buy, from the first visit to the point where everything is bought, and
 * that the purchases change the health and attack interval of the battle's characters. StoreVisits
 * returns a StoreUpgradeSet, whose values the tests read by settings key.
 */
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>A returning player's store visits, played in the real store scene.</summary>
public sealed class StoreVisitsTests
{
    /// <summary>
    /// Single throws on a missing or doubled key, so either fails the test.
    /// </summary>
    private static float Value(StoreUpgradeSet set, string key) => set.values.Single(v => v.key == key).value;

    [Fact]
    public void One_visit_buys_the_cheapest_upgrades_until_the_coins_run_short()
    {
        BattleFixture.ResetStatics();
        var set = StoreVisits.Visit(1);

        // 10 + 10 (Tamo's first), 15 + 15 (Buzcuk's first), 20 + 20 (Tamo's second); 10 coins pay for nothing more.
        Assert.Equal(6, set.purchases);
        // 2 × (10 + 15 + 20) = 90; with the 10 left over, the visit had 100 coins.
        Assert.Equal(90, set.coinsSpent);
        Assert.Equal([20, 2.0f, 17, 3.5f, 16, 3.0f, 20, 4.0f],
            new[] { "Unit1_HP", "Unit1_RATE", "Unit2_HP", "Unit2_RATE", "Unit3_HP", "Unit3_RATE", "Unit4_HP", "Unit4_RATE" }.Select(k => Value(set, k)));
    }

    [Fact]
    public void Visits_buy_everything_in_the_end_and_no_visit_buys_nothing()
    {
        BattleFixture.ResetStatics();
        var none = StoreVisits.BeforeLevel(1);
        Assert.Equal(0, none.purchases);
        Assert.All(SettingsKeys.UnitDefaults, u => Assert.Equal(u.Hp, Value(none, SettingsKeys.UnitHp(u.UnitName))));

        var all = StoreVisits.BeforeLevel(21);
        Assert.Equal(16, all.purchases);
        // Two health and two rate steps, at one and two times priceIndex, cost 2 × (1 + 2) = 6
        // times it: 60 for Tamo at 10.
        Assert.Equal(StoreCharacters.All.Sum(c => 6 * c.priceIndex), all.coinsSpent);
        Assert.All(StoreCharacters.All, c =>
        {
            Assert.Equal(c.maxHp, Value(all, SettingsKeys.UnitHp(c.unitName)));
            Assert.Equal(c.maxRate, Value(all, SettingsKeys.UnitRate(c.unitName)));
        });

        // Written into a world's settings, the purchases reach the friends of the store's characters.
        var settings = new MemorySettingsStore();
        all.ApplyTo(settings);
        var tamo = ChooserEntries.All[0];
        var (health, interval) = StoreUpgrades.For(settings, tamo);
        Assert.Equal(tamo.health + 10, health);
        Assert.Equal(tamo.attackCountDown * 2f / 3f, interval, 4);
    }
}
