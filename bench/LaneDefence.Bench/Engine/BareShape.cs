using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>A plain shape: a centre, a layer, its place in creation order, its bounds and one virtual overlap test.</summary>
internal abstract class BareShape(Vector2 centre, int layer, int index)
{
    public readonly Vector2 Centre = centre;
    public readonly int Layer = layer;
    /// <summary>Creation order: queries answer with the first.</summary>
    public readonly int Index = index;

    public abstract (Vector2 min, Vector2 max) Bounds { get; }

    public abstract bool OverlapsCircle(Vector2 c, float r);
}
