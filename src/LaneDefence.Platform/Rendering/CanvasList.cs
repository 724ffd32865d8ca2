using System.Numerics;
using System.Runtime.InteropServices;

namespace LaneDefence.Platform;

/// <summary>
/// What one canvas draws and in which order, decided without a window; a backend only walks it, as it walks the
/// <see cref="RenderList"/>. Widgets come in hierarchy order (parents before children, a widget's components in
/// their order), each placed in target pixels through the canvas's <see cref="UiMapping"/>: a held button shrinks to
/// <see cref="PressedScale"/> about its centre with its children and darkens them, a disabled one greys them
/// (<see cref="ColorMod"/>), and a scroll view's children stand between a clip to its rectangle and its end; a
/// widget wholly outside that rectangle adds nothing of its own.
/// The list is kept and refilled by <see cref="Build"/>, which allocates nothing once it has grown.
/// </summary>
public sealed class CanvasList
{
    /// <summary>How far a held button shrinks, with everything on it.</summary>
    public const float PressedScale = 0.95f;

    private readonly List<CanvasItem> items = [];

    public ReadOnlySpan<CanvasItem> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>Refills the list from <paramref name="canvas"/>'s live widgets, placed through <paramref name="map"/>.</summary>
    public void Build(Canvas canvas, UiMapping map)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        items.Clear();
        var root = canvas.GameObject;
        screen = root.Engine.Screen;
        var above = root.Transform.Parent?.GameObject;
        var parentRt = UiLayout.FindParentRect(root);
        Visit(root, map, ColorMod.None, null, above is null ? null : UiLayout.FindCanvas(above), parentRt is null ? null : UiLayout.ScreenRect(parentRt, screen));
    }

    private ScreenInfo screen = null!;

    /// <param name="clip">The innermost scroll view's rectangle, cut by the ones around it; null outside any.</param>
    /// <param name="canvasAbove">The nearest canvas above the object, as <see cref="UiLayout.FindCanvas"/> finds it from the parent.</param>
    /// <param name="rectAbove">The screen rectangle of the nearest widget above the object (<see cref="UiLayout.ScreenRect"/>), null when there is none.</param>
    private void Visit(GameObject obj, UiMapping map, ColorMod mod, ScreenRect? clip, Canvas? canvasAbove, Bounds2D? rectAbove)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // The components asked for below, found in one pass, each the first one not destroyed, as GetComponent finds it.
        RectTransform? rt = null;
        Button? button = null;
        ScrollRect? scroll = null;
        Canvas? own = null;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r when rt is null: rt = r; break;
                case Button b when button is null: button = b; break;
                case ScrollRect sr when scroll is null: scroll = sr; break;
                case Canvas cv when own is null: own = cv; break;
            }
        }
        var canvasHere = own ?? canvasAbove;
        // As UiLayout.GetRect lays the widget out, with its parents' rectangles brought down the walk; a widget on
        // a world-space canvas (or none) is placed by its transform, as there.
        Bounds2D layout = default;
        Bounds2D? rectHere = rectAbove;
        if (rt is not null)
        {
            var screenRect = UiLayout.ScreenRectWithin(rt, rectAbove is not { } parentRect || own is not null ? UiLayout.WholeScreen(screen) : parentRect);
            rectHere = screenRect;
            layout = canvasHere is null || canvasHere.RenderMode == CanvasRenderMode.WorldSpace ? UiLayout.GetRect(rt) : screenRect;
        }

        if (button is not null && button.Enabled && rt is not null)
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
        // Wholly outside its scroll view the widget could draw nothing: its own looks are left out (a long list
        // drew every entry every frame), though its children are still looked at, as one may stand elsewhere.
        bool hidden = clip is { } c0 && rt is not null && Outside(rect, c0);
        for (int i = 0; i < comps.Count && !hidden; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed || rt is null) continue;
            switch (c)
            {
                case Image image:
                    items.Add(new CanvasItem(CanvasItemKind.Image, image, null, rect, map, mod));
                    break;
                case Text label:
                    items.Add(new CanvasItem(CanvasItemKind.Text, null, label, rect, map, mod));
                    break;
            }
        }
        // A scroll view shows its content only inside its own rectangle, whether or not it is scrolling.
        bool clips = rt is not null && scroll is not null;
        if (clips) items.Add(new CanvasItem(CanvasItemKind.BeginClip, null, null, rect, map, mod));
        var inner = clips ? clip is { } outer ? rect.Intersect(outer) : rect : clip;

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, map, mod, inner, canvasHere, rectHere);
        if (clips) items.Add(new CanvasItem(CanvasItemKind.EndClip, null, null, rect, map, mod));
    }

    // Touching edges count as outside: nothing of the widget would be inside the clip.
    private static bool Outside(ScreenRect r, ScreenRect clip) =>
        r.X >= clip.Right || r.Right <= clip.X || r.Y >= clip.Bottom || r.Bottom <= clip.Y;
}
