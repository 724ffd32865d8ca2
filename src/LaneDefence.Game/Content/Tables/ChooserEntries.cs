/*
 * Holds the fixed table of characters and items, built once when the class is first used.
 * CharacterCount is then worked out from the table by testing each row's kind, so it follows added
 * or removed rows by itself. Static initialisers run in textual order, so the table has to stay
 * above CharacterCount, which would otherwise read a null list.
 */
namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// The sixteen chooser entries in chooser order, the one place to tune prices, cool-downs and strength.
/// A shot's force becomes its speed: speed = force × 0.02 (bodies weigh 1).
/// </summary>
public static class ChooserEntries
{
    /// <summary>
    /// The first argument repeats the row's position, 0 to 15, so moving or inserting a row means
    /// renumbering those after it. Rows 0 to 9 have character kinds, giving a CharacterCount of 10;
    /// that only counts, so an item placed among them would keep the 10 but break the
    /// characters-first order. Arguments left out fall back to the record's defaults, 0 or
    /// ProjectileKind.None, as with the wall's attackCountDown. Splash throwers carry shotDamage 0
    /// because their harm is counted per burst piece, 2 each. By the force rule, 300 gives speed 6
    /// and 350 gives 7.
    /// </summary>
    public static readonly IReadOnlyList<ChooserEntry> All =
    [
        new(0, "tamo", "Tamo", "Fındık atar", EntryKind.Thrower, price: 50, coolDown: 5, health: 10, attackCountDown: 1.4f, shotDamage: 1, shotForce: 300, projectile: ProjectileKind.Acorn),
        new(1, "pati", "Pati", "Pençesiyle vurur", EntryKind.Melee, price: 50, coolDown: 5, health: 14, attackCountDown: 0.9f, power: 2),
        new(2, "kaya", "Kaya", "Yolu kapatır", EntryKind.Wall, price: 50, coolDown: 15, health: 40),
        new(3, "buzcuk", "Buzcuk", "Kartopuyla dondurur", EntryKind.StunThrower, price: 75, coolDown: 8, health: 10, attackCountDown: 1.6f, shotDamage: 1, shotForce: 275, projectile: ProjectileKind.Snowball),
        new(4, "virakli", "Vıraklı", "Su balonu patlatır", EntryKind.SplashThrower, price: 100, coolDown: 10, health: 10, attackCountDown: 2.2f, shotDamage: 0, shotForce: 250, projectile: ProjectileKind.WaterBall),
        new(5, "dikendiken", "Dikendiken", "Dikenleriyle sert vurur", EntryKind.Melee, price: 75, coolDown: 8, health: 18, attackCountDown: 1.8f, power: 4),
        new(6, "bilge", "Bilge", "Çok hızlı tüy atar", EntryKind.Thrower, price: 100, coolDown: 8, health: 10, attackCountDown: 0.7f, shotDamage: 1, shotForce: 350, projectile: ProjectileKind.Feather),
        new(7, "pofuduk", "Pofuduk", "Güçlü ve dayanıklı", EntryKind.Melee, price: 125, coolDown: 12, health: 30, attackCountDown: 1.4f, power: 5),
        new(8, "zipzip", "Zıpzıp", "Kocaman havuç fırlatır", EntryKind.Thrower, price: 125, coolDown: 10, health: 12, attackCountDown: 1.5f, shotDamage: 3, shotForce: 300, projectile: ProjectileKind.Carrot),
        new(9, "alev", "Alev", "Ateş topu patlatır", EntryKind.SplashThrower, price: 150, coolDown: 14, health: 14, attackCountDown: 1.8f, shotDamage: 0, shotForce: 300, projectile: ProjectileKind.FireBall),
        new(10, "kumbara", "Kumbara", "Para biriktirir", EntryKind.MoneyBox, price: 50, coolDown: 10, health: 8, itemSeconds: 12),
        new(11, "guc", "Güç İksiri", "Dosta güç verir", EntryKind.Strength, price: 25, coolDown: 10),
        new(12, "cikartma", "Çıkartma", "Canavarı durdurur", EntryKind.Sticker, price: 25, coolDown: 12, itemSeconds: 5),
        new(13, "balgolu", "Bal Gölü", "Canavarı yavaşlatır", EntryKind.SlowZone, price: 50, coolDown: 15, itemSeconds: 12),
        new(14, "tuzak", "Yapışkan Tuzak", "İlk canavara yapışır", EntryKind.StickyTrap, price: 25, coolDown: 10),
        new(15, "bomba", "Konfeti Bombası", "Hemen patlar", EntryKind.Bomb, price: 75, coolDown: 20),
    ];

    /// <summary>How many entries are characters; they come first, the items after them.</summary>
    public static int CharacterCount { get; } = All.Count(e => e.IsCharacter);

    /// <summary>Damage of one burst piece of a splash shot or a bomb.</summary>
    public const float BurstPieceDamage = 2;
}
