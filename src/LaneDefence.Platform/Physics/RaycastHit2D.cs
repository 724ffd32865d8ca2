using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>Result of a ray query; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance)
{
    public bool Hit => Collider is not null;
    public Transform? Transform => Collider?.Transform;
}
