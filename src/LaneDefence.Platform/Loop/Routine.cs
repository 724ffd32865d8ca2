using System.Collections;

namespace LaneDefence.Platform;

/// <summary>A running timed routine, owned by a component and ended with it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    internal readonly Stack<IEnumerator> stack = new(2);
    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    internal object? Waiting { get; set; }
    internal float WakeTime { get; set; }
    internal bool WaitRealtime { get; set; }
    /// <summary>Frame number of the last time the routine ran, so a wait never ends in the frame it began.</summary>
    internal int SteppedFrame { get; set; } = -1;
}
