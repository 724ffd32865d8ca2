using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// Hold-to-scroll arrows: while an arrow is held its velocity is imposed on the scroll view every frame, and on
/// release the view's own deceleration takes over. An arrow whose way the list already ends is greyed, so a child
/// never presses one that does nothing.
/// </summary>
public abstract class ScrollArrows : Component
{
    /// <summary>Content units per second an arrow moves the list.</summary>
    public const float ArrowSpeed = 400;

    public ScrollRect? scrollRect;
    public Vector2 scrollVelocity;
    public bool moveScroll;
    public Button? upArrow;
    public Button? downArrow;

    public void scrollUpEnter()
    {
        scrollVelocity = new Vector2(0, -ArrowSpeed);
        moveScroll = true;
    }

    public void scrollDownEnter()
    {
        scrollVelocity = new Vector2(0, ArrowSpeed);
        moveScroll = true;
    }

    public void scrollUpExit() => StopArrow();

    public void scrollDownExit() => StopArrow();

    protected override void Update()
    {
        if (moveScroll && scrollRect is not null) scrollRect.Velocity = scrollVelocity;
        ShowEnds();
    }

    private void ShowEnds()
    {
        if (scrollRect is not { Content: { } content } || !UiLayout.TryGetChildrenBounds(content, out var list)) return;
        var view = UiLayout.GetRect(scrollRect.GetComponent<RectTransform>());
        // Half a unit of slack: the view's clamp leaves the list's edge on the view's edge to rounding.
        Show(upArrow, list.Max.Y > view.Max.Y + 0.5f);
        Show(downArrow, list.Min.Y < view.Min.Y - 0.5f);
    }

    /// <summary>How a spent arrow is tinted: darker, and opaque, so no decoration behind it shows through.</summary>
    public static readonly Color ShutTint = new(0.72f, 0.72f, 0.72f, 1f);

    /// <summary>A spent arrow is shut (the window greys a shut button's picture) and dimmed; it stays opaque.</summary>
    private static void Show(Button? arrow, bool open)
    {
        if (arrow is null || arrow.Interactable == open) return;
        arrow.Interactable = open;
        if (arrow.GetComponent<Image>() is { } image) image.Color = open ? Color.White : ShutTint;
    }

    private void StopArrow()
    {
        scrollVelocity = Vector2.Zero;
        moveScroll = false;
    }
}
