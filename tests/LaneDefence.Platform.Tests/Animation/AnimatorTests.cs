/*
 * Checks Animator motions at 0.02 s a frame: a trigger set on a parent spreads to its children,
 * and a settling motion holds its offset through the delay, then returns to rest with a small
 * overshoot.
 */
namespace LaneDefence.Platform.Tests;

public class AnimatorTests
{
    [Fact]
    public void A_trigger_reaches_the_animators_below_and_an_arrival_waits_its_delay_then_settles_at_rest()
    {
        var w = new TestWorld(frameTime: 0.02f);
        var group = w.Create("Group");
        var top = group.AddComponent<Animator>();
        top.Motions.Add(new AnimatorMotion("Go", true, 0.4f, MoveY: 1));
        var part = w.Create("Part", group);
        var arrive = part.AddComponent<Animator>();
        arrive.Motions.Add(new AnimatorMotion("Go", true, 0.5f, MoveX: -10, Delay: 0.2f, Settle: true));
        // A second motion on the same trigger must not age it twice.
        arrive.Motions.Add(new AnimatorMotion("Go", true, 0.3f, Rotate: 10, Delay: 0.7f));
        w.Step();

        top.SetTrigger("Go");
        Assert.Equal(1, arrive.TriggerCount("Go"));
        // Five frames are 0.1 s, inside the 0.2 s delay, so the arrival still holds its full -10.
        w.Step(5);
        Assert.Equal(-10, arrive.PoseX, 3);
        Assert.Equal(0, arrive.PoseRotation, 3);
        Assert.True(top.PoseY > 0.5f);

        // Now at 0.3 s, which is 0.1 s into the 0.5 s arrival.
        w.Step(10);
        Assert.InRange(arrive.PoseX, -10, 0.01f);
        Assert.True(arrive.PoseX > -9);
        // Now at 0.8 s. The arrival ended at 0.7 s, just as the rotation's delay ran out, so the
        // rotation is 0.1 s into its 0.3 s.
        w.Step(25);
        Assert.Equal(0, arrive.PoseX, 3);
        Assert.True(arrive.PoseRotation > 5, "the rotation plays once the arrival is over");
        w.Step(20);
        Assert.Equal(0, arrive.PoseX);
        Assert.Equal(0, arrive.PoseRotation);
        Assert.Equal(0, top.PoseY);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, -0.0877f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void An_arrival_weighs_what_is_left_of_the_way_with_a_small_overshoot(float u, float weight)
    {
        var motion = new AnimatorMotion("Go", true, 1, Settle: true);
        Assert.Equal(weight, motion.TriggerWeight(u), 3);
        Assert.True(motion.TriggerWeight(0.8f) < 0, "it passes its place a little before it rests");
    }
}
