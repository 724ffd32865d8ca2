namespace LaneDefence.Platform;

/// <summary>The game view's size in pixels. The game is laid out at 1280 × 720; the window scales that view to fit.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;
}
