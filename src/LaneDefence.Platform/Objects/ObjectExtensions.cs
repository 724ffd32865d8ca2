namespace LaneDefence.Platform;

/// <summary>Liveness tests: a destroyed object or component counts as absent.</summary>
public static class ObjectExtensions
{
    public static bool Exists(this GameObject? obj) => obj is not null && !obj.IsDestroyed;
    public static bool Exists(this Transform? t) => t is not null && !t.GameObject.IsDestroyed;
    public static bool Exists(this Component? c) => c is not null && !c.IsDestroyed && !c.GameObject.IsDestroyed;
}
