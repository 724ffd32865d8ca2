using System.Collections;

namespace LaneDefence.Platform;

/// <summary>A running timed routine, owned by a component and ended with it.</summary>
public sealed class Routine
{
    // The routine running now; the ones it was started from wait below it. Most routines never nest, so the
    // list below is made only when one does.
    private IEnumerator? top;
    private Stack<IEnumerator>? below;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    /// <summary>The innermost routine running, or null once all have ended.</summary>
    internal IEnumerator? Top => top;

    internal void Push(IEnumerator nested)
    {
        (below ??= new Stack<IEnumerator>(2)).Push(top!);
        top = nested;
    }

    /// <summary>Ends the innermost routine; the one that started it carries on.</summary>
    internal void Pop() => top = below is { Count: > 0 } ? below.Pop() : null;
    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    internal object? Waiting { get; set; }
    internal float WakeTime { get; set; }
    internal bool WaitRealtime { get; set; }
    /// <summary>Frame number of the last time the routine ran, so a wait never ends in the frame it began.</summary>
    internal int SteppedFrame { get; set; } = -1;
}
