using System.Collections;

namespace LaneDefence.Platform;

/// <summary>The engine's record of a running timed routine; made again for the next routine once it has ended.</summary>
internal sealed class RoutineRun
{
    // The routine running now; the ones it was started from wait below it. Most routines never nest, so the
    // list below is made only when one does.
    private IEnumerator? top;
    private Stack<IEnumerator>? below;

    /// <summary>Counts the routines this record has held, so handles to earlier ones can tell.</summary>
    public int Generation { get; private set; }
    public Component Owner { get; private set; } = null!;
    public bool IsRunning { get; set; }
    public object? Waiting { get; set; }
    public float WakeTime { get; set; }
    /// <summary>Frame number of the last time the routine ran, so a wait never ends in the frame it began.</summary>
    public int SteppedFrame { get; set; }

    /// <summary>Takes up a new routine, every field as a new record has it.</summary>
    public void Begin(Component owner, IEnumerator body)
    {
        Body = body;
        Generation++;
        Owner = owner;
        top = body;
        below?.Clear();
        IsRunning = true;
        Waiting = null;
        WakeTime = 0;
        SteppedFrame = -1;
    }

    /// <summary>Lets go of the ended routine's objects, so a kept record holds nothing of it.</summary>
    public void End()
    {
        Body = null;
        top = null;
        below?.Clear();
        Waiting = null;
        Owner = null!;
    }

    /// <summary>The routine this record was given (not a nested one), until it ends.</summary>
    public IEnumerator? Body { get; private set; }

    /// <summary>The innermost routine running, or null once all have ended.</summary>
    public IEnumerator? Top => top;

    public void Push(IEnumerator nested)
    {
        (below ??= new Stack<IEnumerator>(2)).Push(top!);
        top = nested;
    }

    /// <summary>Ends the innermost routine; the one that started it carries on.</summary>
    public void Pop() => top = below is { Count: > 0 } ? below.Pop() : null;
}
