/*
 * GameLayers.Configure registers these strings, all but Default, at indices 8 to 18; a lookup must
 * use the same spelling, because GameLayers.Mask turns a name that has no index into 0.
 */
namespace LaneDefence.Game;

/// <summary>Physics layer names; <see cref="GameLayers"/> gives them their indices.</summary>
public static class LayerNames
{
    public const string Default = "Default";
    public const string Enemy = "Enemy";
    public const string Soldier = "Soldier";
    public const string Hearth = "Hearth";
    public const string SlowObject = "SlowObject";
    public const string Slot = "Slot";
    public const string Item = "Item";
    public const string Bullet = "Bullet";
    public const string EnemyBullet = "EnemyBullet";
    public const string Bounce = "Bounce";
    public const string Card = "Card";
    public const string Star = "Star";
}
