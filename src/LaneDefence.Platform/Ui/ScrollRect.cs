using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Scrolls its <see cref="Content"/> inside its own rectangle (the viewport) while the pointer drags on it, then
/// glides on with <see cref="Velocity"/>, slowing by <see cref="DecelerationRate"/> per second. Content is kept
/// within the viewport. A disabled scroll view holds its content still. Runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Component
{
    public Transform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public Vector2 Velocity { get; set; }
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public bool Inertia { get; set; } = true;
    public bool IsDragging { get; internal set; }
    /// <summary>How far one notch of the mouse wheel moves the content, as a share of the viewport's height.</summary>
    public float WheelStep { get; set; } = 0.15f;
    internal Vector2 LastPointer { get; set; }

    internal void DragBy(Vector2 delta, float dt)
    {
        if (!Enabled || Content is null) return;
        var d = new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        Content.LocalPosition += new Vector3(d, 0);
        if (dt > 0) Velocity = Vector2.Lerp(Velocity, d / dt, 0.5f);
        Clamp();
    }

    /// <summary>Moves the content by wheel notches (up positive brings the top of the content into view).</summary>
    internal void Wheel(float notches)
    {
        if (!Enabled || Content is null || IsDragging) return;
        var view = UiLayout.GetRect(GameObject.GetComponent<RectTransform>());
        float step = view.Size.Y * WheelStep * notches;
        Velocity = Vector2.Zero;
        if (Vertical) Content.LocalPosition -= new Vector3(0, step, 0);
        else if (Horizontal) Content.LocalPosition += new Vector3(step, 0, 0);
        Clamp();
    }

    protected internal override void Update()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (!IsDragging && Inertia && Velocity != Vector2.Zero)
        {
            Content.LocalPosition += new Vector3(Velocity * dt, 0);
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.LengthSquared() < 0.0001f) Velocity = Vector2.Zero;
        }
        Clamp();
    }

    /// <summary>Keeps the content's children inside the viewport: top edge at the top when they fit, else no gaps.</summary>
    internal void Clamp()
    {
        if (Content is null || Content.ChildCount == 0) return;
        var view = UiLayout.GetRect(GameObject.GetComponent<RectTransform>());
        if (view.Size == Vector2.Zero) return;
        if (!UiLayout.TryGetChildrenBounds(Content, out var content)) return;
        float dy = 0;
        if (Vertical)
        {
            if (content.Size.Y <= view.Size.Y || content.Max.Y < view.Max.Y) dy = view.Max.Y - content.Max.Y;
            else if (content.Min.Y > view.Min.Y) dy = view.Min.Y - content.Min.Y;
        }
        float dx = 0;
        if (Horizontal)
        {
            if (content.Size.X <= view.Size.X || content.Min.X > view.Min.X) dx = view.Min.X - content.Min.X;
            else if (content.Max.X < view.Max.X) dx = view.Max.X - content.Max.X;
        }
        if (dx != 0 || dy != 0)
        {
            Content.Position += new Vector3(dx, dy, 0);
            if (dy != 0) Velocity = new Vector2(Velocity.X, 0);
            if (dx != 0) Velocity = new Vector2(0, Velocity.Y);
        }
    }
}
