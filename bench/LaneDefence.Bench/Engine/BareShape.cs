using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>A plain shape: a centre, a layer and one virtual overlap test.</summary>
internal abstract class BareShape(Vector2 centre, int layer)
{
    public readonly Vector2 Centre = centre;
    public readonly int Layer = layer;

    public abstract bool OverlapsCircle(Vector2 c, float r);
}
