using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>What a walk over a canvas list meets, in drawing order.</summary>
internal interface ICanvasSink
{
    void Image(Image image, ScreenRect rect, ColorMod mod);
    void Text(Text label, ScreenRect rect, UiMapping map, ColorMod mod);
    /// <summary>A scroll view's children follow, shown only inside <paramref name="rect"/> until the matching <see cref="EndClip"/>.</summary>
    void BeginClip(ScreenRect rect);
    void EndClip();
}

/// <summary>
/// Hands a <see cref="CanvasList"/>'s entries to a sink in order; the list decides order, places, clips and looks.
/// The renderer draws what it meets; the pictures worked out ahead for a frame are read off the same walk.
/// </summary>
internal static class CanvasWalk
{
    public static void Walk(CanvasList list, ICanvasSink sink)
    {
        foreach (ref readonly var item in list.Items)
        {
            switch (item.Kind)
            {
                case CanvasItemKind.Image:
                    sink.Image(item.Image!, item.Rect, item.Look);
                    break;
                case CanvasItemKind.Text:
                    sink.Text(item.Text!, item.Rect, item.Map, item.Look);
                    break;
                case CanvasItemKind.BeginClip:
                    sink.BeginClip(item.Rect);
                    break;
                case CanvasItemKind.EndClip:
                    sink.EndClip();
                    break;
            }
        }
    }
}
