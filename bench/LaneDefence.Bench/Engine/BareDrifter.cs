/*
 * Moves its transform by velocity times dt and reverses an axis whose new position lies past the
 * area's edge.
 */
using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>The bare twin of <see cref="Drifter"/>.</summary>
internal sealed class BareDrifter(BareTransform transform, Vector3 velocity) : BareBehaviour(transform)
{
    private Vector3 velocity = velocity;

    public override void Update(float dt)
    {
        var p = Transform.LocalPosition + velocity * dt;
        if (MathF.Abs(p.X) > SceneLayout.HalfWidth) velocity.X = -velocity.X;
        if (MathF.Abs(p.Y) > SceneLayout.HalfHeight) velocity.Y = -velocity.Y;
        // Stored unclamped, so it can lie slightly outside.
        Transform.LocalPosition = p;
    }
}
