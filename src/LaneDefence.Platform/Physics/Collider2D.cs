using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>A 2D shape on its object's layer. Trigger shapes report enter/stay/exit; queries see every enabled shape of an active object.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>Centre offset from the object's position, in the object's local units.</summary>
    public Vector2 Offset { get; set; }
    internal int PhysicsIndex { get; set; } = -1;

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Axis-aligned bounds in world units.</summary>
    public abstract Bounds2D WorldBounds { get; }
    public abstract bool ContainsPoint(Vector2 point);
    public abstract bool OverlapsCircle(Vector2 center, float radius);
    public abstract bool Overlaps(Collider2D other);
    /// <summary>Distance along a unit direction at which the ray first meets the shape; null when it misses.</summary>
    public abstract float? RayDistance(Vector2 origin, Vector2 direction, float maxDistance);

    internal bool Queryable => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
