using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Place of an object in the hierarchy and in the world: local position, rotation about the depth axis (degrees,
/// counter-clockwise) and scale, relative to the parent. World values are derived from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most objects never have one, and without it a new object's components are made
    // right after its transform, so the step loops walk them nearly side by side.
    private List<Transform>? children;
    private Transform? parent;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    // Shapes on this object or children under it: only then has a move anything to pass on.
    private bool passesMoves;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
        Engine = owner.Engine;
    }

    public GameObject GameObject { get; }

    /// <summary>The object's world, kept here too: components reach it through their transform in one step.</summary>
    internal Engine Engine { get; }

    /// <summary>
    /// The object's activity in the hierarchy (see <see cref="GameObject.ActiveInHierarchy"/>), kept here because
    /// the step loops reach components' transforms, not their objects. Kept up to date on every switch and move, so
    /// the per-frame checks need not walk the parents.
    /// </summary>
    internal bool ActiveInHierarchy { get; set; } = true;

    public Transform? Parent
    {
        get => parent;
        private set
        {
            parent = value;
            Touch();
        }
    }

    public int ChildCount => children?.Count ?? 0;
    public IReadOnlyList<Transform> Children => children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    /// <summary>Degrees about the depth axis, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    // Shapes keep their world place between moves; tell those on this object and below it that it changed.
    private void Touch()
    {
        if (passesMoves) TouchBelow();
    }

    private void TouchBelow()
    {
        var obj = GameObject;
        if (obj.ColliderCount > 0) obj.OnCollidersChanged();
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].Touch();
    }

    /// <summary>Back to a new transform's state: no parent, no children, at the origin, unturned, unscaled.</summary>
    internal void ResetForReuse()
    {
        children?.Clear();
        parent = null;
        localPosition = default;
        localRotation = 0;
        localScale = Vector3.One;
        passesMoves = false;
        ActiveInHierarchy = true;
    }

    /// <summary>Works out again whether moves are passed on, after a shape or a child came or went.</summary>
    internal void RefreshPassesMoves() => passesMoves = GameObject.ColliderCount > 0 || ChildCount > 0;

    public Transform GetChild(int index) => children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : children[index];

    /// <summary>Room for <paramref name="more"/> children besides those it has, so that many joining later make nothing.</summary>
    public void MakeRoomForChildren(int more)
    {
        if (more <= 0) return;
        children ??= [];
        children.EnsureCapacity(children.Count + more);
    }

    /// <summary>The child at <paramref name="index"/>, or null when there is none.</summary>
    public Transform? ChildOrNull(int index) => children is not null && index >= 0 && index < children.Count ? children[index] : null;

    public int GetSiblingIndex() => Parent?.children!.IndexOf(this) ?? GameObject.Engine.RootIndexOf(GameObject);

    /// <summary>The first direct child with the given name.</summary>
    public Transform? Find(string name)
    {
        if (children is null) return null;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.IsDestroyed && children[i].GameObject.Name == name) return children[i];
        }
        return null;
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Product of the scales along the chain (rotation is ignored, as the game scales uniformly).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Maps a point in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var rotated = Rotate2D(scaled, LocalRotation);
        var inParent = rotated + LocalPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Rotate2D(inParent - LocalPosition, -LocalRotation);
        return new Vector3(
            LocalScale.X == 0 ? 0 : unrotated.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : unrotated.Y / LocalScale.Y,
            LocalScale.Z == 0 ? 0 : unrotated.Z / LocalScale.Z);
    }

    /// <summary>Moves along this object's own axes (rotation applied, scale not).</summary>
    public void Translate(Vector3 delta)
    {
        Position += Rotate2D(delta, Rotation);
    }

    public void Rotate(float degrees) => LocalRotation += degrees;

    /// <summary>Re-parents this transform, keeping its world position, rotation and scale when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own child.");
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        DetachFromParent();
        if (parent is not null)
        {
            Parent = parent;
            (parent.children ??= []).Add(this);
            parent.RefreshPassesMoves();
        }
        else
        {
            GameObject.Engine.AddRoot(GameObject);
        }
        GameObject.RefreshActiveInHierarchy();
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        GameObject.OnHierarchyChanged();
    }

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent.children!.Remove(this);
            Parent.RefreshPassesMoves();
            Parent = null;
        }
        else
        {
            GameObject.Engine.RemoveRoot(GameObject);
        }
    }

    internal void AttachChildUnchecked(Transform child)
    {
        child.Parent = this;
        (children ??= []).Add(child);
        RefreshPassesMoves();
        child.GameObject.RefreshActiveInHierarchy();
    }

    internal void RemoveChildUnchecked(Transform child)
    {
        children?.Remove(child);
        RefreshPassesMoves();
        child.Parent = null;
        child.GameObject.RefreshActiveInHierarchy();
    }

    public static Vector3 Rotate2D(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    public override string ToString() => $"Transform({GameObject.Name})";
}
