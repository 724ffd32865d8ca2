namespace LaneDefence.Platform;

/// <summary>What one entry of a <see cref="CanvasList"/> is.</summary>
public enum CanvasItemKind
{
    Image,
    Text,
    /// <summary>A scroll view's children follow, shown only inside the entry's rectangle until the matching <see cref="EndClip"/>.</summary>
    BeginClip,
    EndClip,
}

/// <summary>
/// One entry of a <see cref="CanvasList"/>: a widget to draw (or a clip to open or close) with its rectangle in
/// target pixels, the mapping it was placed with (a held button's shrink included) and the look it is drawn in.
/// </summary>
public readonly record struct CanvasItem(CanvasItemKind Kind, Image? Image, Text? Text, ScreenRect Rect, UiMapping Map, ColorMod Look);
