/*
 * Checks when pointer, key and touch changes become visible to components and for how many frames.
 * Input is set between steps, an InputRecorder notes what each frame saw, and the journal is
 * compared as a whole, so an extra or missing frame fails too.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class InputEdgeTests
{
    /// <summary>
    /// Step(3) covers frames 1 to 3, the move shows in frame 4 and the release in frame 5; frame 6
    /// has nothing to note.
    /// </summary>
    [Fact]
    public void The_pointer_is_down_on_its_first_held_frame_only_and_up_on_the_frame_of_release()
    {
        var w = new TestWorld();
        w.Create("Rec").AddComponent<InputRecorder>();

        w.Driver.PointerDown(new Vector2(10, 20));
        w.Step(3);
        w.Driver.PointerMove(new Vector2(30, 40));
        w.Step();
        w.Driver.PointerUp();
        w.Step(2);

        Assert.Equal(
            ["1: down held at 10,20", "2: held at 10,20", "3: held at 10,20", "4: held at 30,40", "5: up at 30,40"],
            w.Journal.Entries);
    }

    /// <summary>
    /// Frame 4 lists Space before Escape because the recorder walks its own key list, not the order
    /// of presses.
    /// </summary>
    [Fact]
    public void A_pressed_key_counts_for_one_frame()
    {
        var w = new TestWorld();
        w.Create("Rec").AddComponent<InputRecorder>();

        w.Driver.PressKey(Key.Space);
        w.Step(3);
        w.Driver.PressKey(Key.Escape);
        w.Driver.PressKey(Key.Space);
        w.Step();

        Assert.Equal(["1: Space at 0,0", "4: Space Escape at 0,0"], w.Journal.Entries);
    }

    /// <summary>
    /// Touches are set once for two steps, so the change to Stationary and the removal after Ended
    /// come from the engine. The "0,0" is the pointer's position, which the touch at 5,5 does not
    /// move.
    /// </summary>
    [Fact]
    public void Touches_move_from_began_to_stationary_and_go_after_they_end()
    {
        var w = new TestWorld();
        w.Create("Rec").AddComponent<InputRecorder>().keys = [];

        w.Engine.Input.SetTouches([new Touch(3, TouchPhase.Began, new Vector2(5, 5))]);
        w.Step(2);
        w.Engine.Input.SetTouches([new Touch(3, TouchPhase.Ended, new Vector2(5, 5))]);
        w.Step(2);

        Assert.Equal(["1: touch3:Began at 0,0", "2: touch3:Stationary at 0,0", "3: touch3:Ended at 0,0"], w.Journal.Entries);
    }
}
