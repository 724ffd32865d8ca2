using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>The engine's target-pixel rectangle as raylib takes it.</summary>
internal static class ScreenRectRaylib
{
    public static Raylib_cs.Rectangle ToRaylib(this ScreenRect r) => new(r.X, r.Y, r.W, r.H);
}
