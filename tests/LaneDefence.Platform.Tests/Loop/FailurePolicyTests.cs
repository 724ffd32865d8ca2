/*
 * Plants a fault in one component and checks what the engine does with it, for each step it can
 * fail in and for both values of throwOnComponentErrors. Setup builds the world and hands back a
 * provoke action that brings the object to the chosen step; the two theories run it for the rows
 * of Steps and read the outcome from the world's log through Errors. With the setting off, the
 * failure is logged and the frames go on; with it on, it is logged and also leaves the frame as an
 * exception.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class FailurePolicyTests
{
    /// <summary>A world with one <see cref="Faulty"/> object, "Culprit", that fails in <paramref name="step"/> once provoked.</summary>
    private static (TestWorld w, Faulty faulty, Action provoke) Setup(ComponentStep step, bool throwing)
    {
        var w = new TestWorld(GameTime.FixedStep, throwOnComponentErrors: throwing);
        var obj = w.Create("Culprit");
        // Switched off before the component is added, so its creation step waits for provoke. On
        // an active object that step would be over before failIn is set.
        obj.SetActive(false);
        var faulty = obj.AddComponent<Faulty>();
        faulty.failIn = step;
        // Steps without a case below need no more than being switched on and given three frames.
        Action provoke = () => { obj.SetActive(true); w.Step(3); };
        switch (step)
        {
            case ComponentStep.TriggerNotice:
                // Neither object is moved, so the ball and the trigger box overlap once the
                // culprit is switched on.
                obj.AddComponent<BoxCollider2D>().IsTrigger = true;
                w.Create("Ball").AddComponent<CircleCollider2D>().Radius = 0.25f;
                break;
            case ComponentStep.Destruction:
                // The object gets a frame of life before Destroy, and the frame after it lets the
                // destruction be carried out.
                provoke = () => { obj.SetActive(true); w.Step(); w.Engine.Destroy(obj); w.Step(); };
                break;
            case ComponentStep.TweenCallback:
                provoke = () => { obj.SetActive(true); w.Engine.Tweens.MoveTo(obj.Transform, Vector3.One, 0.02f, () => faulty.FailIf(step)); w.Step(3); };
                break;
            case ComponentStep.Click:
                var canvas = w.Create("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Stretch();
                obj.Transform.SetParent(canvas.Transform);
                // The button sits in the middle of the stretched canvas, and the pointer position
                // used in provoke has to fall inside it for the click to arrive.
                obj.AddComponent<RectTransform>().At(0.5f, 0.5f, 200, 100);
                obj.AddComponent<Button>().OnClick.AddListener(() => faulty.FailIf(step));
                provoke = () =>
                {
                    obj.SetActive(true);
                    w.Driver.PointerDown(new Vector2(640, 360));
                    // Press and release fall in separate frames, with a frame after each for the
                    // button to notice it.
                    w.Step();
                    w.Driver.PointerUp(new Vector2(640, 360));
                    w.Step(2);
                };
                break;
        }
        return (w, faulty, provoke);
    }

    /// <summary>
    /// Pairs each step with the start of its log line. The name in front is that of the component
    /// the engine was calling: a click names the Button, though the throw comes from Faulty, and
    /// the end of a move belongs to no component, so only the object is named.
    /// </summary>
    public static TheoryData<ComponentStep, string> Steps => new()
    {
        { ComponentStep.Creation, "Faulty on 'Culprit' failed in its creation step" },
        { ComponentStep.FirstRun, "Faulty on 'Culprit' failed in its first-run step" },
        { ComponentStep.Frame, "Faulty on 'Culprit' failed in a frame step" },
        { ComponentStep.Physics, "Faulty on 'Culprit' failed in a physics step" },
        { ComponentStep.TriggerNotice, "Faulty on 'Culprit' failed in a trigger notice" },
        { ComponentStep.Click, "Button on 'Culprit' failed in a click" },
        { ComponentStep.TweenCallback, "'Culprit' failed in the end of a move" },
        { ComponentStep.TimedRoutine, "Faulty on 'Culprit' failed in a timed routine" },
        { ComponentStep.Destruction, "Faulty on 'Culprit' failed in its destruction step" },
    };

    private static string[] Errors(TestWorld w) =>
        w.LogLines.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToArray();

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_failure_in_any_step_is_logged_once_with_its_object_and_step_and_the_game_goes_on(ComponentStep step, string line)
    {
        var (w, faulty, provoke) = Setup(step, throwing: false);

        provoke();
        w.Step(3);

        // Frame and physics steps fail again every time they run, but a repeat is counted, not logged again.
        var errors = Errors(w);
        Assert.Single(errors);
        // Provoke and the extra frames make six frames, so a repeating step must run more than
        // once, while a one-time step must not be tried again after it failed.
        if (step is ComponentStep.Frame or ComponentStep.Physics) Assert.InRange(faulty.runs, 2, 9);
        else Assert.Equal(1, faulty.runs);
        Assert.StartsWith(line + ": System.InvalidOperationException: planted fault", errors[0], StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Under_the_throwing_setting_a_failure_in_any_step_leaves_the_frame_after_being_logged_once(ComponentStep step, string line)
    {
        var (w, _, provoke) = Setup(step, throwing: true);

        // The first failure cuts provoke short, so a frame or physics fault gets no second run
        // here.
        var thrown = Assert.Throws<InvalidOperationException>(provoke);

        Assert.Equal("planted fault", thrown.Message);
        Assert.StartsWith(line, Assert.Single(Errors(w)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_step_that_fails_every_frame_is_logged_in_full_once_then_counted_at_each_power_of_ten()
    {
        var (w, faulty, provoke) = Setup(ComponentStep.Frame, throwing: false);
        var otherObj = w.Create("Other");
        otherObj.SetActive(false);
        otherObj.AddComponent<Faulty>().failIn = ComponentStep.Frame;
        otherObj.SetActive(true);

        provoke();
        // Provoke has already taken 3 frames, so the culprit fails 1200 times: past 10, 100 and
        // 1000 but short of 10000. That makes four lines, the full one and three counts.
        w.Step(1200 - 3);

        Assert.Equal(1200, faulty.runs);
        var errors = Errors(w).Where(e => e.Contains("'Culprit'", StringComparison.Ordinal)).ToArray();
        Assert.Equal(4, errors.Length);
        Assert.StartsWith("Faulty on 'Culprit' failed in a frame step: System.InvalidOperationException: planted fault", errors[0], StringComparison.Ordinal);
        // Cuts the count out of each later line: what stands between the first "): " and " in
        // all", such as "100 times".
        Assert.Equal(
            ["10 times", "100 times", "1000 times"],
            errors[1..].Select(e => e[(e.IndexOf("): ", StringComparison.Ordinal) + 3)..e.IndexOf(" in all", StringComparison.Ordinal)]));
        // Another object failing the same way is its own failure, with its own first line.
        Assert.StartsWith("Faulty on 'Other' failed in a frame step: System.InvalidOperationException", Errors(w).First(e => e.Contains("'Other'", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ComponentStep.Frame)]
    [InlineData(ComponentStep.Physics)]
    public void Components_around_a_failing_one_still_take_every_step(ComponentStep step)
    {
        // A frame lasts exactly one fixed step, so five frames give five frame steps and five
        // physics steps.
        var w = new TestWorld(GameTime.FixedStep, throwOnComponentErrors: false);
        var before = w.Create("Before").AddComponent<StepCounter>();
        var culprits = new List<Faulty>();
        for (int i = 0; i < 2; i++)
        {
            // Made switched off, so the creation step waits until it knows where to fail.
            var o = w.Create($"Culprit{i}");
            o.SetActive(false);
            var f = o.AddComponent<Faulty>();
            f.failIn = step;
            o.SetActive(true);
            culprits.Add(f);
        }
        var after = w.Create("After").AddComponent<StepCounter>();

        w.Step(5);

        Assert.All(culprits, f => Assert.Equal(5, f.runs));
        Assert.Equal(5, step == ComponentStep.Frame ? before.frames : before.fixedSteps);
        Assert.Equal(5, step == ComponentStep.Frame ? after.frames : after.fixedSteps);
        // One line for each culprit although each failed five times: repeats are counted per
        // object, and five is short of the first count at ten.
        Assert.Equal(2, Errors(w).Length);
    }

    [Fact]
    public void A_failing_timed_routine_fails_the_frame_under_the_throwing_setting_and_is_over()
    {
        var w = new TestWorld();
        var counters = w.Create("Counters").AddComponent<TwoCounters>();
        counters.withFailing = true;

        Assert.Throws<InvalidOperationException>(() => w.Step(4));

        // The world can still be stepped after the throw. The failing routine is gone, so it adds
        // no second line, and only the two counting routines remain.
        w.Step(2);
        Assert.Single(Errors(w));
        Assert.Equal(2, w.Engine.Routines.Count);
    }
}
