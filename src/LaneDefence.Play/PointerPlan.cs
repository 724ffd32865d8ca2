using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>Plans one pointer event of the automatic player for a frame.</summary>
internal delegate void PointerPlan(int frame, InputEventKind kind, Vector2 at);

internal static class PointerPlans
{
    /// <summary>Press and release on one point, one frame apart.</summary>
    public static void Tap(this PointerPlan plan, int frame, Vector2 at)
    {
        plan(frame, InputEventKind.PointerDown, at);
        plan(frame + 1, InputEventKind.PointerUp, at);
    }

    /// <summary>Press on <paramref name="from"/>, drag to <paramref name="to"/> and let go there.</summary>
    public static void Drag(this PointerPlan plan, int frame, Vector2 from, Vector2 to)
    {
        plan(frame, InputEventKind.PointerDown, from);
        plan(frame + 1, InputEventKind.PointerMove, to);
        plan(frame + 3, InputEventKind.PointerMove, to);
        plan(frame + 5, InputEventKind.PointerUp, to);
    }

    /// <summary>The centre of a screen-space widget, in pointer pixels.</summary>
    public static Vector2? CentreOf(GameObject? widget)
    {
        if (widget is null || !widget.ActiveInHierarchy) return null;
        var rect = UiLayout.GetRect(widget.GetComponent<RectTransform>());
        return (rect.Min + rect.Max) / 2;
    }
}
