/*
 * Plays a list of waits supplied by the test inside one routine and notes the frame of each
 * return, so resumedAt[i] belongs to the i-th wait.
 */
using System.Collections;

namespace LaneDefence.Platform.Tests;

/// <summary>Runs one timed routine and records the frame numbers at which it came back from each wait.</summary>
internal sealed class WaitRecorder : Component
{
    /// <summary>
    /// Must be set before Begin runs, as Run uses it without a null check.
    /// </summary>
    public Func<IEnumerable<object?>>? waits;
    public bool startInUpdate;
    public readonly List<int> resumedAt = [];
    public int startedAt = -1;
    public bool finished;
    public Routine? routine;

    protected internal override void Start()
    {
        if (!startInUpdate) Begin();
    }

    protected internal override void Update()
    {
        // The null check makes Begin run once, not on each frame.
        if (startInUpdate && routine is null) Begin();
    }

    private void Begin()
    {
        startedAt = Time.FrameCount;
        routine = StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        foreach (var w in waits!())
        {
            yield return w;
            resumedAt.Add(Time.FrameCount);
        }
        finished = true;
    }
}
