/*
 * Drives a TutorialManager in a bare engine, without a battle, to pin down when a step shows, how
 * passing one leads to another and where the hand stands. The tests build a Fixture from a list of
 * step kinds, call ShowTutorial or PassTutorial and then step the driver. Showing a step sets the
 * time scale to 0 and passing it sets the scale back to 1 unless another step follows at once, so
 * the hand has to move on real time. The key stored for a step decides whether it may show.
 */
using System.Numerics;
using LaneDefence.Game.Tutorial;
using LaneDefence.Platform;
using static LaneDefence.Game.Tutorial.TutorialTypes;

namespace LaneDefence.Game.Tests.Tutorial;

/// <summary>The tutorial runner on its own: steps, their remembered keys, and the pointing hand on real time.</summary>
public sealed class TutorialStepTests
{
    /// <summary>
    /// Seconds the hand takes from the target to the drag target; the frame numbers in the sweep
    /// test depend on it being 1.
    /// </summary>
    private const float Sweep = 1f;

    /// <summary>A manager with a message panel, a hand, a target at (2, 1) and a drag target at (6, 1).</summary>
    private sealed class Fixture
    {
        public Fixture(bool testing = false, Action<ISettingsStore>? stored = null, params (TutorialType kind, bool dragTarget)[] steps)
        {
            Log = new MemoryLogSink(1000);
            var log = new GameLog { MinimumLevel = LogLevel.Debug };
            log.AddSink(Log);
            Driver = new HeadlessDriver(new Engine(log) { ThrowOnComponentErrors = true });
            // The keys go in before the manager is built, so its start-up already sees them; the
            // testing-mode test relies on this.
            stored?.Invoke(Engine.Settings);
            Driver.Build(() =>
            {
                var e = Engine;
                Target = e.CreateObject("Target").Transform;
                Target.Position = new Vector3(2, 1, 0);
                DragTarget = e.CreateObject("DragTarget").Transform;
                DragTarget.Position = new Vector3(6, 1, 0);
                Hand = e.CreateObject("Hand");
                Hand.SetActive(false);
                Panel = e.CreateObject("Panel");
                Text = e.CreateObject("Text", Panel.Transform).AddComponent<Text>();
                Panel.SetActive(false);
                Manager = e.CreateObject(ObjectNames.TutorialManager).AddComponent<TutorialManager>();
                Manager.tutorialIndicator = Hand;
                Manager.TutorialPanel = Panel;
                Manager.TutorialText = Text;
                Manager.lerpingTime = Sweep;
                Manager.isTesting = testing;
                Manager.tutorials = [];
                for (int i = 0; i < steps.Length; i++)
                {
                    // Message and key both carry the index, so a test can tell which step is on
                    // the panel and which key was written.
                    Manager.tutorials.Add(new TutorialFragment
                    {
                        Target = Target,
                        DragTarget = steps[i].dragTarget ? DragTarget : null,
                        Message = "step " + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        LocalPath = Key(i),
                        Radius = 1.5f,
                        tutorialType = steps[i].kind,
                    });
                }
            });
            // Runs one frame so that the manager has started before a test calls it.
            Driver.Step();
        }

        public HeadlessDriver Driver { get; }
        public Engine Engine => Driver.Engine;
        public MemoryLogSink Log { get; }
        /// <summary>
        /// The null! values here and below last only until the Build callback in the constructor
        /// assigns them, so a test does not meet them.
        /// </summary>
        public TutorialManager Manager { get; private set; } = null!;
        public GameObject Hand { get; private set; } = null!;
        public GameObject Panel { get; private set; } = null!;
        public Text Text { get; private set; } = null!;
        public Transform Target { get; private set; } = null!;
        public Transform DragTarget { get; private set; } = null!;

        public Vector3 HandAt => Hand.Transform.Position;
    }

    private static string Key(int i) => "Step" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Step 1 is a text and step 2 a drag, so passing step 1 must also set the hand going.
    /// </summary>
    private static readonly (TutorialType, bool)[] FourDragSteps =
        [(TutorialType.Drag, true), (TutorialType.Text, false), (TutorialType.Drag, true), (TutorialType.Click, false)];

    [Fact]
    public void Passing_step_1_shows_step_2_in_the_same_call_with_one_indicator_routine()
    {
        var f = new Fixture(steps: FourDragSteps);
        f.Manager.ShowTutorial(1);
        Assert.Equal(1, f.Manager.currentTutorial);
        f.Driver.Step(5);

        f.Manager.PassTutorial();
        Assert.Equal(2, f.Manager.currentTutorial);
        Assert.Equal(0, f.Engine.Time.TimeScale);
        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal("step 2", f.Text.Value);
        // An absent key would read as the default 1, so a 0 proves that the pass wrote it.
        Assert.Equal(0, f.Engine.Settings.GetInt(Key(1), 1));

        f.Driver.Step();
        Assert.Equal(1, f.Engine.Routines.Count);
        var first = f.HandAt;
        f.Driver.Step(10);
        // Ten frames are a sixth of the one-second sweep, so the hand must have moved on without
        // having arrived.
        Assert.True(f.HandAt.X > first.X && f.HandAt.X < f.DragTarget.Position.X, "the hand should slide towards the slot");
    }

    [Fact]
    public void Passing_step_1_when_step_2_was_passed_before_shows_nothing_and_restarts_time()
    {
        // Step 2 holds 0, the value a pass writes. The chain from step 1 must stop there and not
        // move on to step 3.
        var f = new Fixture(stored: s => s.SetInt(Key(2), 0), steps: FourDragSteps);
        f.Manager.ShowTutorial(1);
        f.Manager.PassTutorial();

        Assert.False(f.Manager.IsTutorialActive());
        Assert.Equal(1, f.Engine.Time.TimeScale);
        Assert.False(f.Panel.ActiveSelf);
        Assert.False(f.Hand.ActiveSelf);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_step_is_shown_only_while_its_key_is_absent_or_holds_1(int? stored, bool shown)
    {
        // The null case leaves the key out altogether, which differs from storing 0.
        var f = new Fixture(stored: s => { if (stored is int v) s.SetInt(Key(0), v); }, steps: [(TutorialType.Text, false)]);
        f.Manager.ShowTutorial(0);
        Assert.Equal(shown, f.Manager.IsTutorialActive());
        Assert.Equal(shown, f.Panel.ActiveSelf);
        Assert.Equal(shown ? 0 : 1, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void In_testing_mode_every_passed_step_is_shown_again()
    {
        // Outside testing mode both 0 and 2 would hide their step. Here the key of step 0 is
        // already gone after the start-up frame.
        var f = new Fixture(testing: true, stored: s => { s.SetInt(Key(0), 0); s.SetInt(Key(1), 2); }, steps: [(TutorialType.Text, false), (TutorialType.Text, false)]);
        Assert.False(f.Engine.Settings.HasKey(Key(0)));
        f.Manager.ShowTutorial(0);
        Assert.Equal(0, f.Manager.currentTutorial);
        f.Manager.PassTutorial();
        f.Manager.ShowTutorial(1);
        Assert.Equal(1, f.Manager.currentTutorial);
    }

    [Fact]
    public void A_request_while_a_step_is_up_is_dropped_and_an_index_outside_the_list_changes_nothing()
    {
        var f = new Fixture(steps: [(TutorialType.Text, false), (TutorialType.Text, false)]);
        f.Manager.ShowTutorial(5);
        f.Manager.ShowTutorial(-1);
        Assert.False(f.Manager.IsTutorialActive());
        f.Manager.ShowTutorial(0);
        f.Manager.ShowTutorial(1);
        Assert.Equal(0, f.Manager.currentTutorial);
        f.Manager.PassTutorial();
        // This second pass finds no step up and must write nothing. Had the request for step 1
        // been queued, it would be passed here and its key would read 0.
        f.Manager.PassTutorial();
        Assert.Equal(1, f.Engine.Settings.GetInt(Key(1), 1));
    }

    [Fact]
    public void A_drag_step_shown_long_after_the_last_pass_draws_the_end_point_for_one_frame_then_sweeps_from_the_target()
    {
        var f = new Fixture(steps: [(TutorialType.Drag, true)]);
        // 2.5 seconds go by, well over one sweep, so the sweep's timing has run out when the step
        // is shown: the hand is first drawn at the end and starts over on the next frame.
        f.Driver.StepSeconds(Sweep + 1.5f);
        f.Manager.ShowTutorial(0);
        Assert.Equal(f.DragTarget.Position, f.HandAt);
        f.Driver.Step();
        // One frame of the 4-unit sweep covers about 0.07 units, so 0.2 leaves room for two
        // frames.
        Assert.True(Vector3.Distance(f.HandAt, f.Target.Position) < 0.2f, $"a fresh sweep should start at the target, not {f.HandAt}");
    }

    [Fact]
    public void The_hand_keeps_sweeping_at_time_scale_0_resting_on_the_end_before_it_starts_again()
    {
        var f = new Fixture(steps: [(TutorialType.Drag, true)]);
        f.Manager.ShowTutorial(0);
        Assert.Equal(0, f.Engine.Time.TimeScale);
        // Kept to show that game time stands still while the hand moves.
        float gameTime = f.Engine.Time.Time;
        // Holds one X per frame, so seen[i] is taken (i + 1) / 60 s in. seen[29] at 0.5 s is
        // halfway from 2 to 6, seen[90] at about 1.5 s is in the rest at 6, and seen[130] at about
        // 2.2 s is early in the next sweep.
        var seen = new List<float>();
        for (int i = 0; i < 60 * 3; i++)
        {
            f.Driver.Step();
            seen.Add(f.HandAt.X);
        }
        Assert.Equal(gameTime, f.Engine.Time.Time);
        // One sweep of a second, a second at the end point, then back at the start.
        Assert.InRange(seen[29], 3.5f, 4.5f);
        Assert.Equal(6, seen[90], 3);
        Assert.True(seen[130] < 3f, "after the rest a new sweep starts from the target");
    }

    [Fact]
    public void A_text_step_leaves_the_hand_alone_and_a_click_step_stands_it_on_the_target_without_a_routine()
    {
        var text = new Fixture(steps: [(TutorialType.Text, false)]);
        text.Manager.ShowTutorial(0);
        Assert.False(text.Hand.ActiveSelf);
        // The hand was created at zero, so this shows that a text step does not place it.
        Assert.Equal(Vector3.Zero, text.HandAt);
        Assert.Equal("step 0", text.Text.Value);

        var click = new Fixture(steps: [(TutorialType.Click, false)]);
        click.Manager.ShowTutorial(0);
        click.Driver.Step(30);
        Assert.True(click.Hand.ActiveSelf);
        Assert.Equal(click.Target.Position, click.HandAt);
        Assert.Equal(0, click.Engine.Routines.Count);
    }

    [Fact]
    public void A_mix_step_circles_the_target_at_its_radius_and_the_hand_stays_upright()
    {
        var f = new Fixture(steps: [(TutorialType.Mix, false)]);
        f.Manager.ShowTutorial(0);
        // The circle starts at its top: the target at (2, 1) with a radius of 1.5 gives (2, 2.5).
        Assert.Equal(f.Target.Position + new Vector3(0, 1.5f, 0), f.HandAt);
        f.Driver.Step(40);
        Assert.Equal(1.5f, Vector3.Distance(f.HandAt, f.Target.Position), 3);
        Assert.True(f.HandAt.X < f.Target.Position.X, "a positive turn goes counter-clockwise, to the left of the top");
        Assert.Equal(0, f.Hand.Transform.Rotation);
    }

    [Fact]
    public void A_drag_step_without_a_drag_target_logs_the_error_and_is_shown_towards_the_old_end_point()
    {
        var f = new Fixture(steps: [(TutorialType.Drag, false)]);
        f.Manager.ShowTutorial(0);
        Assert.True(f.Manager.IsTutorialActive());
        Assert.Contains(f.Log.Lines, l => l.level == LogLevel.Error && l.message == TutorialManager.NoDragTargetError);
        // With no drag target to replace it the end point is still zero, so the hand leaves X 2
        // towards X 0.
        Assert.Equal(Vector3.Zero, f.Manager.lerpPosEnd);
        f.Driver.Step(20);
        Assert.True(f.HandAt.X < f.Target.Position.X, "the hand slides towards the zero vector");
    }

    [Fact]
    public void The_kinds_are_listed_by_name_in_value_order()
    {
        Assert.Equal(["Click", "Drag", "Mix", "Text"], TutorialTypes.GetEnum());
        var f = new Fixture(steps: [(TutorialType.Text, false)]);
        f.Manager.AddNewTutorial();
        // The fixture was given one step, so the new one makes two.
        Assert.Equal(2, f.Manager.tutorials!.Count);
    }
}
