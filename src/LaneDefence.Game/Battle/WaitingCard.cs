using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// Shows a padlock over a card while its touch area is off, so a child sees why the card does not answer
/// (the first battle's money box until Tamo has landed) and sees it open when the card can be dragged.
/// </summary>
public sealed class WaitingCard : Component
{
    public GameObject? padlock;

    private BoxCollider2D? touch;

    protected override void Start() => touch = GetComponent<BoxCollider2D>();

    protected override void Update()
    {
        if (padlock is null || touch is null) return;
        bool waiting = !touch.Enabled;
        if (padlock.ActiveSelf != waiting) padlock.SetActive(waiting);
    }
}
