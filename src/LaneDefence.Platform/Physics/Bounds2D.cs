/*
 * Gives colliders their world extent: a point on an edge counts as contained, but two rectangles
 * that merely share an edge do not intersect.
 */
using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    public bool Intersects(Bounds2D o) => Min.X < o.Max.X && Max.X > o.Min.X && Min.Y < o.Max.Y && Max.Y > o.Min.Y;

    public Vector2 Closest(Vector2 p) => Vector2.Clamp(p, Min, Max);
}
