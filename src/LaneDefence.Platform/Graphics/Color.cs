/*
 * Stores a colour as four floats that are not clamped on construction, so callers keep them in
 * range. Values are immutable: Lerp and WithAlpha return new colours. Equality compares the four
 * channels exactly, and the operators, the object overload and the hash code agree with it.
 */
namespace LaneDefence.Platform;

/// <summary>A colour of four floats from 0 to 1.</summary>
public readonly struct Color : IEquatable<Color>
{
    public float R { get; }
    public float G { get; }
    public float B { get; }
    public float A { get; }

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Equal to default(Color), as a struct's fields start at zero.
    /// </summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Black => new(0f, 0f, 0f, 1f);

    /// <summary>A colour from 0xRRGGBB and an alpha.</summary>
    public static Color FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Linear blend with the factor clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        // Without the clamp a factor of 1.5 would overshoot: a channel going from 0.2 to 0.6 would
        // reach 0.8.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color left, Color right) => left.Equals(right);
    public static bool operator !=(Color left, Color right) => !left.Equals(right);
    public override string ToString() => FormattableString.Invariant($"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
