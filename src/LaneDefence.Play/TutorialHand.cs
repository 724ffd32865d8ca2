using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Tutorial;
using LaneDefence.Platform;
using static LaneDefence.Game.Tutorial.TutorialTypes;

namespace LaneDefence.Play;

/// <summary>
/// The automatic player's hand on the tutorial: it lets each step stay up a moment, presses "Tamam", and after a
/// step that showed a drag it makes that very drag, from the step's card to the step's slot.
/// </summary>
internal sealed class TutorialHand
{
    /// <summary>Frames a step stays on screen before the hand acknowledges it, as a child would read it.</summary>
    public const int ReadingFrames = 45;

    private readonly HeadlessDriver driver;
    private int shownStep = -1;
    private int shownSince;
    private (Transform card, Transform slot)? told;

    public TutorialHand(HeadlessDriver driver) => this.driver = driver;

    /// <summary>
    /// Plans the next pointer events for the tutorial; false when it has nothing to do. <paramref name="dragged"/>
    /// names the card it dragged as told, if it did.
    /// </summary>
    public bool TryAct(int frame, PointerPlan plan, bool placeCards, out string? dragged)
    {
        dragged = null;
        var manager = driver.Engine.Find(ObjectNames.TutorialManager)?.GetComponent<TutorialManager>();
        if (manager is null) return false;
        if (manager.IsTutorialActive())
        {
            if (manager.currentTutorial != shownStep)
            {
                shownStep = manager.currentTutorial;
                shownSince = frame;
            }
            if (frame - shownSince < ReadingFrames) return true;
            var step = manager.tutorials![manager.currentTutorial];
            told = step.GetTutorialType() == TutorialType.Drag && step.Target is not null && step.DragTarget is not null
                ? (step.Target, step.DragTarget) : null;
            var ok = manager.TutorialPanel?.Transform.Find("MessageBox")?.Find(BattleTutorial.OkButtonName)?.GameObject;
            if (PointerPlans.CentreOf(ok) is Vector2 at) plan.Tap(frame, at);
            return true;
        }
        shownStep = -1;
        if (told is not (var card, var slot) || !placeCards) return false;
        var spawner = card.GameObject.GetComponent<Spawner>();
        if (spawner is null || !spawner.isActive || !spawner.isUsable || driver.Engine.Time.TimeScale == 0) return false;
        told = null;
        plan.Drag(frame, driver.ScreenOf(card.Position), driver.ScreenOf(slot.Position));
        dragged = spawner.id;
        return true;
    }
}
