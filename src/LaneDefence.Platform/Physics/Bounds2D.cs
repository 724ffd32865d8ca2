using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Bounds2D(Vector2 min, Vector2 max)
{
    public Vector2 center => (min + max) * 0.5f;
    public Vector2 size => max - min;
    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    public bool Intersects(Bounds2D o) => min.X < o.max.X && max.X > o.min.X && min.Y < o.max.Y && max.Y > o.min.Y;

    public Vector2 Closest(Vector2 p) => Vector2.Clamp(p, min, max);
}
