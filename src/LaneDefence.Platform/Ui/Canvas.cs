namespace LaneDefence.Platform;

/// <summary>Root of a tree of UI widgets.</summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;
    /// <summary>Screen-space canvases draw in this order; world-space ones among sprites of the same order.</summary>
    public int SortingOrder { get; set; }
}
