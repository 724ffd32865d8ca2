/*
 * Checks how a touch tracker turns the ids and positions of one frame into touches with phases.
 * Each test keeps one tracker for its whole length, because a phase comes from comparing this
 * frame's points with those the tracker kept from the frame before. The order of the Frame calls
 * therefore matters, and each call stands for one frame.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class TouchTrackerTests
{
    [Fact]
    public void Phases_follow_the_points_from_frame_to_frame()
    {
        var tracker = new TouchTracker();
        var a = new Vector2(10, 10);
        var b = new Vector2(50, 60);

        Assert.Equal([new Touch(3, TouchPhase.Began, a)], Frame(tracker, (3, a)));
        Assert.Equal([new Touch(3, TouchPhase.Stationary, a), new Touch(8, TouchPhase.Began, b)], Frame(tracker, (3, a), (8, b)));
        var moved = new Vector2(12, 15);
        // The order the window lists its points in does not matter; ids do.
        Assert.Equal([new Touch(8, TouchPhase.Stationary, b), new Touch(3, TouchPhase.Moved, moved)], Frame(tracker, (8, b), (3, moved)));
        // Id 3 is missing from this frame's points, so it is reported once as Ended, at its last
        // known position.
        Assert.Equal([new Touch(8, TouchPhase.Stationary, b), new Touch(3, TouchPhase.Ended, moved)], Frame(tracker, (8, b)));
        Assert.Equal([new Touch(8, TouchPhase.Ended, b)], Frame(tracker));
        Assert.Empty(Frame(tracker));
    }

    [Fact]
    public void A_lifted_id_that_comes_back_begins_again()
    {
        var tracker = new TouchTracker();
        var p = new Vector2(1, 2);
        Frame(tracker, (0, p));
        // Without this empty frame, id 0 would count as still down and be Stationary.
        Frame(tracker);
        Assert.Equal([new Touch(0, TouchPhase.Began, p)], Frame(tracker, (0, p)));
    }

    private static Touch[] Frame(TouchTracker tracker, params (int id, Vector2 pos)[] points)
    {
        var ids = points.Select(p => p.id).ToArray();
        var positions = points.Select(p => p.pos).ToArray();
        return tracker.Update(ids, positions).ToArray();
    }
}
