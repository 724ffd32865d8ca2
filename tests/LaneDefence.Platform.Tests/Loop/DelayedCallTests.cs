using System.Collections;

namespace LaneDefence.Platform.Tests;

/// <summary>A delayed call is step for step the routine that yields the wait and then calls, and ends as its owner does.</summary>
public class DelayedCallTests
{
    internal sealed class Caller : Component
    {
        public readonly List<string> calls = [];
        private static readonly WaitForSeconds Wait = new(0.25f);

        public void Both()
        {
            StartRoutine(AsRoutine());
            StartAfter(Wait, static c => ((Caller)c).Note("call"));
        }

        private IEnumerator AsRoutine()
        {
            yield return new WaitForSeconds(0.25f);
            Note("routine");
        }

        private void Note(string what) => calls.Add($"{what} {Time.FrameCount}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_delayed_call_comes_in_the_frame_the_routine_would_resume(float timeScale)
    {
        var w = new TestWorld(1f / 16f);
        w.Engine.Time.TimeScale = timeScale;
        var caller = w.Create("Caller").AddComponent<Caller>();
        w.Step();
        for (int i = 0; i < 3; i++)
        {
            caller.Both();
            w.Step(3);
            // Frozen time holds both.
            w.Engine.Time.TimeScale = 0;
            w.Step(4);
            w.Engine.Time.TimeScale = timeScale;
            w.Step(20);
        }

        Assert.Equal(6, caller.calls.Count);
        for (int i = 0; i < caller.calls.Count; i += 2)
        {
            Assert.Equal(caller.calls[i].Replace("routine", "call", StringComparison.Ordinal), caller.calls[i + 1]);
        }
    }

    [Fact]
    public void A_delayed_call_of_a_destroyed_or_stopped_owner_never_comes()
    {
        var w = new TestWorld(1f / 16f);
        var gone = w.Create("Gone").AddComponent<Caller>();
        var stopped = w.Create("Stopped").AddComponent<Caller>();
        var kept = w.Create("Kept").AddComponent<Caller>();
        w.Step();
        gone.Both();
        stopped.Both();
        kept.Both();
        w.Engine.Destroy(gone.GameObject);
        stopped.StopAllRoutines();
        w.Step(30);

        Assert.Empty(gone.calls);
        Assert.Empty(stopped.calls);
        Assert.Equal(2, kept.calls.Count);
        // The calls' objects went back to the engine and serve again: a later one still comes.
        kept.Both();
        w.Step(30);
        Assert.Equal(4, kept.calls.Count);
    }
}
