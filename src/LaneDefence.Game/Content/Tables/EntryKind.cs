namespace LaneDefence.Game.Content.Tables;

/// <summary>How a chooser entry plays once placed or dropped.</summary>
public enum EntryKind
{
    /// <summary>Throws a projectile along its lane.</summary>
    Thrower,
    /// <summary>Hits the first enemy within reach.</summary>
    Melee,
    /// <summary>Never attacks; stands in the way with a lot of health.</summary>
    Wall,
    /// <summary>Throws shots that stun on every second hit.</summary>
    StunThrower,
    /// <summary>Throws shots that burst into five pieces.</summary>
    SplashThrower,
    MoneyBox,
    Strength,
    Sticker,
    SlowZone,
    StickyTrap,
    Bomb,
}
