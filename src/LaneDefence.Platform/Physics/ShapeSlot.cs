using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>How the physics world tests a shape: by its own numbers, or through the shape's virtual tests.</summary>
internal enum ShapeKind : byte
{
    Other,
    Circle,
    Box,
}

/// <summary>
/// One shape's world geometry, layer bit and query visibility in the physics world's flat list, worked out again
/// only after something about the shape changed, so a query does not walk objects and transforms per shape; with
/// its registration number, object and grid cells, so a step's pass over the shapes reads this list alone.
/// </summary>
internal struct ShapeSlot
{
    public Collider2D Collider;
    public GameObject Owner;
    /// <summary>The shape's <see cref="Collider2D.PhysicsIndex"/>.</summary>
    public int Id;
    /// <summary>Where the grid has the shape filed, as the shape's own grid fields say.</summary>
    public CellRect Cells;
    public GridState Grid;
    /// <summary>A circle's world centre, or a box's lower corner.</summary>
    public Vector2 A;
    /// <summary>A box's upper corner.</summary>
    public Vector2 B;
    public float Radius;
    public int LayerBit;
    public ShapeKind Kind;
    public bool Queryable;
    public bool Trigger;
    public bool Dirty;
}

/// <summary>
/// A filed shape as the queries test it, kept on the shape itself beside its registration number, so a walk over
/// the grid's lists reads one object per shape (not the shape, its visible bit and its slot); written with the slot.
/// </summary>
internal struct FiledShape
{
    /// <summary>The shape's <see cref="Collider2D.PhysicsIndex"/>: lists are in its order.</summary>
    public int Id;
    /// <summary>The layer bit the shape is filed under; 0 while queries cannot see it.</summary>
    public int LayerBit;
    public ShapeKind Kind;
    /// <summary>As <see cref="ShapeSlot.A"/>, <see cref="ShapeSlot.B"/> and <see cref="ShapeSlot.Radius"/>.</summary>
    public Vector2 A;
    public Vector2 B;
    public float Radius;
}
