/*
 * Checks how the length of a frame turns into game time, physics steps and waits. Frame time is
 * multiplied by TimeScale and gathered, and each full 0.02 s makes one physics step due, up to
 * five a frame. StepCounter keeps the number of steps it took and the time deltas it saw. A change
 * to TimeScale or FrameTime counts from the next Step on.
 */
namespace LaneDefence.Platform.Tests;

public class TimeTests
{
    /// <summary>
    /// For example, 0.05 s makes two steps and leaves 0.01 s over, while 0.1 s at scale 3 is 0.3 s,
    /// or fifteen steps, cut to five.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.01f, 1f, 0)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 0.5f, 2)]
    [InlineData(0.1f, 3f, 5)]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.1f, 0f, 0)]
    public void A_frame_runs_the_physics_steps_its_scaled_time_makes_due_but_at_most_five(float frameTime, float timeScale, int expected)
    {
        var w = new TestWorld(frameTime);
        var counter = w.Create("Counter").AddComponent<StepCounter>();
        w.Engine.Time.TimeScale = timeScale;

        w.Step();

        Assert.Equal(expected, counter.fixedSteps);
        Assert.Equal(1, counter.frames);
        if (expected > 0) Assert.Equal(GameTime.FixedStep, counter.fixedDelta);
    }

    [Fact]
    public void Leftover_time_carries_to_the_next_frame_but_a_capped_backlog_is_dropped()
    {
        var w = new TestWorld(0.03f);
        var counter = w.Create("Counter").AddComponent<StepCounter>();
        w.Step();
        Assert.Equal(1, counter.fixedSteps);
        w.Driver.FrameTime = 0.01f;
        // The 0.01 s left from the first frame and the 0.01 s of this one make a full step.
        w.Step();
        Assert.Equal(2, counter.fixedSteps);

        w.Engine.Time.TimeScale = 4f;
        w.Driver.FrameTime = 0.1f;
        // At scale 4 this frame is 0.4 s, or twenty steps, of which five run: 2 + 5 = 7.
        w.Step();
        Assert.Equal(7, counter.fixedSteps);
        w.Engine.Time.TimeScale = 1f;
        w.Driver.FrameTime = 0.01f;
        // Too short for a step of its own, so a step here would come from a backlog that was
        // wrongly kept.
        w.Step();
        Assert.Equal(7, counter.fixedSteps);
    }

    [Fact]
    public void Sixty_frames_of_a_second_make_fifty_physics_steps()
    {
        var w = new TestWorld(1f / 60f);
        var counter = w.Create("Counter").AddComponent<StepCounter>();

        w.Step(60);

        // 1/60 s is not exact as a float, so the fiftieth step may come a frame late. The second
        // check shows that the error does not grow over 600 more frames.
        Assert.InRange(counter.fixedSteps, 49, 50);
        w.Step(600);
        Assert.InRange(counter.fixedSteps, 549, 550);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_and_scaled_waits_while_frames_and_real_waits_go_on()
    {
        var w = new TestWorld(1f / 16f);
        var counter = w.Create("Counter").AddComponent<StepCounter>();
        var scaled = w.Create("Scaled").AddComponent<WaitRecorder>();
        scaled.waits = () => [new WaitForSeconds(0.25f)];
        var real = w.Create("Real").AddComponent<WaitRecorder>();
        real.waits = () => [new WaitForSecondsRealtime(0.25f)];
        w.Engine.Time.TimeScale = 0;
        float gameTime = w.Engine.Time.Time;

        w.Step(20);

        Assert.Equal(0, counter.fixedSteps);
        Assert.Equal(20, counter.frames);
        Assert.Equal(0f, counter.frameDelta);
        Assert.Equal(1f / 16f, counter.unscaledDelta);
        Assert.Equal(gameTime, w.Engine.Time.Time);
        Assert.False(scaled.finished);
        Assert.True(real.finished);
        Assert.Equal([5], real.resumedAt);

        w.Engine.Time.TimeScale = 1;
        // Nothing of the scaled wait passed at scale zero, so it needs its full quarter second:
        // four frames of 1/16 s.
        w.Step(4);
        Assert.True(scaled.finished);
        Assert.True(counter.fixedSteps > 0);
    }

    [Fact]
    public void Time_scale_is_kept_across_scene_loads()
    {
        var w = new TestWorld();
        w.Engine.Scenes.Register("Menu", 0, e => e.CreateObject("MenuThing"));
        w.Engine.Scenes.Register("Battle", 1, e => e.CreateObject("BattleThing"));
        w.Driver.LoadScene("Menu");
        w.Engine.Time.TimeScale = 0.25f;

        w.Engine.Scenes.LoadScene("Battle");
        w.Step();

        Assert.NotNull(w.Driver.Find("BattleThing"));
        Assert.Equal(0.25f, w.Engine.Time.TimeScale);
    }
}
