/*
 * Checks Tweens.MoveTo frame by frame: its path, its clock, its replacement and its callback. A
 * frame lasts 1/16 s, which a float holds exactly, so durations end on whole frames: 0.5 s takes 8
 * and 0.25 s takes 4. A new move on a target takes the place of the one it already has.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class TweenTests
{
    [Fact]
    public void A_move_goes_in_a_straight_line_at_even_speed_and_calls_back_once()
    {
        var w = new TestWorld(1f / 16f);
        var o = w.Create("Card");
        o.Transform.Position = new Vector3(2, 4, 0);
        int done = 0;
        w.Engine.Tweens.MoveTo(o.Transform, new Vector3(6, -4, 0), 0.5f, () => done++);

        var path = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            w.Step();
            path.Add(o.Transform.Position);
        }
        // Frames past the end would expose a second callback or a drift away from the goal.
        w.Step(5);

        for (int i = 0; i < 8; i++)
        {
            // The first step already moves the card, so path[i] lies (i + 1) / 8 of the way: at i
            // = 3, k is 0.5 and the card is at (4, 0).
            float k = (i + 1) / 8f;
            Assert.Equal(2 + 4 * k, path[i].X, 4);
            Assert.Equal(4 - 8 * k, path[i].Y, 4);
        }
        Assert.Equal(new Vector3(6, -4, 0), o.Transform.Position);
        Assert.Equal(1, done);
        Assert.Equal(0, w.Engine.Tweens.Count);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_move_follows_game_time_unless_asked_for_real_time(bool realtime, float expectedX)
    {
        var w = new TestWorld(1f / 16f);
        var o = w.Create("Card");
        w.Engine.Time.TimeScale = 0;
        w.Engine.Tweens.MoveTo(o.Transform, new Vector3(1, 0, 0), 0.25f, realtime: realtime);

        // Four frames cover the whole 0.25 s, so the real-time move finishes while the other has
        // not begun to advance.
        w.Step(4);

        Assert.Equal(expectedX, o.Transform.Position.X, 4);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_and_a_destroyed_target_is_dropped_without_calling_back()
    {
        var w = new TestWorld(1f / 16f);
        var o = w.Create("Card");
        int first = 0, second = 0;
        w.Engine.Tweens.MoveTo(o.Transform, new Vector3(8, 0, 0), 0.5f, () => first++);
        w.Step(2);
        w.Engine.Tweens.MoveTo(o.Transform, new Vector3(1, 1, 0), 0.125f, () => second++);
        w.Step(4);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(new Vector3(1, 1, 0), o.Transform.Position);

        w.Engine.Tweens.MoveTo(o.Transform, Vector3.Zero, 0.5f, () => first++);
        w.Engine.Destroy(o);
        // Twelve frames outlast the 8 the move needed, so a late callback would show.
        w.Step(12);
        Assert.Equal(0, first);
        Assert.Equal(0, w.Engine.Tweens.Count);
    }
    [Fact]
    public void A_move_started_from_a_callback_begins_on_the_next_frame()
    {
        var w = new TestWorld(1f / 16f);
        var card = w.Create("Card");
        var other = w.Create("Other");
        w.Engine.Tweens.MoveTo(other.Transform, new Vector3(0, 1, 0), 0.5f);
        w.Engine.Tweens.MoveTo(card.Transform, new Vector3(1, 0, 0), 0.25f, () =>
        {
            // Replacing a move listed before this one must not make the pass skip the moves after it.
            w.Engine.Tweens.MoveTo(other.Transform, new Vector3(0, 1, 0), 0.25f);
            w.Engine.Tweens.MoveTo(card.Transform, new Vector3(2, 0, 0), 0.25f);
        });
        var third = w.Create("Third");
        w.Engine.Tweens.MoveTo(third.Transform, new Vector3(0, 0, 1), 0.5f);

        // The callback runs on frame 4. The third move must advance on that frame too, reaching 4
        // / 8, while the card's new move waits and leaves X at 1.
        w.Step(4);
        Assert.Equal(1f, card.Transform.Position.X, 4);
        Assert.Equal(0.5f, third.Transform.Position.Z, 4);
        // Two of the new move's four frames take the card halfway from 1 to 2.
        w.Step(2);
        Assert.Equal(1.5f, card.Transform.Position.X, 4);
        Assert.Equal(0.75f, third.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_called_once()
    {
        var w = new TestWorld(1f / 16f, throwOnComponentErrors: false);
        var card = w.Create("Card");
        int calls = 0;
        w.Engine.Tweens.MoveTo(card.Transform, Vector3.One, 0.125f, () =>
        {
            calls++;
            throw new InvalidOperationException("callback fault");
        });

        // The move ends on frame 2; the three frames after it would call again if the failed move
        // were kept.
        w.Step(5);

        Assert.Equal(1, calls);
        Assert.Contains(w.LogLines.Lines, l => l.level == LogLevel.Error && l.message.Contains("callback fault", StringComparison.Ordinal));
    }
}
