/*
 * Checks how the engine drives timed routines: on which frame a wait ends, and what becomes of a
 * routine that is stopped, fails or loses its component. WaitRecorder yields the waits it is given
 * and notes the frame of each resumption, so waits must be set before the first Step. TwoCounters
 * runs two counting routines, and a failing one on request; Routines.Count tells how many the
 * engine still holds.
 */
using System.Collections;

namespace LaneDefence.Platform.Tests;

public class RoutineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_on_null_resumes_on_each_following_frame(bool startInUpdate)
    {
        var w = new TestWorld();
        var rec = w.Create("Waiter").AddComponent<WaitRecorder>();
        rec.startInUpdate = startInUpdate;
        rec.waits = () => [null, null, null];

        w.Step(6);

        Assert.Equal(1, rec.startedAt);
        // The routine reaches its first yield in frame 1 and each null holds it for one frame,
        // whichever way it was started.
        Assert.Equal([2, 3, 4], rec.resumedAt);
    }

    [Fact]
    public void Waiting_scaled_seconds_follows_game_time()
    {
        // 1/16 s frames at half speed: 1/32 s of game time a frame, so a quarter second is eight frames.
        var w = new TestWorld(1f / 16f);
        // Frame time, scale and waits are all powers of two, so the times add up exactly and
        // rounding cannot shift a frame.
        w.Engine.Time.TimeScale = 0.5f;
        var rec = w.Create("Waiter").AddComponent<WaitRecorder>();
        rec.waits = () => [new WaitForSeconds(0.25f), new WaitForSeconds(0.125f)];

        w.Step(20);

        // Begun in frame 1, the first wait ends eight frames later in frame 9, and the second,
        // half as long, four frames after that in 13.
        Assert.Equal([9, 13], rec.resumedAt);
    }

    [Fact]
    public void Waiting_real_seconds_ignores_the_time_scale()
    {
        var w = new TestWorld(1f / 16f);
        w.Engine.Time.TimeScale = 0.5f;
        var rec = w.Create("Waiter").AddComponent<WaitRecorder>();
        rec.waits = () => [new WaitForSecondsRealtime(0.25f)];

        w.Step(10);

        // A quarter second is four real frames of 1/16 s, so frame 5; by the halved game time it
        // would be frame 9.
        Assert.Equal([5], rec.resumedAt);
    }

    [Fact]
    public void Waiting_on_a_task_resumes_on_the_frame_after_it_completes()
    {
        var w = new TestWorld();
        var done = new TaskCompletionSource();
        var rec = w.Create("Waiter").AddComponent<WaitRecorder>();
        rec.waits = () => [done.Task];

        w.Step(5);
        Assert.Empty(rec.resumedAt);

        done.SetResult();
        w.Step();
        Assert.Equal([6], rec.resumedAt);
        Assert.True(rec.finished);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var w = new TestWorld();
        var nested = w.Create("Nested").AddComponent<NestedRoutines>();

        w.Step(4);

        // Nesting costs no extra frame: the inner routine starts in the frame that yields it, and
        // the outer one goes on in the frame the inner one ends.
        Assert.Equal(["outer-before@1", "inner-1@1", "inner-2@2", "outer-after@2"], nested.notes);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_of_its_component_running()
    {
        var w = new TestWorld();
        var counters = w.Create("Counters").AddComponent<TwoCounters>();
        w.Step(2);

        counters.StopRoutine(counters.first);
        int a = counters.a;
        int b = counters.b;
        w.Step(3);

        Assert.Equal(a, counters.a);
        Assert.Equal(b + 3, counters.b);
        Assert.False(counters.first.IsRunning);

        counters.StopAllRoutines();
        w.Step(2);
        Assert.Equal(b + 3, counters.b);
        Assert.Equal(0, w.Engine.Routines.Count);
    }

    [Fact]
    public void A_failing_routine_ends_quietly_and_the_rest_go_on()
    {
        var w = new TestWorld(throwOnComponentErrors: false);
        var counters = w.Create("Counters").AddComponent<TwoCounters>();
        counters.withFailing = true;

        w.Step(4);

        Assert.Contains(w.LogLines.Lines, l => l.level == LogLevel.Error && l.message.Contains("routine fault", StringComparison.Ordinal));
        Assert.Equal(2, w.Engine.Routines.Count);
        Assert.Equal(4, counters.b);
    }

    [Fact]
    public void A_routine_ends_with_its_component()
    {
        var w = new TestWorld();
        var counters = w.Create("Counters").AddComponent<TwoCounters>();
        w.Step(2);

        w.Engine.Destroy(counters);
        // This frame carries out the destruction, so the count is read after it and must not move
        // from then on.
        w.Step();
        int a = counters.a;
        w.Step(3);

        Assert.Equal(a, counters.a);
        Assert.False(counters.first.IsRunning);
        Assert.False(counters.second.IsRunning);
        Assert.Equal(0, w.Engine.Routines.Count);
    }

    [Fact]
    public void A_handle_to_an_ended_routine_stays_ended_when_its_record_serves_a_new_one()
    {
        var w = new TestWorld();
        var counters = w.Create("Counters").AddComponent<TwoCounters>();
        w.Step(2);
        var old = counters.first;
        counters.StopRoutine(old);
        w.Step();

        // Started after the old one ended and was cleared away: it may run on the old one's record.
        var next = counters.StartRoutine(Ticks(counters));
        // Read after StartRoutine, so that a count made on starting is not taken for one of the
        // three frames below.
        int a = counters.a;
        // Must do nothing: acting on a reused record, it would stop the new routine.
        counters.StopRoutine(old);
        w.Step(3);

        Assert.False(old.IsRunning);
        // The old handle's record has moved on to another routine.
        Assert.Null(old.Current);
        Assert.True(next.IsRunning);
        Assert.NotEqual(old, next);
        Assert.Equal(a + 3, counters.a);
        Assert.Equal(2, w.Engine.Routines.Count);

        counters.StopRoutine(next);
        w.Step();
        Assert.False(next.IsRunning);
        // A handle that never belonged to a routine must also answer, and say no.
        Assert.False(default(Routine).IsRunning);
    }

    /// <summary>
    /// Counts on the same field as the stopped first routine, so a rise in a after that stop comes
    /// from here.
    /// </summary>
    private static IEnumerator Ticks(TwoCounters counters)
    {
        while (true)
        {
            counters.a++;
            yield return null;
        }
    }
}
