namespace LaneDefence.Platform;

/// <summary>A text label drawn inside its rectangle, vertically centred.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    /// <summary>Letter height in the canvas's units (pixels on screen, world units in the world).</summary>
    public float FontSize { get; set; } = 32;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    /// <summary>Outline drawn around the letters when its alpha is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
