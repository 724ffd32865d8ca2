using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>How a force is applied to a body.</summary>
public enum ForceMode2D
{
    /// <summary>velocity += force / mass × step time, once.</summary>
    Force,
    /// <summary>velocity += impulse / mass.</summary>
    Impulse,
}

/// <summary>A body that moves its object by its velocity in each physics step, unless kinematic. There is no gravity.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        float m = Mass <= 0 ? 1f : Mass;
        Velocity += mode == ForceMode2D.Force ? force / m * GameTime.FixedStep : force / m;
    }

    internal void Integrate(float dt)
    {
        if (IsKinematic || Velocity == Vector2.Zero) return;
        Transform.Position += new Vector3(Velocity * dt, 0);
    }
}
