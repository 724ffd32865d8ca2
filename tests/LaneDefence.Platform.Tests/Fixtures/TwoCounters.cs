/*
 * Runs two endless counting routines side by side, and on request a third that throws, so tests
 * can stop one or let one fail and check that the others go on.
 */
using System.Collections;

namespace LaneDefence.Platform.Tests;

/// <summary>Two routines on one component counting frames, and one that fails on its second frame.</summary>
internal sealed class TwoCounters : Component
{
    public int a;
    public int b;
    public bool withFailing;
    public Routine first;
    public Routine second;

    protected internal override void Start()
    {
        first = StartRoutine(Count(() => a++));
        second = StartRoutine(Count(() => b++));
        if (withFailing) StartRoutine(Fail());
    }

    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Fail()
    {
        // The first run ends here; the throw comes when the routine is resumed.
        yield return null;
        throw new InvalidOperationException("routine fault");
    }
}
