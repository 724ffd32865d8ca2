/*
 * Tests circles against a circle, and gives its enclosing square as bounds.
 */
using System.Numerics;

namespace LaneDefence.Bench;

internal sealed class BareCircle(Vector2 centre, int layer, int index, float radius) : BareShape(centre, layer, index)
{
    public override (Vector2 min, Vector2 max) Bounds => (Centre - new Vector2(radius), Centre + new Vector2(radius));

    public override bool OverlapsCircle(Vector2 c, float r)
    {
        float sum = radius + r;
        // Comparing squares avoids a square root; circles that just touch do not overlap.
        return Vector2.DistanceSquared(c, Centre) < sum * sum;
    }
}
