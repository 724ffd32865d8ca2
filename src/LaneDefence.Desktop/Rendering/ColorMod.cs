using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>How a widget and its children are recoloured while drawn: darker under a pressed button, grey under a disabled one.</summary>
internal readonly record struct ColorMod(float Brightness, float Grey)
{
    public static ColorMod None => new(1f, 0f);

    public ColorMod Pressed() => this with { Brightness = Brightness * 0.8f };

    public ColorMod Disabled() => new(Brightness * 0.92f, 0.75f);

    public Color Apply(Color c)
    {
        if (Brightness == 1f && Grey == 0f) return c;
        float lum = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        float r = c.R + (lum - c.R) * Grey, g = c.G + (lum - c.G) * Grey, b = c.B + (lum - c.B) * Grey;
        return new Color(r * Brightness, g * Brightness, b * Brightness, Grey > 0 ? c.A * 0.85f : c.A);
    }
}
