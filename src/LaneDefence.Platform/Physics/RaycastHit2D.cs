using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>Result of a ray query; <see cref="collider"/> is null when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, float distance)
{
    public bool hit => collider is not null;
    public Transform? transform => collider?.Transform;
}
