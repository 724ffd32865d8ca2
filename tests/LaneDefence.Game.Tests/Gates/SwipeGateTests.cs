/*
 * Drives the swipe challenge that stands in front of the parents panel and checks what it reads,
 * when it passes and how it goes away. The nested Gate shows a gate through ParentsCornerUi, steps
 * it until it runs and replaces the drawn challenge with a known one. Tests then feed touches
 * frame by frame, or call the classifier directly, and read the gate's public fields. A passed
 * gate must fade out, vanish and leave the panel open, while a timed-out or exited one must vanish
 * with the panel closed. The instruction test skips the wrapper because it needs the drawn
 * challenge.
 */
using System.Numerics;
using LaneDefence.Game.Content.Gates;
using LaneDefence.Game.Gates;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Gates;

public sealed class SwipeGateTests
{
    /// <summary>
    /// The values go into G.direction and also index the array of direction words in the
    /// instruction test, so the order 0 to 3 has to stay in step with both.
    /// </summary>
    private const int Right = 0, Left = 1, Up = 2, Down = 3;

    private sealed class Gate
    {
        public Gate(int direction, int fingerCount)
        {
            F = new GatesFixture();
            G = ParentsCornerUi.ShowGate(F.Engine, F.Layer, F.Parents.Panel.GameObject);
            // The step has to come before the challenge is replaced: the assertion below confirms
            // that the gate is running, and the fields set afterwards are the ones the tests rely
            // on.
            F.Driver.Step();
            Assert.True(G.runApp);
            // A fixed challenge in place of the drawn one.
            G.direction = direction;
            G.fingerCount = fingerCount;
            // A fingerCount of 0 asks for two fingers and 1 for three, so there are fingerCount +
            // 2 slots. All four arrays are replaced together because the drawn challenge may have
            // had the other size.
            int n = fingerCount + 2;
            G.correctMoves = new bool[n];
            G.inputDirectionVectors = new Vector2[n];
            G.firstPressPos = new Vector2[n];
            G.secondPressPos = new Vector2[n];
        }

        public GatesFixture F { get; }
        public parentConfirmation G { get; }
        /// <summary>
        /// Turns true when the gate's object has been destroyed. Tests poll it with StepUntil and a
        /// limit of 200 so that a gate that never leaves fails the test.
        /// </summary>
        public bool Gone => !G.GameObject.Exists();

        /// <summary>
        /// Sets the complete touch list for one frame and then steps. A call without arguments is a
        /// frame with no finger on the screen.
        /// </summary>
        public void Frame(params Touch[] touches)
        {
            F.Engine.Input.SetTouches(touches);
            F.Driver.Step();
        }

        /// <summary>Fingers side by side go down, move together by (dx, dy) over a few frames and lift.</summary>
        public void Swipe(int fingers, float dx, float dy, int steps = 4)
        {
            var start = new Vector2[fingers];
            // Fingers start 80 pixels apart on one line, at x = 400, 480 and 560 for three of
            // them.
            for (int k = 0; k < fingers; k++) start[k] = new Vector2(400 + 80 * k, 360);
            Frame([.. Enumerable.Range(0, fingers).Select(k => new Touch(k, TouchPhase.Began, start[k]))]);
            for (int s = 1; s <= steps; s++)
            {
                // The offset is measured from the start, not from the previous frame: dx = 120 in
                // four steps gives 30, 60, 90 and 120. The vector is multiplied before it is
                // divided, so s / steps is never an integer division.
                var d = new Vector2(dx, dy) * s / steps;
                Frame([.. Enumerable.Range(0, fingers).Select(k => new Touch(k, TouchPhase.Moved, start[k] + d))]);
            }
            // The fingers lift at the full offset, and the empty frame after it clears the touch
            // list. With the default four steps a swipe therefore takes seven frames.
            Frame([.. Enumerable.Range(0, fingers).Select(k => new Touch(k, TouchPhase.Ended, start[k] + new Vector2(dx, dy)))]);
            Frame();
        }
    }

    /// <summary>
    /// Each row gives the offset of a swipe and the direction expected from it. The longer axis
    /// wins, as (30, 29) is right and (29, 30) is up, and the threshold is strict, as 11 counts and
    /// 10 does not. The exact diagonals are pinned separately because they do not all resolve to a
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 1, 0)]
    [InlineData(-30, 0, -1, 0)]
    [InlineData(0, 30, 0, 1)]
    [InlineData(0, -30, 0, -1)]
    [InlineData(30, 29, 1, 0)]
    [InlineData(29, 30, 0, 1)]
    [InlineData(20, 20, 1, 0)]      // up-and-right on the diagonal counts as right
    [InlineData(-20, -20, -1, 0)]   // down-and-left counts as left
    [InlineData(-20, 20, 0, 0)]     // up-and-left counts as nothing
    [InlineData(20, -20, 0, 0)]     // down-and-right counts as nothing
    [InlineData(11, 0, 1, 0)]
    [InlineData(10, 0, 0, 0)]       // not longer than the threshold
    [InlineData(0, -10, 0, 0)]
    [InlineData(-3, -11, 0, -1)]
    [InlineData(0, 0, 0, 0)]
    public void The_classifier_names_the_quarter_of_a_swipe_longer_than_ten_pixels(float x, float y, float ex, float ey)
    {
        var gate = new Gate(Right, 0);
        // Calls the classifier directly for finger slot 0, without touches or frames, so that only
        // the two end points matter.
        gate.G.Swipe(new Vector2(100, 100), new Vector2(100 + x, 100 + y), 0);
        Assert.Equal(new Vector2(ex, ey), gate.G.inputDirectionVectors[0]);
        // The raw offset is kept even when no direction is recognised: (10, 0) gives a zero
        // direction but a currentSwipe of (10, 0, 0).
        Assert.Equal(new Vector3(x, y, 0), gate.G.currentSwipe);
        Assert.Equal(ex == 1 && ey == 0, gate.G.correctMoves[0]);
    }

    /// <summary>
    /// Covers all four directions with both finger counts. The last row drifts 10 pixels sideways
    /// and still counts as down, because the vertical part of 120 is larger.
    /// </summary>
    [Theory]
    [InlineData(Right, 0, 2, 120, 0)]
    [InlineData(Left, 1, 3, -120, 0)]
    [InlineData(Up, 0, 2, 0, 120)]
    [InlineData(Down, 1, 3, 10, -120)]
    public void Every_finger_swiping_the_asked_way_fades_the_gate_out_and_opens_the_parents_panel(int direction, int fingerCount, int fingers, float dx, float dy)
    {
        var gate = new Gate(direction, fingerCount);
        gate.Swipe(fingers, dx, dy);
        Assert.True(gate.G.isPassed);
        Assert.True(gate.G.fadeOut);
        Assert.True(gate.F.Driver.StepUntil(() => gate.Gone, 200));
        Assert.True(gate.F.Parents.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_finger_that_first_goes_the_wrong_way_may_turn_and_still_count()
    {
        var gate = new Gate(Right, 0);
        var a = new Vector2(300, 300);
        var b = new Vector2(400, 300);
        gate.Frame(new Touch(0, TouchPhase.Began, a), new Touch(1, TouchPhase.Began, b));
        // Both fingers are now 40 pixels left of their start, so the wrong direction is recorded
        // while they are still down.
        gate.Frame(new Touch(0, TouchPhase.Moved, a + new Vector2(-40, 0)), new Touch(1, TouchPhase.Moved, b + new Vector2(-40, 0)));
        Assert.Equal(new Vector2(-1, 0), gate.G.inputDirectionVectors[0]);
        Assert.False(gate.G.isPassed);
        // The same touches move on without lifting and end 60 pixels right of their start. The
        // direction recorded earlier must not lock them out.
        gate.Frame(new Touch(0, TouchPhase.Moved, a + new Vector2(60, 0)), new Touch(1, TouchPhase.Moved, b + new Vector2(60, 0)));
        Assert.True(gate.G.isPassed);
    }

    [Fact]
    public void The_wrong_number_of_fingers_records_nothing_and_the_time_limit_then_closes_the_gate_without_the_panel()
    {
        var gate = new Gate(Right, 0);
        // Three fingers swipe the right way where two are asked for, so the count alone has to
        // keep both slots empty.
        gate.Swipe(3, 150, 0);
        Assert.All(gate.G.correctMoves, c => Assert.False(c));
        Assert.All(gate.G.inputDirectionVectors, v => Assert.Equal(Vector2.Zero, v));
        // The two waits bracket the time limit: the gate still runs after 9.5 seconds and is
        // fading one second later.
        gate.F.Driver.StepSeconds(9.5f);
        Assert.True(gate.G.runApp);
        Assert.False(gate.G.fadeOut);
        gate.F.Driver.StepSeconds(1f);
        Assert.True(gate.G.fadeOut);
        Assert.True(gate.F.Driver.StepUntil(() => gate.Gone, 200));
        Assert.False(gate.F.Parents.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_swipe_that_never_passes_ten_pixels_never_counts()
    {
        var gate = new Gate(Right, 0);
        // The swipe ends at (10, 3), which is about 10.4 pixels long, yet neither axis exceeds 10.
        // It must not count, so the threshold applies to each axis and not to the length.
        gate.Swipe(2, 10, 3, steps: 10);
        Assert.False(gate.G.isPassed);
        Assert.All(gate.G.correctMoves, c => Assert.False(c));
    }

    [Fact]
    public void A_finger_that_stays_still_keeps_the_gate_waiting_and_fingers_held_down_stop_the_time_limit()
    {
        var gate = new Gate(Right, 0);
        var still = new Vector2(300, 300);
        var moving = new Vector2(500, 300);
        gate.Frame(new Touch(0, TouchPhase.Began, still), new Touch(1, TouchPhase.Began, moving));
        gate.Frame(new Touch(0, TouchPhase.Stationary, still), new Touch(1, TouchPhase.Moved, moving + new Vector2(80, 0)));
        // Each finger is judged in its own slot, so one correct finger is not enough to pass.
        Assert.True(gate.G.correctMoves[1]);
        Assert.False(gate.G.correctMoves[0]);
        // 900 frames are fifteen seconds at sixty frames a second, well past the point where the
        // gate without fingers on it has closed.
        for (int i = 0; i < 60 * 15; i++)
            gate.Frame(new Touch(0, TouchPhase.Stationary, still), new Touch(1, TouchPhase.Stationary, moving + new Vector2(80, 0)));
        Assert.True(gate.G.runApp);
        Assert.False(gate.G.fadeOut);
        Assert.False(gate.G.isPassed);
    }

    [Fact]
    public void At_time_scale_zero_the_gate_neither_fades_nor_runs_out_of_time_but_still_reads_swipes()
    {
        var gate = new Gate(Up, 0);
        gate.F.Engine.Time.TimeScale = 0;
        float opacity = gate.G.fadeValue, waited = gate.G.waitingTime;
        // Twenty seconds of stepping would exceed the time limit if the gate counted unscaled
        // time. Opacity and waiting time must stay exactly equal, not just close.
        gate.F.Driver.StepSeconds(20);
        Assert.True(gate.G.runApp);
        Assert.Equal(opacity, gate.G.fadeValue);
        Assert.Equal(waited, gate.G.waitingTime);
        // Reading touches does not depend on the time scale, so the gate passes here, but its fade
        // cannot progress until the scale is back at 1.
        gate.Swipe(2, 0, 90);
        Assert.True(gate.G.isPassed);
        gate.F.Driver.StepSeconds(5);
        Assert.False(gate.Gone);
        gate.F.Engine.Time.TimeScale = 1;
        Assert.True(gate.F.Driver.StepUntil(() => gate.Gone, 200));
    }

    [Fact]
    public void Exit_during_the_fade_in_ends_it_and_the_opacity_falls_from_where_it_was_until_the_gate_is_gone()
    {
        var gate = new Gate(Right, 0);
        // A few frames bring the fade-in part of the way, so that the opacity is neither at its
        // start nor at its end when the exit is pressed.
        gate.F.Driver.Step(4);
        gate.F.Driver.PointerDown(GatesFixture.CentreOf(gate.G.Transform.GetChild(1).GameObject));
        gate.F.Driver.Step();
        float reached = gate.G.fadeValue;
        Assert.InRange(reached, 0.05f, 0.9f);
        // Pressing alone does not end the fade-in; that happens after the release below.
        Assert.True(gate.G.fadeIn);
        gate.F.Driver.PointerUp();
        gate.F.Driver.Step();
        Assert.False(gate.G.fadeIn);
        Assert.True(gate.G.fadeValue < reached);
        var background = gate.G.GetComponent<Image>()!;
        // The background and the instruction text carry the same opacity as fadeValue, so they
        // fade together.
        Assert.Equal(gate.G.fadeValue, background.Color.A);
        Assert.Equal(gate.G.fadeValue, gate.G.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Color.A);
        Assert.True(gate.F.Driver.StepUntil(() => gate.Gone, 200));
        Assert.False(gate.F.Parents.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_swipe_met_while_the_gate_still_fades_in_ends_the_fade_in_and_the_opacity_falls_from_where_it_was()
    {
        var gate = new Gate(Right, 0);
        Assert.True(gate.G.fadeIn);

        gate.Swipe(2, 120, 0);

        Assert.True(gate.G.isPassed);
        Assert.False(gate.G.fadeIn);
        // An opacity below 0.95 shows that passing did not first jump to full opacity, and the
        // next step must already lower it.
        float reached = gate.G.fadeValue;
        Assert.InRange(reached, 0.01f, 0.95f);
        gate.F.Driver.Step();
        Assert.True(gate.G.fadeValue < reached);
        Assert.True(gate.F.Driver.StepUntil(() => gate.Gone, 200));
        Assert.True(gate.F.Parents.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_instruction_names_the_drawn_fingers_and_direction_in_Turkish()
    {
        // Collects the distinct pairs of finger word and direction word. Two counts times four
        // directions make eight, and forty seeds have to produce them all.
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var f = new GatesFixture(seed);
            var g = ParentsCornerUi.ShowGate(f.Engine, f.Layer, f.Parents.Panel.GameObject);
            f.Driver.Step();
            string text = g.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value;
            string finger = g.fingerCount == 0 ? "iki" : "üç";
            string way = new[] { "sağa", "sola", "yukarı", "aşağı" }[g.direction];
            Assert.Equal($"Bu özelliğe erişebilmek için {finger} parmağınızla {way} doğru swipe hareketi yapın", text);
            Assert.Equal(g.fingerCount + 2, g.correctMoves.Length);
            seen.Add(finger + way);
        }
        Assert.Equal(8, seen.Count);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_right_button_drag_stands_for_two_fingers_and_with_shift_for_three(bool shift, int fingerCount)
    {
        var gate = new Gate(Left, fingerCount);
        var mouse = new MouseFingers();
        var tracker = new TouchTracker();
        var ids = new int[MouseFingers.MaxFingers];
        var positions = new Vector2[MouseFingers.MaxFingers];
        // Sends one mouse state through the whole chain: MouseFingers turns it into n points,
        // TouchTracker turns those into touches with phases, and the gate reads them in a frame.
        // The buffers are reused, so they are cut to n.
        void Feed(bool held, Vector2 at)
        {
            int n = mouse.Points(held, shift, at, ids, positions);
            gate.Frame([.. tracker.Update(ids.AsSpan(0, n), positions.AsSpan(0, n))]);
        }
        Feed(true, new Vector2(700, 400));
        Assert.Equal(fingerCount + 2, gate.F.Engine.Input.TouchCount);
        // Five moves of 25 pixels go from x = 700 to 575, and the release happens at that same
        // point.
        for (int s = 1; s <= 5; s++) Feed(true, new Vector2(700 - 25 * s, 400));
        Feed(false, new Vector2(575, 400));
        Assert.True(gate.G.isPassed);
        Assert.True(gate.F.Driver.StepUntil(() => gate.Gone, 200));
        Assert.True(gate.F.Parents.Panel.GameObject.ActiveSelf);
    }
}
