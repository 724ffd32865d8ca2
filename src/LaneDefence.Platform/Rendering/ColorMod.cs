namespace LaneDefence.Platform;

/// <summary>How a widget and its children are recoloured while drawn: darker under a pressed button, grey under a disabled one.</summary>
public readonly record struct ColorMod(float Brightness, float Grey)
{
    public static ColorMod None => new(1f, 0f);

    /// <summary>Under a held button: darker.</summary>
    public ColorMod Pressed() => this with { Brightness = Brightness * PressedBrightness };

    /// <summary>Under a disabled button: a little darker and mostly grey.</summary>
    public ColorMod Disabled() => new(Brightness * DisabledBrightness, DisabledGrey);

    public const float PressedBrightness = 0.8f;
    public const float DisabledBrightness = 0.92f;
    public const float DisabledGrey = 0.75f;

    public Color Apply(Color c)
    {
        if (Brightness == 1f && Grey == 0f) return c;
        float lum = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        float r = c.R + (lum - c.R) * Grey, g = c.G + (lum - c.G) * Grey, b = c.B + (lum - c.B) * Grey;
        return new Color(r * Brightness, g * Brightness, b * Brightness, Grey > 0 ? c.A * 0.85f : c.A);
    }
}
