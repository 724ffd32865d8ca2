namespace LaneDefence.Game;

/// <summary>Templates loaded by resource path.</summary>
public static class ResourcePaths
{
    public const string Buff = "Powers/Buff";
    public const string Bullet = "Powers/Bullet";
    public const string Debuff = "Powers/Debuff";
    public const string Sticker = "Powers/Sticker";
    public const string Kapak = "Kapak";
    /// <summary>The store's happy burst on a character at each purchase.</summary>
    public const string Upgrade = "Upgrade";
}
