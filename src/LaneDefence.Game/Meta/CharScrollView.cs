using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// Hold-to-scroll arrows for a scroll view on the same object: while an arrow is held the view glides at
/// <see cref="scrollVelocity"/> (content units per second); on release its own deceleration takes over.
/// </summary>
public sealed class CharScrollView : Component
{
    public const float ArrowSpeed = 400;

    public Vector2 scrollVelocity;
    public bool moveScroll;
    public ScrollRect? scrollRect;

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

    public void scrollUpExit() => Stop();

    public void scrollDownExit() => Stop();

    protected override void Start() => scrollRect = GetComponent<ScrollRect>();

    protected override void Update()
    {
        if (moveScroll && scrollRect is not null) scrollRect.Velocity = scrollVelocity;
    }

    private void Stop()
    {
        scrollVelocity = Vector2.Zero;
        moveScroll = false;
    }
}
