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
        float lum = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        float r = c.r + (lum - c.r) * Grey, g = c.g + (lum - c.g) * Grey, b = c.b + (lum - c.b) * Grey;
        return new Color(r * Brightness, g * Brightness, b * Brightness, Grey > 0 ? c.a * 0.85f : c.a);
    }
}
