using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>Moves its object at a steady velocity, bouncing off the edges of the area.</summary>
internal sealed class Drifter : Component
{
    public Vector3 Velocity;

    protected override void Update()
    {
        var p = Transform.LocalPosition + Velocity * Time.DeltaTime;
        if (MathF.Abs(p.X) > SceneLayout.HalfWidth) Velocity.X = -Velocity.X;
        if (MathF.Abs(p.Y) > SceneLayout.HalfHeight) Velocity.Y = -Velocity.Y;
        Transform.LocalPosition = p;
    }
}
