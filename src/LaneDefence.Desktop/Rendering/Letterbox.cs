using System.Numerics;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Where the game view sits in the window: scaled to fit, centred, with bars on the two spare sides. Window
/// coordinates have their origin at the top left (y down); game-view pixels at the bottom left (y up). The view covers
/// whole window pixels: its size is rounded and each axis scaled to it (the two scales differ by under a pixel), so no
/// edge row or column is half view and half bar.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int ViewWidth, int ViewHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int viewWidth, int viewHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || viewWidth <= 0 || viewHeight <= 0) return new Letterbox(1, 0, 0, Math.Max(1, viewWidth), Math.Max(1, viewHeight));
        float scale = MathF.Min((float)windowWidth / viewWidth, (float)windowHeight / viewHeight);
        // Whole-pixel offsets keep the view's edges and its one-pixel lines sharp.
        float ox = MathF.Floor((windowWidth - viewWidth * scale) / 2f);
        float oy = MathF.Floor((windowHeight - viewHeight * scale) / 2f);
        return new Letterbox(scale, ox, oy, viewWidth, viewHeight);
    }

    /// <summary>The view's size in whole window pixels.</summary>
    public float Width => MathF.Max(1, MathF.Round(ViewWidth * Scale));
    public float Height => MathF.Max(1, MathF.Round(ViewHeight * Scale));

    /// <summary>Window pixels per view pixel across and up; <see cref="Scale"/> is the one both are rounded from.</summary>
    public float ScaleX => Width / ViewWidth;
    public float ScaleY => Height / ViewHeight;

    /// <summary>Game-view pixels (y up) to window pixels (y down); drawing and <see cref="ViewToWindow"/> use it.</summary>
    public Matrix3x2 ViewToWindowMatrix => new(ScaleX, 0, 0, -ScaleY, OffsetX, OffsetY + Height);

    public Vector2 ViewToWindow(Vector2 view) => Vector2.Transform(view, ViewToWindowMatrix);

    public Vector2 WindowToView(Vector2 window) => new((window.X - OffsetX) / ScaleX, ViewHeight - (window.Y - OffsetY) / ScaleY);

    /// <summary>
    /// Window-to-window mappings that lay copies of the view over the bars, as many as cover them: the copy next to the
    /// view is its mirror image about the shared edge, so a picture there runs on across the edge without a seam; the
    /// next one mirrors back, and so on outward. None when the view fills the window.
    /// </summary>
    public int BarCopies(int windowWidth, int windowHeight, Span<Matrix3x2> into)
    {
        int n = 0;
        float w = Width, h = Height;
        bool across = OffsetX > 0 || OffsetX + w < windowWidth;
        float lead = across ? OffsetX : OffsetY;
        float trail = across ? windowWidth - OffsetX - w : windowHeight - OffsetY - h;
        float size = across ? w : h;
        float lo = across ? OffsetX : OffsetY, hi = lo + size;
        for (int side = 0; side < 2; side++)
        {
            float room = side == 0 ? lead : trail;
            for (int k = 1; room > 0.5f && (k - 1) * size < room && n < into.Length; k++)
            {
                // Odd copies are mirrored about an edge (x' = c − x), even ones shifted (x' = x + c).
                float c = side == 0
                    ? (k % 2 == 1 ? 2 * lo - (k - 1) * size : -k * size)
                    : (k % 2 == 1 ? 2 * hi + (k - 1) * size : k * size);
                float flip = k % 2 == 1 ? -1 : 1;
                into[n++] = across ? new Matrix3x2(flip, 0, 0, 1, c, 0) : new Matrix3x2(1, 0, 0, flip, 0, c);
            }
        }
        return n;
    }

    /// <summary>Whether a window point falls on the game view rather than on a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= OffsetX && window.X < OffsetX + Width && window.Y >= OffsetY && window.Y < OffsetY + Height;
}
