using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Routes the primary pointer to UI: presses and clicks on buttons, drags and the mouse wheel on scroll views, and the currently
/// selected control. Runs once per frame before the frame steps, on unscaled time.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private Button? pressed;
    private ScrollRect? dragging;

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>The control last clicked or selected, or null.</summary>
    public GameObject? CurrentSelected { get; set; }

    internal void Reset()
    {
        pressed = null;
        dragging = null;
        if (CurrentSelected is not null && CurrentSelected.IsDestroyed) CurrentSelected = null;
    }

    internal void ProcessPointer()
    {
        var input = engine.Input;
        var pos = input.PointerPosition;
        if (CurrentSelected is not null && CurrentSelected.IsDestroyed) CurrentSelected = null;

        if (input.PointerDown)
        {
            pressed = TopButtonAt(pos);
            if (pressed is not null) pressed.IsPressed = true;
            dragging = ScrollAt(pos);
            if (dragging is not null)
            {
                dragging.IsDragging = true;
                dragging.Velocity = Vector2.Zero;
                dragging.LastPointer = UiLayout.PointerIn(dragging.GameObject, pos);
            }
        }
        else if (input.PointerHeld && dragging is not null)
        {
            if (dragging.IsDestroyed)
            {
                dragging = null;
            }
            else
            {
                var p = UiLayout.PointerIn(dragging.GameObject, pos);
                if (dragging.Enabled) dragging.DragBy(p - dragging.LastPointer, engine.Time.UnscaledDeltaTime);
                else dragging.Velocity = Vector2.Zero;
                dragging.LastPointer = p;
            }
        }

        if (input.WheelDelta != 0) ScrollAt(pos)?.Wheel(input.WheelDelta);

        if (input.PointerUp)
        {
            if (dragging is not null) dragging.IsDragging = false;
            dragging = null;
            var released = pressed;
            pressed = null;
            if (released is not null)
            {
                released.IsPressed = false;
                if (!released.IsDestroyed && released.IsActiveAndEnabled && released.Interactable && Contains(released, pos))
                {
                    CurrentSelected = released.GameObject;
                    try
                    {
                        released.OnClick.Invoke();
                    }
                    catch (Exception ex) when (engine.Failures.Report(ex, ComponentStep.Click, released.GameObject, released))
                    {
                    }
                }
            }
        }
    }

    /// <summary>
    /// The button under the screen point, if the graphic drawn on top there belongs to it: screen-space canvases
    /// first (highest order), then world space. A raycast-target image drawn over a button (a panel, a dimmer)
    /// keeps the pointer from the button below.
    /// </summary>
    public Button? TopButtonAt(Vector2 screenPoint)
    {
        for (var t = TopTargetAt(screenPoint)?.Transform; t is not null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b is not null) return b.IsActiveAndEnabled && b.Interactable ? b : null;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>
    /// Whether what the pointer meets first at the screen point is <paramref name="widget"/> or lies inside it, shut or
    /// not: a press on a shut button can be answered, but not through a panel drawn over it.
    /// </summary>
    public bool IsTopAt(GameObject widget, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(widget);
        for (var t = TopTargetAt(screenPoint)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == widget) return true;
        }
        return false;
    }

    /// <summary>What the pointer meets first at the point: an enabled button, a raycast-target image or a scroll view.</summary>
    private GameObject? TopTargetAt(Vector2 screenPoint)
    {
        GameObject? top = null;
        long topRank = long.MinValue;
        var objs = engine.LiveObjects;
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (!TakesPointer(o) && o.GetComponent<ScrollRect>() is null) continue;
            var rect = UiLayout.GetRect(o.GetComponent<RectTransform>());
            if (!rect.Contains(UiLayout.PointerIn(o, screenPoint))) continue;
            long rank = Rank(o);
            if (rank >= topRank)
            {
                topRank = rank;
                top = o;
            }
        }
        return top;
    }

    /// <summary>
    /// True when a widget of a screen-space canvas that takes the pointer (an enabled button, or a raycast-target
    /// image: a panel, a dimmer) lies under the screen point, so a touch there belongs to the UI, not to the world.
    /// </summary>
    public bool IsOverScreenUi(Vector2 screenPoint)
    {
        var objs = engine.LiveObjects;
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (!TakesPointer(o) || UiLayout.IsWorldSpace(o) || UiLayout.FindCanvas(o) is null) continue;
            if (UiLayout.GetRect(o.GetComponent<RectTransform>()).Contains(screenPoint)) return true;
        }
        return false;
    }

    /// <summary>An enabled button, or an enabled image that is a raycast target (a panel, a dimmer).</summary>
    private static bool TakesPointer(GameObject o)
    {
        var b = o.GetComponent<Button>();
        if (b is not null && b.Enabled) return true;
        var img = o.GetComponent<Image>();
        return img is not null && img.Enabled && img.RaycastTarget;
    }

    private static long Rank(GameObject obj)
    {
        var canvas = UiLayout.FindCanvas(obj);
        long order = canvas is null ? 0 : canvas.SortingOrder;
        if (canvas is not null && canvas.RenderMode == CanvasRenderMode.ScreenSpace) order += 1_000_000;
        // Later objects draw over earlier ones within a canvas.
        return (order << 24) + obj.Id;
    }

    /// <summary>The scroll view that holds what the pointer meets first, so a control drawn over a view keeps the drag from it.</summary>
    private ScrollRect? ScrollAt(Vector2 screenPoint)
    {
        for (var t = TopTargetAt(screenPoint)?.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<ScrollRect>();
            if (s is not null && !s.IsDestroyed) return s;
        }
        return null;
    }

    private static bool Contains(Button b, Vector2 screenPoint)
    {
        var rect = UiLayout.GetRect(b.GameObject.GetComponent<RectTransform>());
        return rect.Contains(UiLayout.PointerIn(b.GameObject, screenPoint));
    }
}
