/*
 * Plants one exception in a chosen engine step, so tests can see how the engine deals with a
 * failing component. Each overridden step passes its own ComponentStep to FailIf, which throws
 * only on a match with failIn; the timed routine goes the same way, one resume later.
 */
using System.Collections;

namespace LaneDefence.Platform.Tests;

/// <summary>Throws "planted fault" in the one step it is told to, and counts how often that step ran.</summary>
internal sealed class Faulty : Component
{
    public ComponentStep failIn;
    public int runs;

    protected internal override void Awake() => FailIf(ComponentStep.Creation);
    protected internal override void Start()
    {
        FailIf(ComponentStep.FirstRun);
        if (failIn == ComponentStep.TimedRoutine) StartRoutine(FailLater());
    }
    protected internal override void Update() => FailIf(ComponentStep.Frame);
    protected internal override void FixedUpdate() => FailIf(ComponentStep.Physics);
    protected internal override void OnTriggerEnter2D(Collider2D other) => FailIf(ComponentStep.TriggerNotice);
    protected internal override void OnDestroy() => FailIf(ComponentStep.Destruction);

    public void FailIf(ComponentStep step)
    {
        if (step != failIn) return;
        // Counted before the throw, so a failing run is included.
        runs++;
        throw new InvalidOperationException("planted fault");
    }

    private IEnumerator FailLater()
    {
        // Yielding first moves the fault out of Start and into a later resume of the routine.
        yield return null;
        FailIf(ComponentStep.TimedRoutine);
    }
}
