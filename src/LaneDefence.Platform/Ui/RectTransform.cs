using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// The rectangle of a UI widget. In a screen-space canvas it is anchored in its parent's rectangle: the anchor
/// point plus the object's local position places the pivot, and the size is the anchors' span plus
/// <see cref="SizeDelta"/>. In a world-space canvas it is <see cref="SizeDelta"/> world units centred on the object.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors the widget at one point of its parent (0..1 each way).</summary>
    public RectTransform At(float anchorX, float anchorY, float width, float height)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Stretches the widget over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }
}
