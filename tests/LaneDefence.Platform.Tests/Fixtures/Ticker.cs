using System.Collections;

namespace LaneDefence.Platform.Tests;

/// <summary>Counts frames in a timed routine that never ends by itself.</summary>
internal sealed class Ticker : Component
{
    public int ticks;
    public Routine routine;

    protected internal override void Start() => routine = StartRoutine(Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }
}
