/*
 * Compares WaitTimer, one wait object that For sets to a new length, with a new WaitForSeconds for
 * each wait. The first test runs both side by side in one world and expects the same resume
 * frames; the second measures the memory that a loop allocates with each.
 */
namespace LaneDefence.Platform.Tests;

public class WaitTimerTests
{
    [Theory]
    [InlineData(1f / 16f, 0.5f, new[] { 0.25f, 0.125f }, new[] { 9, 13 })]
    [InlineData(1f / 60f, 1f, new[] { 0.1f, 1f / 60f, 0.5f, 0f }, null)]
    [InlineData(1f / 64f, 2f, new[] { 0.25f, 0.03f, 1f }, null)]
    [InlineData(0.1f, 0f, new[] { 0.2f }, new int[0])]
    public void A_rearmed_timer_resumes_on_the_frames_a_new_wait_of_each_length_would(float frameTime, float timeScale, float[] lengths, int[]? expected)
    {
        var w = new TestWorld(frameTime);
        w.Engine.Time.TimeScale = timeScale;
        var fresh = w.Create("Fresh").AddComponent<WaitRecorder>();
        fresh.waits = () => lengths.Select(s => (object?)new WaitForSeconds(s));
        var timer = new WaitTimer(w.Engine.Time);
        var rearmed = w.Create("Rearmed").AddComponent<WaitRecorder>();
        // Armed lazily, as a looping routine arms it: at the moment it is yielded.
        rearmed.waits = () => lengths.Select(s => (object?)timer.For(s));

        w.Step(200);

        // Rows with null leave the exact frames open: there it is enough that each wait ended and
        // that both recorders agree. At scale zero no wait ends, so the list is empty.
        if (expected is not null) Assert.Equal(expected, rearmed.resumedAt);
        else Assert.Equal(lengths.Length, rearmed.resumedAt.Count);
        Assert.Equal(fresh.resumedAt, rearmed.resumedAt);
        Assert.Equal(fresh.finished, rearmed.finished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_waiting_in_a_loop_on_one_timer_allocates_nothing_per_round(bool useTimer)
    {
        var w = new TestWorld(1f / 60f);
        var waiter = w.Create("Waiter").AddComponent<LoopWaiter>();
        waiter.useTimer = useTimer;
        // Runs the loop before measuring, so that one-time allocations of starting up are not
        // counted.
        w.Step(120);

        int rounds = waiter.rounds;
        // Counts the calling thread alone, so tests on other threads do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // 600 frames of 1/60 s with a 0.05 s wait: a round every third or fourth frame.
        Assert.InRange(waiter.rounds - rounds, 150, 200);
        if (useTimer) Assert.Equal(0, bytes);
        else Assert.True(bytes > 0, "a new wait each round should show up, or the measurement sees nothing");
    }
}
