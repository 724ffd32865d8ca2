namespace LaneDefence.Game.Content.Tables;

/// <summary>Which picture a projectile has; the behaviour comes from the thrower's settings.</summary>
public enum ProjectileKind
{
    None,
    Acorn,
    Snowball,
    WaterBall,
    Feather,
    Carrot,
    FireBall,
    Pebble,
    GhostOrb,
    WizardStar,
}
