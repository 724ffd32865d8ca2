/*
 * Builds square pictures in memory from a shape formula and uploads them as textures. Make asks
 * Coverage for each pixel's alpha, and Coverage passes a signed distance from the outline to Edge,
 * which softens it. The caller owns the returned texture and must unload it, as SpriteScene does
 * in its Dispose.
 */
using Raylib_cs;

namespace LaneDefence.BareWindow;

/// <summary>
/// Textures made from raw RGBA bytes, at the sizes the game's painter gives the showcase's pictures in a
/// 1280 × 720 window, uploaded and filtered the way the game uploads its own.
/// </summary>
internal static class RawTextures
{
    public enum Shape
    {
        Square,
        RoundSquare,
        Disc,
        Star,
        Flower,
    }

    public static unsafe Texture2D Make(int side, Shape shape, uint rgb)
    {
        var bytes = new byte[side * side * 4];
        byte r = (byte)(rgb >> 16), g = (byte)(rgb >> 8), b = (byte)rgb;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                // Samples at the pixel's centre, which keeps the shape symmetrical: with side 8
                // the first u is 0.0625 and the last 0.9375.
                float u = (x + 0.5f) / side, v = (y + 0.5f) / side;
                float a = Coverage(shape, u, v);
                int i = (y * side + x) * 4;
                // Colour is written even where alpha is 0, so bilinear filtering does not blend a
                // dark fringe into the edges.
                bytes[i] = r;
                bytes[i + 1] = g;
                bytes[i + 2] = b;
                bytes[i + 3] = (byte)Math.Clamp((int)(a * 255f + 0.5f), 0, 255);
            }
        }
        // The array must stay pinned until the upload has read it. It is managed memory, so the
        // image must not go to UnloadImage.
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>How much of the pixel at (u, v) of the unit square the shape covers, with a one-pixel-ish soft edge.</summary>
    private static float Coverage(Shape shape, float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        switch (shape)
        {
            case Shape.Square:
                return 1f;
            case Shape.RoundSquare:
                {
                    const float corner = 0.12f;
                    // Distance beyond an inner square of half-width 0.38, zero inside it. At the
                    // very corner both parts are 0.12, a length of about 0.17, so the result is
                    // 0.12 - 0.17 = -0.05 and the pixel is clear.
                    float qx = MathF.Max(MathF.Abs(dx) - (0.5f - corner), 0), qy = MathF.Max(MathF.Abs(dy) - (0.5f - corner), 0);
                    return Edge(corner - MathF.Sqrt(qx * qx + qy * qy));
                }
            case Shape.Disc:
                return Edge(0.5f - d);
            case Shape.Star:
                {
                    float angle = MathF.Atan2(dy, dx);
                    // The squared cosine of 2.5 times the angle peaks five times a turn, giving
                    // five points at radius 0.46 with valleys at 0.2.
                    float radius = 0.2f + 0.26f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 2);
                    return Edge(radius - d);
                }
            default:
                {
                    float angle = MathF.Atan2(dy, dx);
                    // Six petals, the radius swinging between 0.18 and 0.42.
                    float radius = 0.3f + 0.12f * MathF.Cos(angle * 6f);
                    return Edge(radius - d);
                }
        }
    }

    /// <summary>
    /// Gives 0.5 on the outline and reaches 0 or 1 at 0.005 either side, a ramp two pixels wide at
    /// side 200.
    /// </summary>
    private static float Edge(float inside) => Math.Clamp(inside * 100f + 0.5f, 0f, 1f);
}
