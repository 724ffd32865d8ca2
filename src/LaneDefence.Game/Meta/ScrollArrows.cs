using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// Hold-to-scroll arrows: while an arrow is held its velocity is imposed on the scroll view every frame, and on
/// release the view's own deceleration takes over.
/// </summary>
public abstract class ScrollArrows : Component
{
    /// <summary>Content units per second an arrow moves the list.</summary>
    public const float ArrowSpeed = 400;

    public ScrollRect? scrollRect;
    public Vector2 scrollVelocity;
    public bool moveScroll;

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
    }

    private void StopArrow()
    {
        scrollVelocity = Vector2.Zero;
        moveScroll = false;
    }
}
