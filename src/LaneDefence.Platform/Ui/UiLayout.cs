using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>Works out where UI widgets are: pixels for screen-space canvases, world units for world-space ones.</summary>
public static class UiLayout
{
    public static Canvas? FindCanvas(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Under no canvas the lookup gives null, so the answer is false.
    /// </summary>
    public static bool IsWorldSpace(GameObject obj) => FindCanvas(obj)?.RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>The widget's rectangle; empty when it has no rectangle.</summary>
    public static Bounds2D GetRect(RectTransform? rt)
    {
        if (rt is null) return default;
        var obj = rt.GameObject;
        var canvas = FindCanvas(obj);
        // A widget under no canvas is measured in world units too; anchors play no part in this
        // branch.
        if (canvas is null || canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            var p = obj.Transform.Position;
            var s = obj.Transform.LossyScale;
            var size = new Vector2(MathF.Abs(rt.SizeDelta.X * s.X), MathF.Abs(rt.SizeDelta.Y * s.Y));
            var pivotPoint = new Vector2(p.X, p.Y);
            var min = pivotPoint - size * rt.Pivot;
            return new Bounds2D(min, min + size);
        }
        return ScreenRect(rt, obj.Engine.Screen);
    }

    /// <summary>The widget's rectangle in screen pixels, whatever its canvas: inside its nearest parent widget's, or the screen at a canvas.</summary>
    internal static Bounds2D ScreenRect(RectTransform rt, ScreenInfo screen)
    {
        var obj = rt.GameObject;
        Bounds2D parentRect;
        var parentRt = FindParentRect(obj);
        parentRect = parentRt is null || obj.GetComponent<Canvas>() is not null
            ? WholeScreen(screen)
            : ScreenRect(parentRt, screen);
        return ScreenRectWithin(rt, parentRect);
    }

    internal static Bounds2D WholeScreen(ScreenInfo screen) => new(Vector2.Zero, new Vector2(screen.Width, screen.Height));

    /// <summary>
    /// <see cref="ScreenRect"/> when the rectangle it is laid out in is already known: a walk from the canvas down
    /// passes each widget's own to its children instead of working every parent's out again for each.
    /// </summary>
    internal static Bounds2D ScreenRectWithin(RectTransform rt, in Bounds2D parentRect)
    {
        var obj = rt.GameObject;
        var pSize = parentRect.Size;
        var anchorMin = parentRect.Min + pSize * rt.AnchorMin;
        var anchorMax = parentRect.Min + pSize * rt.AnchorMax;
        var s = obj.Transform.LocalScale;
        var size = (anchorMax - anchorMin) + rt.SizeDelta;
        size = new Vector2(size.X * s.X, size.Y * s.Y);
        var local = obj.Transform.LocalPosition;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * rt.Pivot + new Vector2(local.X, local.Y);
        var min = pivotPoint - size * rt.Pivot;
        return new Bounds2D(min, min + size);
    }

    internal static RectTransform? FindParentRect(GameObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<RectTransform>();
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>Union of the rectangles of a transform's active children.</summary>
    public static bool TryGetChildrenBounds(Transform parent, out Bounds2D bounds)
    {
        bounds = default;
        bool any = false;
        // What every child's layout shares, worked out once rather than for each (a scroll view asks every frame):
        // the canvas above them and the rectangle they are laid out in. A child with a canvas of its own is laid
        // out on its own.
        Canvas? canvas = null;
        Bounds2D within = default;
        bool shared = false;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is null) continue;
            Bounds2D r;
            if (child.GetComponent<Canvas>() is not null)
            {
                r = GetRect(rt);
            }
            else
            {
                if (!shared)
                {
                    shared = true;
                    canvas = FindCanvas(parent.GameObject);
                    var parentRt = FindParentRect(child);
                    within = parentRt is null ? WholeScreen(child.Engine.Screen) : ScreenRect(parentRt, child.Engine.Screen);
                }
                r = canvas is null || canvas.RenderMode == CanvasRenderMode.WorldSpace ? GetRect(rt) : ScreenRectWithin(rt, within);
            }
            bounds = any ? new Bounds2D(Vector2.Min(bounds.Min, r.Min), Vector2.Max(bounds.Max, r.Max)) : r;
            any = true;
        }
        return any;
    }

    /// <summary>The pointer's position in the canvas units of <paramref name="obj"/>'s canvas.</summary>
    public static Vector2 PointerIn(GameObject obj, Vector2 screenPoint)
    {
        if (!IsWorldSpace(obj)) return screenPoint;
        var cam = obj.Engine.MainCamera;
        if (cam is null) return screenPoint;
        var w = cam.ScreenToWorldPoint(new Vector3(screenPoint, 10));
        return new Vector2(w.X, w.Y);
    }
}
