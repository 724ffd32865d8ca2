/*
 * Stateless colour arithmetic: Multiply stays in floats, and ToRaylib rounds each channel through
 * ToByte.
 */
namespace LaneDefence.Desktop.Rendering;

/// <summary>The game's float colours as raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Platform.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Bits above the low 24 are dropped; 0xFF8000 gives 255, 128, 0, opaque.
    /// </summary>
    public static Raylib_cs.Color FromHex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    public static Platform.Color Multiply(Platform.Color a, Platform.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Clamping before the cast stops wrapping: 1.2 scales to 306, then becomes 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
