/*
 * Holds the fixed stats of the enemies as one read-only table, which the count lists in LevelTable
 * match by position: level 4's 15, 5, 5 means fifteen of row 0, five of row 1 and five of row 2.
 */
namespace LaneDefence.Game.Content.Tables;

/// <summary>The eight enemy types, tougher as they join later levels; the one place to tune them.</summary>
public static class EnemyTypes
{
    /// <summary>
    /// Each row's first argument equals its position, 0 to 7; moving a row shifts which enemy the
    /// level counts refer to. Ranged rows set power to 0 and give shotDamage, shotForce and
    /// projectile instead, which the other rows leave at their defaults.
    /// </summary>
    public static readonly IReadOnlyList<EnemyType> All =
    [
        new(0, "Sümük", health: 5, price: 5, isRange: false, power: 1, attackCountDown: 1.5f),
        new(1, "Mantarcık", health: 8, price: 8, isRange: false, power: 2, attackCountDown: 1.5f),
        new(2, "Taşçı", health: 7, price: 10, isRange: true, power: 0, attackCountDown: 2.5f, shotDamage: 1, shotForce: 200, projectile: ProjectileKind.Pebble),
        new(3, "Dikenli", health: 14, price: 12, isRange: false, power: 2, attackCountDown: 1.0f),
        new(4, "Hayalet", health: 10, price: 12, isRange: true, power: 0, attackCountDown: 2.0f, shotDamage: 1.5f, shotForce: 175, projectile: ProjectileKind.GhostOrb),
        new(5, "Kocaman", health: 30, price: 20, isRange: false, power: 4, attackCountDown: 2.0f, size: 1.9f),
        new(6, "Büyücü", health: 16, price: 18, isRange: true, power: 0, attackCountDown: 2.2f, shotDamage: 2, shotForce: 200, projectile: ProjectileKind.WizardStar),
        new(7, "Demir Dev", health: 45, price: 25, isRange: false, power: 5, attackCountDown: 2.0f, size: 1.9f),
    ];
}
