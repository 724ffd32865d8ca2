using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>Moves its object at a steady velocity, bouncing off the edges of the area.</summary>
internal sealed class Drifter : Component
{
    public Vector3 velocity;

    protected override void Update()
    {
        var p = Transform.LocalPosition + velocity * Time.DeltaTime;
        if (MathF.Abs(p.X) > SceneLayout.HalfWidth) velocity.X = -velocity.X;
        if (MathF.Abs(p.Y) > SceneLayout.HalfHeight) velocity.Y = -velocity.Y;
        Transform.LocalPosition = p;
    }
}
