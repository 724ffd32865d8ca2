/*
 * Tests a circle against an axis-aligned box by clamping its centre to the box; merely touching
 * does not count.
 */
using System.Numerics;

namespace LaneDefence.Bench;

internal sealed class BareBox(Vector2 centre, int layer, Vector2 size) : BareShape(centre, layer)
{
    private readonly Vector2 min = centre - size * 0.5f;
    private readonly Vector2 max = centre + size * 0.5f;

    public override bool OverlapsCircle(Vector2 c, float r) => Vector2.DistanceSquared(Vector2.Clamp(c, min, max), c) < r * r;
}
