using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>A hand-written object's place: what a game without the engine would keep.</summary>
internal sealed class BareTransform
{
    public Vector3 LocalPosition { get; set; }
    public float LocalRotation { get; set; }
}
