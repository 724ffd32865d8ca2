namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// One character of the store: the prefix of its settings keys, the chooser entry whose picture and name it shows,
/// its maxima and its base price. The maxima sit two purchases from the first-run defaults (health +10, interval
/// −1.0 s), so every price is known from the first visit.
/// </summary>
public sealed record StoreCharacter(string unitName, int entry, int maxHp, int maxRate, int priceIndex)
{
    public string Name => ChooserEntries.All[entry].name;
}

/// <summary>The store's four characters, the one place to tune their prices.</summary>
public static class StoreCharacters
{
    // A first purchase costs 10 to 25 coins, so one visit's 100 coins buy four to six upgrades.
    public static readonly IReadOnlyList<StoreCharacter> All =
    [
        new("Unit1", 0, maxHp: 20, maxRate: 2, priceIndex: 10),
        new("Unit2", 3, maxHp: 22, maxRate: 3, priceIndex: 15),
        new("Unit3", 1, maxHp: 26, maxRate: 2, priceIndex: 20),
        new("Unit4", 7, maxHp: 30, maxRate: 3, priceIndex: 25),
    ];

    /// <summary>The store character that shows this chooser entry, or null.</summary>
    public static StoreCharacter? ForEntry(int entry)
    {
        foreach (var c in All)
            if (c.entry == entry) return c;
        return null;
    }
}
