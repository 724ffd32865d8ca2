namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// One card of the chooser: a character (the first entries) or an item (the rest). Prices in coins, times in seconds.
/// Throwers use <see cref="attackCountDown"/>, <see cref="shotDamage"/> and <see cref="shotForce"/>;
/// melee characters use <see cref="power"/>; items use <see cref="itemSeconds"/> (money-box interval,
/// slow-zone lifetime, sticker lifetime).
/// </summary>
public sealed record ChooserEntry(
    int entry,
    string id,
    string name,
    string hint,
    EntryKind kind,
    int price,
    float coolDown,
    int health = 0,
    float attackCountDown = 0,
    int power = 0,
    float shotDamage = 0,
    float shotForce = 0,
    ProjectileKind projectile = ProjectileKind.None,
    float itemSeconds = 0)
{
    /// <summary>Characters are placed on a slot and fight; the other kinds are items.</summary>
    public bool IsCharacter => kind is EntryKind.Thrower or EntryKind.Melee or EntryKind.Wall or EntryKind.StunThrower or EntryKind.SplashThrower;
}
