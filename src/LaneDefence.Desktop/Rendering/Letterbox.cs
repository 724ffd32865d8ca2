using System.Numerics;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Where the game view sits in the window: scaled to fit, centred, with bars on the two spare sides. Window
/// coordinates have their origin at the top left (y down); game-view pixels at the bottom left (y up).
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

    public float Width => ViewWidth * Scale;
    public float Height => ViewHeight * Scale;

    /// <summary>Game-view pixels (y up) to window pixels (y down); drawing and <see cref="ViewToWindow"/> use it.</summary>
    public Matrix3x2 ViewToWindowMatrix => new(Scale, 0, 0, -Scale, OffsetX, OffsetY + ViewHeight * Scale);

    public Vector2 ViewToWindow(Vector2 view) => Vector2.Transform(view, ViewToWindowMatrix);

    public Vector2 WindowToView(Vector2 window) => new((window.X - OffsetX) / Scale, ViewHeight - (window.Y - OffsetY) / Scale);

    /// <summary>Whether a window point falls on the game view rather than on a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= OffsetX && window.X < OffsetX + Width && window.Y >= OffsetY && window.Y < OffsetY + Height;
}
