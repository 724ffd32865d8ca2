using System.Collections;

namespace LaneDefence.Platform.Tests;

/// <summary>Runs a routine that waits on a nested one, noting each part with the frame it ran in.</summary>
internal sealed class NestedRoutines : Component
{
    public readonly List<string> notes = [];

    protected internal override void Start() => StartRoutine(Outer());

    private IEnumerator Outer()
    {
        notes.Add($"outer-before@{Time.FrameCount}");
        yield return Inner();
        notes.Add($"outer-after@{Time.FrameCount}");
    }

    private IEnumerator Inner()
    {
        notes.Add($"inner-1@{Time.FrameCount}");
        yield return null;
        notes.Add($"inner-2@{Time.FrameCount}");
    }
}
