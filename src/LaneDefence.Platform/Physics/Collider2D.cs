using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>A 2D shape on its object's layer. Trigger shapes report enter/stay/exit; queries see every enabled shape of an active object.</summary>
public abstract class Collider2D : Component
{
    private Vector2 offset;
    // The world place, worked out on first use after a change of the transform chain or the offset.
    [NotCopied] private bool placeKnown;
    [NotCopied] private Vector2 worldCenter;
    [NotCopied] private Vector3 worldScale;
    /// <summary>Index in the physics world's shape list; -1 when not registered.</summary>
    [NotCopied] internal int slot = -1;
    /// <summary>Where the physics world's grid has the shape filed.</summary>
    [NotCopied] internal GridState gridState;
    [NotCopied] internal CellRect gridRect;
    [NotCopied] internal int gridLayer;
    /// <summary>Number, visible bit and geometry as the queries read them (see <see cref="FiledShape"/>).</summary>
    [NotCopied] internal FiledShape filed = new() { Id = -1 };

    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // The physics world keeps which shapes are triggers with their slots.
            OnShapeChanged();
        }
    }
    /// <summary>Registration number in the physics world; -1 before the first registration.</summary>
    internal int PhysicsIndex
    {
        get => filed.Id;
        set => filed.Id = value;
    }

    /// <summary>Centre offset from the object's position, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            OnShapeChanged();
        }
    }

    public Vector2 WorldCenter
    {
        get
        {
            KnowPlace();
            return worldCenter;
        }
    }

    /// <summary>The object's scale in the world (<see cref="Transform.LossyScale"/>).</summary>
    protected Vector3 WorldScale
    {
        get
        {
            KnowPlace();
            return worldScale;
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

    /// <summary>Something the world shape or its visibility depends on changed: place, size, layer, activity.</summary>
    internal void OnShapeChanged()
    {
        placeKnown = false;
        if (slot >= 0) GameObject.Engine.Physics.MarkDirty(slot);
    }

    /// <summary>Writes the world geometry for the physics world's own tests; a shape it does not know keeps <see cref="ShapeKind.Other"/>.</summary>
    internal virtual void FillSlot(ref ShapeSlot s) => s.Kind = ShapeKind.Other;

    private void KnowPlace()
    {
        if (placeKnown) return;
        var t = Transform;
        var p = t.TransformPoint(new Vector3(offset, 0));
        worldCenter = new Vector2(p.X, p.Y);
        worldScale = t.LossyScale;
        placeKnown = true;
    }
}
