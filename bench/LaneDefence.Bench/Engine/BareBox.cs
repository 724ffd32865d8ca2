/*
 * Tests circles against an axis-aligned box whose corners are worked out once, at construction.
 */
using System.Numerics;

namespace LaneDefence.Bench;

internal sealed class BareBox(Vector2 centre, int layer, int index, Vector2 size) : BareShape(centre, layer, index)
{
    private readonly Vector2 min = centre - size * 0.5f;
    private readonly Vector2 max = centre + size * 0.5f;

    public override (Vector2 min, Vector2 max) Bounds => (min, max);

    /// <summary>
    /// Clamping gives the box's nearest point to the circle's centre; mere touching is no overlap.
    /// </summary>
    public override bool OverlapsCircle(Vector2 c, float r) => Vector2.DistanceSquared(Vector2.Clamp(c, min, max), c) < r * r;
}
