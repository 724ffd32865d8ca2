using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>What a returning player has bought: the stored values of every store key after the visits, and the purchases.</summary>
public sealed record StoreUpgradeSet(int visits, int purchases, int coinsSpent, IReadOnlyList<(string key, float value, bool isInt)> values)
{
    public static StoreUpgradeSet None { get; } = new(0, 0, 0, []);

    /// <summary>Writes the stored values into a world's settings before its battle is built.</summary>
    public void ApplyTo(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var (key, value, isInt) in values)
        {
            if (isInt) settings.SetInt(key, (int)value);
            else settings.SetFloat(key, value);
        }
    }
}

/// <summary>
/// A returning player's store: one visit for each level won before the one played, the visit's coins spent on the
/// cheapest upgrade the store offers (health before interval, store order among equals) until it offers none the
/// coins pay for, each bought by tapping its button. Played in a world of its own, so the battle's world meets only
/// the stored values, not the store's frames.
/// </summary>
public static class StoreVisits
{
    /// <summary>The upgrades after one visit per level before <paramref name="level"/>.</summary>
    public static StoreUpgradeSet BeforeLevel(int level) => Visit(Math.Max(0, level - 1));

    public static StoreUpgradeSet Visit(int visits)
    {
        var world = new PlayWorld(seed: 1);
        int purchases = 0, spent = 0, made = 0;
        for (; made < visits; made++)
        {
            world.Driver.LoadScene(SceneNames.Store);
            world.Driver.Step(2);
            int bought = SpendVisit(world.Driver, ref spent);
            purchases += bought;
            // Once a visit buys nothing, every later one buys nothing either.
            if (bought == 0) break;
        }
        var values = new List<(string, float, bool)>();
        // Without a visit nothing has written the store's keys; the first-run values stand, as in the store.
        var settings = world.Engine.Settings;
        foreach (var unit in SettingsKeys.UnitDefaults)
        {
            string hp = SettingsKeys.UnitHp(unit.UnitName), rate = SettingsKeys.UnitRate(unit.UnitName);
            values.Add((hp, settings.HasKey(hp) ? settings.GetInt(hp) : unit.Hp, true));
            values.Add((rate, settings.HasKey(rate) ? settings.GetFloat(rate) : unit.Rate, false));
        }
        return new StoreUpgradeSet(visits, purchases, spent, values);
    }

    private static int SpendVisit(HeadlessDriver driver, ref int spent)
    {
        var store = driver.Engine.Find(ObjectNames.MainCamera)?.GetComponent<StoreController>();
        if (store?.innerPanel is null) return 0;
        int bought = 0;
        while (Cheapest(store) is (Button button, int price))
        {
            int before = store.playerCoin;
            if (PointerPlans.CentreOf(button.GameObject) is not Vector2 at) break;
            driver.Tap(at);
            driver.Step(2);
            if (store.playerCoin != before - price) break;
            spent += price;
            bought++;
        }
        return bought;
    }

    private static (Button button, int price)? Cheapest(StoreController store)
    {
        (Button, int)? best = null;
        for (int i = 0; i < store.innerPanel!.ChildCount; i++)
        {
            var unitObject = store.innerPanel.GetChild(i);
            var unit = unitObject.GameObject.GetComponent<StoreUnit>();
            if (unit is null) continue;
            Consider(unitObject.ChildOrNull(1), unit.priceHP, ref best);
            Consider(unitObject.ChildOrNull(2), unit.priceRATE, ref best);
        }
        return best;
    }

    private static void Consider(Transform? row, int price, ref (Button, int)? best)
    {
        var button = row?.ChildOrNull(2)?.GameObject.GetComponent<Button>();
        if (button is null || !button.Interactable || !button.GameObject.ActiveInHierarchy) return;
        if (best is null || price < best.Value.Item2) best = (button, price);
    }
}
