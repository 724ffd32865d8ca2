/*
 * Checks the decorative motions on small engines: a pulsing scale, a sun travelling an arc, and a
 * generator that leaves one child showing. Pulsing and Sun build a new driver and scene on each
 * call, with component errors thrown so that a failing component ends the test. The motion tests
 * step frames and compare transforms before and after, while the interpolation test calls Slerp
 * directly.
 */
using System.Numerics;
using LaneDefence.Game.Decor;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Decor;

public sealed class DecorTests
{
    private static (HeadlessDriver driver, GameObject obj, ScalePingPong pulse) Pulsing(float scale = 1)
    {
        var driver = new HeadlessDriver(new Engine(new GameLog(), 3) { ThrowOnComponentErrors = true });
        GameObject obj = null!;
        ScalePingPong pulse = null!;
        driver.Build(() =>
        {
            obj = driver.Engine.CreateObject("Button");
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            pulse = obj.AddComponent<ScalePingPong>();
        });
        return (driver, obj, pulse);
    }

    [Fact]
    public void An_object_of_scale_1_pulses_between_about_0_81_and_1_29_never_reaching_the_far_ends()
    {
        var (driver, obj, pulse) = Pulsing();
        float min = float.MaxValue, max = float.MinValue;
        // Starting from 1 means a pulse whose LoopPoint is 1 after the first frame counts no turn
        // there; each later change of LoopPoint is one turn.
        int turns = 0, last = 1;
        for (int i = 0; i < 60 * 20; i++)
        {
            driver.Step();
            float s = obj.Transform.LocalScale.X;
            min = MathF.Min(min, s);
            max = MathF.Max(max, s);
            if (pulse.LoopPoint != last) turns++;
            last = pulse.LoopPoint;
        }
        // The pulse aims at 0.6 and 1.5, yet the range measured below is narrower, because it
        // turns back before it arrives at either.
        Assert.Equal(new Vector3(0.6f, 0.6f, 2), pulse.FirstPos);
        Assert.Equal(new Vector3(1.5f, 1.5f, 2), pulse.LastPos);
        Assert.InRange(max, 1.28f, 1.31f);
        Assert.InRange(min, 0.79f, 0.82f);
        Assert.True(turns >= 4, $"only {turns} turns in 20 s");
    }

    [Fact]
    public void Switched_off_it_settles_toward_the_small_size_twice_as_fast_and_switched_on_resumes_its_direction()
    {
        var (driver, obj, pulse) = Pulsing();
        driver.Step(20);
        int direction = pulse.LoopPoint;
        float before = obj.Transform.LocalScale.X;
        pulse.Active = false;
        driver.Step();
        float dt = driver.FrameTime;
        // Each frame covers dt × 2 of the gap that is left, not a fixed distance. From 1.2 with a
        // frame of 1/60 s the step is −0.6 × 2/60 = −0.02, giving 1.18.
        Assert.Equal(before + (0.6f - before) * dt * 2, obj.Transform.LocalScale.X, 4);
        driver.Step(600);
        // At 1/60 s a frame leaves 29/30 of the gap, so 600 frames shrink it far below the two
        // decimals compared here.
        Assert.Equal(0.6f, obj.Transform.LocalScale.X, 2);
        Assert.Equal(direction, pulse.LoopPoint);

        pulse.Active = true;
        float settled = obj.Transform.LocalScale.X;
        driver.Step();
        // Heading for the large size it must grow at once, but heading for the small size it is
        // practically there already, so staying equal also counts.
        Assert.True(direction == 1 ? obj.Transform.LocalScale.X > settled : obj.Transform.LocalScale.X <= settled);
        pulse.Reset();
        Assert.Equal(pulse.FirstPos, obj.Transform.LocalScale);
    }

    /// <summary>
    /// The objects are made in a registered scene builder, so that reloading the scene builds them
    /// afresh. The returned tuple keeps the objects of the first load, even after a later one.
    /// </summary>
    private static (HeadlessDriver driver, GameObject sun, RotationExample arc) Sun(float marginY = 3, float journey = 4)
    {
        var driver = new HeadlessDriver(new Engine(new GameLog(), 3) { ThrowOnComponentErrors = true });
        GameObject sun = null!;
        RotationExample arc = null!;
        driver.Engine.Scenes.Register("Sky", 0, e =>
        {
            var rise = e.CreateObject("Sunrise");
            rise.Transform.Position = new Vector3(-10, 1, 0);
            var set = e.CreateObject("Sunset");
            set.Transform.Position = new Vector3(10, 1, 0);
            sun = e.CreateObject("Sun");
            arc = sun.AddComponent<RotationExample>();
            arc.sunrise = rise.Transform;
            arc.sunset = set.Transform;
            arc.marginY = marginY;
            arc.journeyTime = journey;
        });
        driver.LoadScene("Sky");
        return (driver, sun, arc);
    }

    [Fact]
    public void The_sun_rises_over_an_arc_round_a_centre_below_the_midpoint_and_rests_at_sunset()
    {
        var (driver, sun, _) = Sun();
        // The midpoint of sunrise and sunset is (0, 1), and marginY of 3 lowers the centre to (0,
        // −2). The radius is then √(10² + 3²) ≈ 10.44, which puts the top of the arc near y =
        // 8.44, hence the check for more than 8.
        var centre = new Vector3(0, -2, 0);
        float radius = Vector3.Distance(new Vector3(-10, 1, 0), centre);
        driver.Step();
        Assert.True(sun.Transform.Position.X < -9.5f);

        // Two seconds are half of the four-second journey, so the sun stands above the centre.
        driver.StepSeconds(2);
        Assert.Equal(0, sun.Transform.Position.X, 1);
        Assert.Equal(radius, Vector3.Distance(sun.Transform.Position, centre), 2);
        Assert.True(sun.Transform.Position.Y > 8);

        // By now more than the whole journey time has passed, so the sun must have stopped at the
        // sunset point and not run on.
        driver.StepSeconds(5);
        Assert.True(Vector3.Distance(new Vector3(10, 1, 0), sun.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void At_time_scale_0_both_the_pulse_and_the_arc_stand_still()
    {
        var (driver, sun, _) = Sun();
        // Both run for a while first, so that standing still at a midway value cannot be confused
        // with never having started.
        driver.Step(30);
        var (pulseDriver, button, _) = Pulsing();
        pulseDriver.Step(30);
        driver.Engine.Time.TimeScale = 0;
        pulseDriver.Engine.Time.TimeScale = 0;
        var sunAt = sun.Transform.Position;
        var scale = button.Transform.LocalScale;

        driver.Step(90);
        pulseDriver.Step(90);

        Assert.Equal(sunAt, sun.Transform.Position);
        Assert.Equal(scale, button.Transform.LocalScale);
        driver.Engine.Time.TimeScale = 1;
        driver.Step();
        Assert.NotEqual(sunAt, sun.Transform.Position);
    }

    [Fact]
    public void Space_starts_the_scene_again_from_the_start()
    {
        var (driver, sun, _) = Sun();
        driver.StepSeconds(1);
        var midway = sun.Transform.Position;
        int loads = driver.Engine.Scenes.LoadCount;

        driver.PressKey(Key.Space);
        driver.Step(2);

        // Exactly one more load: a key press that was acted on in both frames would show here.
        Assert.Equal(loads + 1, driver.Engine.Scenes.LoadCount);
        // The sun variable still refers to the first load's object, so the new one has to be found
        // by name.
        var again = driver.Require("Sun");
        Assert.NotSame(sun, again);
        Assert.True(again.Transform.Position.X < midway.X);
    }

    [Theory]
    [InlineData(new[] { 1f, 0, 0 }, new[] { -1f, 0, 0 })]
    [InlineData(new[] { 3f, 0, 0 }, new[] { 0f, 1, 0 })]
    [InlineData(new[] { 0f, 2, 0 }, new[] { 0f, 2, 0 })]
    public void Spherical_interpolation_turns_through_the_angle_and_blends_the_length(float[] a, float[] b)
    {
        var va = new Vector3(a[0], a[1], a[2]);
        var vb = new Vector3(b[0], b[1], b[2]);
        // Times outside 0 to 1 are held at the ends: −1 gives the first vector and 2 the second.
        Assert.Equal(va, RotationExample.Slerp(va, vb, -1));
        Assert.Equal(vb.X, RotationExample.Slerp(va, vb, 2).X, 4);
        Assert.Equal(vb.Y, RotationExample.Slerp(va, vb, 2).Y, 4);
        // For (3, 0, 0) and (0, 1, 0) the half-way vector has length (3 + 1) / 2 = 2 and stands
        // 45° from each.
        var half = RotationExample.Slerp(va, vb, 0.5f);
        Assert.Equal((va.Length() + vb.Length()) / 2, half.Length(), 4);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN; the clamp prevents that.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(va), Vector3.Normalize(vb)), -1, 1));
        Assert.Equal(angle / 2, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(va), Vector3.Normalize(half)), -1, 1)), 3);
        // Opposite ends turn through the sky.
        if (Vector3.Dot(va, vb) < 0) Assert.True(half.Y > 0);
    }

    [Fact]
    public void With_four_children_one_of_the_first_three_shows_and_the_fourth_is_hidden_whatever_the_draw()
    {
        // Collects the child shown for each of 30 fixed seeds. Reaching all three indices proves
        // that the draw varies, while the range check inside the loop proves that index 3 never
        // comes up.
        var shown = new HashSet<int>();
        for (int seed = 1; seed <= 30; seed++)
        {
            var driver = new HeadlessDriver(new Engine(new GameLog(), seed) { ThrowOnComponentErrors = true });
            GameObject peek = null!;
            driver.Build(() =>
            {
                peek = driver.Engine.CreateObject("Peek");
                for (int i = 0; i < 4; i++) driver.Engine.CreateObject("Monster" + i, peek.Transform);
                peek.AddComponent<RandomEnemyGenerator>();
            });
            driver.Step();
            var active = Enumerable.Range(0, 4).Where(i => peek.Transform.GetChild(i).GameObject.ActiveSelf).ToList();
            Assert.Single(active);
            Assert.InRange(active[0], 0, 2);
            shown.Add(active[0]);
        }
        Assert.Equal(3, shown.Count);
    }
}
