using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class TriggerTests
{
    private const int BallLayer = 8;
    private const int GateLayer = 9;

    /// <summary>A box trigger at the origin and a circle to its left; the circle moves right at 5 units a second when asked.</summary>
    private static (TestWorld w, GameObject ball, GameObject gate) Lane(float ballX = -2f, float speed = 5f)
    {
        // One frame lasts exactly one fixed step, so Step(n) gives n physics steps and the number
        // after the @ can be compared with frame counts.
        var w = new TestWorld(GameTime.FixedStep);
        var gate = w.Create("Gate");
        gate.Layer = GateLayer;
        var box = gate.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 1);
        box.IsTrigger = true;
        gate.AddComponent<TriggerProbe>();

        var ball = w.Create("Ball");
        ball.Layer = BallLayer;
        ball.Transform.Position = new Vector3(ballX, 0, 0);
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        ball.AddComponent<Rigidbody2D>().Velocity = new Vector2(speed, 0);
        ball.AddComponent<TriggerProbe>();
        return (w, ball, gate);
    }

    private static List<string> Seen(TestWorld w, string self) =>
        w.Journal.Entries.Where(e => e.StartsWith(self + ".", StringComparison.Ordinal)).ToList();

    private static int StepOf(string entry) => int.Parse(entry[(entry.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_body_moving_a_circle_through_a_box_trigger_enters_once_stays_each_overlapping_step_and_exits_once()
    {
        var (w, ball, _) = Lane();

        w.Step(60);

        foreach (var (self, other) in new[] { ("Ball", "Gate"), ("Gate", "Ball") })
        {
            var seen = Seen(w, self);
            // Three entries are the least that hold an enter, a stay and an exit; with fewer, the
            // stay loop below would pass without checking anything.
            Assert.True(seen.Count >= 3, string.Join(", ", seen));
            Assert.StartsWith($"{self}.Enter({other})@", seen[0], StringComparison.Ordinal);
            Assert.StartsWith($"{self}.Exit({other})@", seen[^1], StringComparison.Ordinal);
            for (int i = 1; i < seen.Count - 1; i++) Assert.StartsWith($"{self}.Stay({other})@", seen[i], StringComparison.Ordinal);
            // Consecutive step numbers rule out both a skipped step and two notices in the same
            // step.
            for (int i = 1; i < seen.Count; i++) Assert.Equal(StepOf(seen[i - 1]) + 1, StepOf(seen[i]));

            // The circle overlaps the box while its centre is within 0.75 of the box's centre: 1.5 units at 0.1 a step.
            int overlapping = StepOf(seen[^1]) - StepOf(seen[0]);
            // The centre goes by tenths from -2, so it overlaps from -0.7 to 0.7, which is 15
            // positions, and the exit at 0.8 comes 15 steps after the enter. The range allows one
            // step less.
            Assert.InRange(overlapping, 14, 15);
        }
        // Shows that the exit came from passing right through: the trigger did not hold the ball
        // back.
        Assert.True(ball.Transform.Position.X > 0.75f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shape_whose_listener_was_removed_hears_nothing_until_one_is_added_again(bool addAgain)
    {
        var (w, ball, _) = Lane();
        w.Engine.Destroy(ball.GetComponent<TriggerProbe>());
        // The destroyed probe goes at the end of this frame. The ball has only moved from -2 to
        // about -1.9, still clear of the gate, so a probe added next hears the whole meeting.
        w.Step();
        if (addAgain) ball.AddComponent<TriggerProbe>();

        w.Step(60);

        var seen = Seen(w, "Ball");
        if (addAgain)
        {
            Assert.StartsWith("Ball.Enter(Gate)@", seen[0], StringComparison.Ordinal);
            Assert.StartsWith("Ball.Exit(Gate)@", seen[^1], StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(seen);
        }
        // The other shape hears the pair either way.
        Assert.StartsWith("Gate.Exit(Ball)@", Seen(w, "Gate")[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_matrix_decides_whether_shapes_meet(bool meet)
    {
        var (w, _, _) = Lane();
        // Set before the first step, so the pair is under this rule before the ball gets near the
        // gate.
        w.Engine.Layers.SetCollision(BallLayer, GateLayer, meet);

        w.Step(60);

        Assert.Equal(meet, w.Journal.Entries.Count > 0);
        // The count of notices is the pair's: one for each notice both shapes heard, none for shapes that never met.
        Assert.Equal(w.Journal.Entries.Count / 2, w.Engine.Physics.NoticesSent);
    }

    [Fact]
    public void Two_plain_shapes_never_meet()
    {
        var (w, _, gate) = Lane();
        // The ball's circle was never made a trigger, so this leaves the pair with none.
        gate.GetComponent<BoxCollider2D>()!.IsTrigger = false;

        w.Step(60);

        Assert.Empty(w.Journal.Entries);
    }

    [Fact]
    public void Making_a_still_shape_a_trigger_and_plain_again_starts_and_ends_the_meeting()
    {
        // Both centres lie at the origin with no speed, so the shapes overlap from the first step
        // and stay so.
        var (w, _, gate) = Lane(ballX: 0, speed: 0);
        var box = gate.GetComponent<BoxCollider2D>()!;
        box.IsTrigger = false;
        w.Step(3);
        Assert.Empty(w.Journal.Entries);

        // Nothing moves, so only the switch itself can tell the physics world that the pair may now meet.
        box.IsTrigger = true;
        w.Step(3);
        // Three steps give one enter and two stays. The step number is cut off because only the
        // kinds and their order matter here.
        Assert.Equal(["Gate.Enter(Ball)", "Gate.Stay(Ball)", "Gate.Stay(Ball)"], Seen(w, "Gate").Select(e => e[..e.IndexOf('@')]));

        w.Journal.Clear();
        box.IsTrigger = false;
        w.Step(3);
        // One exit for three steps: the first reports it and the other two are silent.
        Assert.Equal(["Gate.Exit(Ball)"], Seen(w, "Gate").Select(e => e[..e.IndexOf('@')]));
        Assert.Equal(["Ball.Exit(Gate)"], Seen(w, "Ball").Select(e => e[..e.IndexOf('@')]));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Leave { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DeactivateObject)]
    [InlineData(Leave.DestroyObject)]
    public void A_shape_that_stops_taking_part_gives_one_exit(Leave how)
    {
        var (w, ball, _) = Lane(ballX: 0, speed: 0);
        w.Step(3);
        Assert.Equal(1, Seen(w, "Gate").Count(e => e.StartsWith("Gate.Enter(Ball)", StringComparison.Ordinal)));

        switch (how)
        {
            case Leave.DisableCollider: ball.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case Leave.DeactivateObject: ball.SetActive(false); break;
            default: w.Engine.Destroy(ball); break;
        }
        // Cleared after the change, not before it, so the exit expected below has to come from a
        // later physics step.
        w.Journal.Clear();
        w.Step(5);

        // A destroyed object takes part until the end of the frame, so its last physics step still overlaps.
        string[] gate = how == Leave.DestroyObject ? ["Gate.Stay(Ball)", "Gate.Exit(Ball)"] : ["Gate.Exit(Ball)"];
        Assert.Equal(gate, Seen(w, "Gate").Select(e => e[..e.IndexOf('@')]));
        // Disabling the collider leaves the ball's probe listening, so it hears the exit. A
        // deactivated object hears nothing, and a destroyed one hears its last stay but is gone by
        // the exit.
        string[] own = how switch
        {
            Leave.DisableCollider => ["Ball.Exit(Gate)"],
            Leave.DestroyObject => ["Ball.Stay(Gate)"],
            _ => [],
        };
        Assert.Equal(own, Seen(w, "Ball").Select(e => e[..e.IndexOf('@')]));
    }

    [Fact]
    public void No_notices_while_the_time_scale_is_zero()
    {
        var (w, _, _) = Lane();
        // At the normal scale the same 60 frames carry the ball right through the gate.
        w.Engine.Time.TimeScale = 0;

        w.Step(60);

        Assert.Empty(w.Journal.Entries);
    }
    [Fact]
    public void Every_overlapping_pair_with_a_trigger_meets_in_creation_order_and_plain_pairs_never_do()
    {
        var w = new TestWorld(GameTime.FixedStep);
        foreach (var name in new[] { "P1", "T1", "P2", "T2", "P3" })
        {
            var o = w.Create(name);
            // Names starting with T become triggers. No position is set, so the five circles lie
            // on top of each other and each pair overlaps.
            o.AddComponent<CircleCollider2D>().IsTrigger = name[0] == 'T';
            o.AddComponent<TriggerProbe>();
        }

        w.Step();

        // Five shapes make ten pairs; leaving out P1-P2, P1-P3 and P2-P3, which have no trigger,
        // gives these seven.
        string[] pairs = ["P1-T1", "P1-T2", "T1-P2", "T1-T2", "T1-P3", "P2-T2", "T2-P3"];
        // "P1-T2" is cut into "P1" and "T2", and the shape created first hears first. Seven pairs
        // thus give fourteen entries, all in step 1.
        var expected = pairs.SelectMany(p => new[] { $"{p[..2]}.Enter({p[3..]})@1", $"{p[3..]}.Enter({p[..2]})@1" });
        Assert.Equal(expected, w.Journal.Entries);
    }
}
