using System.Collections;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Platform;
using static LaneDefence.Game.Tutorial.TutorialTypes;

namespace LaneDefence.Game.Tutorial;

/// <summary>
/// Runs the scripted steps of the first battle on "TutorialManager". Showing a step freezes the match, opens the
/// message panel and, for most kinds, shows the pointing hand on, sliding from or circling the step's target; the
/// hand moves on real time, since the time scale is 0 meanwhile. Passing the step (the panel's acknowledgement)
/// remembers it under its own key, restarts time and, after step 1, goes straight on to step 2.
/// </summary>
public sealed class TutorialManager : Component, ITutorialRunner
{
    public const string NoDragTargetError = "You should add drag target to your Drag type tutorial in tutorial manager in scene!";
    /// <summary>How long the hand rests on a sweep's end point before the next sweep.</summary>
    public const float RestSeconds = 1;

    public List<TutorialFragment>? tutorials = [];
    public GameObject? tutorialIndicator;
    public GameObject? TutorialPanel;
    public Text? TutorialText;
    public float lerpingTime;
    public bool shouldShowTutorial;
    public Vector3 lerpPosStart;
    public Vector3 lerpPosEnd;
    public int currentTutorial;
    public float StartTime;
    public bool isTesting;

    private Routine? indicatorRoutine;

    /// <summary>The running indicator routine, if any.</summary>
    public Routine? IndicatorRoutine => indicatorRoutine is { IsRunning: true } ? indicatorRoutine : null;

    protected override void Awake()
    {
        if (isTesting && tutorials is not null)
        {
            foreach (var step in tutorials) Engine.Settings.DeleteKey(step.LocalPath);
        }
        currentTutorial = -1;
    }

    protected override void Start()
    {
        tutorials ??= [];
        StartTime = Time.RealtimeSinceStartup;
    }

    public void ShowTutorial(int index)
    {
        Log.Debug(string.Empty, currentTutorial);
        if (tutorials is null || index < 0 || index >= tutorials.Count) return;
        var step = tutorials[index];
        if (!step.IsActive(Engine.Settings) || currentTutorial != -1) return;

        Log.Debug("TUT");
        Time.TimeScale = 0;
        currentTutorial = index;
        TutorialPanel?.SetActive(true);
        if (TutorialText is not null) TutorialText.Value = step.GetMessage();

        var kind = step.GetTutorialType();
        // A step without a target has nothing to point at: it is shown like a message-only step.
        if (kind == TutorialType.Text || step.Target is null || tutorialIndicator is null) return;
        lerpPosStart = step.GetTargetPos();
        tutorialIndicator.SetActive(true);
        tutorialIndicator.Transform.Position = lerpPosStart;
        shouldShowTutorial = step.ShouldLerp();
        if (kind == TutorialType.Click) return;

        if (kind == TutorialType.Drag)
        {
            if (step.ShouldDrag()) lerpPosEnd = step.GetDragTargetPos();
            else Log.Error(NoDragTargetError);
        }
        else if (kind == TutorialType.Mix)
        {
            tutorialIndicator.Transform.Position = step.GetTargetPos() + new Vector3(0, step.GetRadius(), 0);
        }
        StopRoutine(indicatorRoutine);
        indicatorRoutine = StartRoutine(Indicator_CR());
    }

    public void ShowTutorial(int index, Transform trans)
    {
        if (tutorials is null || index < 0 || index >= tutorials.Count) return;
        tutorials[index].SetTarget(trans);
        ShowTutorial(index);
    }

    /// <summary>Closes the step on screen, remembers it as passed and restarts time.</summary>
    public void PassTutorial()
    {
        if (currentTutorial == -1 || tutorials is null) return;
        shouldShowTutorial = false;
        StartTime = Time.RealtimeSinceStartup;
        StopRoutine(indicatorRoutine);
        indicatorRoutine = null;

        TutorialPanel?.SetActive(false);
        if (currentTutorial < tutorials.Count) tutorials[currentTutorial].PassTutorial(Engine.Settings);
        tutorialIndicator?.SetActive(false);
        Time.TimeScale = 1;

        int passed = currentTutorial;
        currentTutorial = -1;
        if (passed == 1) ShowTutorial(2);
    }

    public bool IsTutorialActive() => currentTutorial != -1;

    public void AddNewTutorial() => (tutorials ??= []).Add(new TutorialFragment());

    private IEnumerator Indicator_CR()
    {
        while (shouldShowTutorial && tutorialIndicator is not null && tutorials is not null && currentTutorial >= 0 && currentTutorial < tutorials.Count)
        {
            var step = tutorials[currentTutorial];
            float now = Time.RealtimeSinceStartup;
            float elapsed = now - StartTime;
            float share = lerpingTime > 0 ? elapsed / lerpingTime : 1;
            var hand = tutorialIndicator.Transform;
            if (step.GetTutorialType() == TutorialType.Drag)
            {
                hand.Position = Vector3.Lerp(lerpPosStart, lerpPosEnd, Math.Clamp(share, 0, 1));
            }
            else
            {
                // The turn grows through the cycle, so the circling speeds up; the hand itself stays upright.
                var centre = step.GetTargetPos();
                hand.Position = centre + Transform.Rotate2D(hand.Position - centre, share);
                hand.Rotation = 0;
            }
            if (elapsed >= lerpingTime + RestSeconds) StartTime = now;
            yield return null;
        }
    }
}
