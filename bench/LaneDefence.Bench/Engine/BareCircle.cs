/*
 * Two circles overlap when their centres are closer than the radii's sum, compared squared without
 * a root.
 */
using System.Numerics;

namespace LaneDefence.Bench;

internal sealed class BareCircle(Vector2 centre, int layer, float radius) : BareShape(centre, layer)
{
    public override bool OverlapsCircle(Vector2 c, float r)
    {
        float sum = radius + r;
        return Vector2.DistanceSquared(c, Centre) < sum * sum;
    }
}
