namespace LaneDefence.Platform;

/// <summary>Draws a sprite at its object's world transform, tinted by <see cref="Color"/>. Higher sorting orders draw on top.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    /// <summary>Tint multiplied with the picture; alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Shown when enabled on an active object.</summary>
    public bool Visible
    {
        get => Enabled;
        set => Enabled = value;
    }
}
