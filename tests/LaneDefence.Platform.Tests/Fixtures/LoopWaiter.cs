using System.Collections;

namespace LaneDefence.Platform.Tests;

/// <summary>Waits in an endless loop, on one re-armed <see cref="WaitTimer"/> or on a new <see cref="WaitForSeconds"/> each round.</summary>
internal sealed class LoopWaiter : Component
{
    public bool useTimer;
    public float seconds = 0.05f;
    public int rounds;

    protected internal override void Start() => StartRoutine(Loop());

    private IEnumerator Loop()
    {
        var timer = new WaitTimer(Time);
        while (true)
        {
            rounds++;
            yield return useTimer ? timer.For(seconds) : new WaitForSeconds(seconds);
        }
    }
}
