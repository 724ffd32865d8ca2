namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// One enemy type. Melee types strike with <see cref="power"/>; ranged ones throw a projectile of
/// <see cref="shotDamage"/> pushed with <see cref="shotForce"/> (speed = force × 0.02).
/// </summary>
public sealed record EnemyType(
    int type,
    string name,
    float health,
    int price,
    bool isRange,
    int power,
    float attackCountDown,
    float shotDamage = 0,
    float shotForce = 0,
    ProjectileKind projectile = ProjectileKind.None,
    float size = 1.5f);
