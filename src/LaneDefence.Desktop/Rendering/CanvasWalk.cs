using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>What a walk over a canvas meets, in drawing order.</summary>
internal interface ICanvasSink
{
    void Image(Image image, ScreenRect rect, ColorMod mod);
    void Text(Text label, ScreenRect rect, UiMapping map, ColorMod mod);
    /// <summary>A scroll view's children follow, shown only inside <paramref name="rect"/> until the matching <see cref="EndClip"/>.</summary>
    void BeginClip(ScreenRect rect);
    void EndClip();
}

/// <summary>
/// Walks one canvas's widgets in hierarchy order (parents before children), placing each in window pixels: a held
/// button shrinks with its children and darkens them, a disabled one greys them. The renderer draws what it meets;
/// the pictures worked out ahead for a frame are read off the same walk.
/// </summary>
internal static class CanvasWalk
{
    private const float PressedScale = 0.95f;

    public static void Walk(Canvas canvas, UiMapping map, ICanvasSink sink) => Visit(canvas.GameObject, map, ColorMod.None, sink);

    private static void Visit(GameObject obj, UiMapping map, ColorMod mod, ICanvasSink sink)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rt = obj.GetComponent<RectTransform>();
        var layout = rt is null ? default : UiLayout.GetRect(rt);

        var button = obj.GetComponent<Button>();
        if (button is not null && button.Enabled && !button.IsDestroyed && rt is not null)
        {
            if (!button.Interactable)
            {
                mod = mod.Disabled();
            }
            else if (button.IsPressed)
            {
                mod = mod.Pressed();
                var r = map.Map(layout);
                map = map.ShrunkAbout(new Vector2(r.X + r.W / 2, r.Y + r.H / 2), PressedScale);
            }
        }

        ScreenRect rect = rt is null ? default : map.Map(layout);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed || rt is null) continue;
            switch (c)
            {
                case Image image:
                    sink.Image(image, rect, mod);
                    break;
                case Text label:
                    sink.Text(label, rect, map, mod);
                    break;
            }
        }
        // A scroll view shows its content only inside its own rectangle, whether or not it is scrolling.
        bool clips = rt is not null && obj.GetComponent<ScrollRect>() is { IsDestroyed: false };
        if (clips) sink.BeginClip(rect);

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, map, mod, sink);
        if (clips) sink.EndClip();
    }
}
