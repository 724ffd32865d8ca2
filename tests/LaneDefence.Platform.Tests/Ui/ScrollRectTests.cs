/*
 * Drives a ScrollRect with simulated pointer and wheel input and reads the result from the
 * content's local Y, which is 0 at the start of the list and 200 at its end. List builds the
 * shared scene, and DragTo moves the pointer and runs one frame. The tests cover dragging,
 * clamping, gliding after release, the wheel, and presses that belong to something else.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class ScrollRectTests
{
    /// <summary>
    /// A 400 × 300 view centred on the screen (y 210 to 510) holding five 100-high rows, 500 in all, the first
    /// row's top at the view's top. Content can scroll up by 200 at most.
    /// </summary>
    private static (TestWorld w, ScrollRect scroll, Transform content) List()
    {
        var w = new TestWorld();
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var view = w.Create("View", canvas);
        view.AddComponent<RectTransform>().At(0.5f, 0.5f, 400, 300);
        var content = w.Create("Content", view);
        content.AddComponent<RectTransform>().At(0.5f, 0.5f, 400, 300);
        for (int i = 0; i < 5; i++)
        {
            var row = w.Create($"Row{i}", content);
            row.AddComponent<RectTransform>().At(0.5f, 0.5f, 400, 100);
            // Row centres lie at 100, 0, -100, -200 and -300, so the rows reach from 150 down to
            // -350. The view shows 300 of those 500, which leaves 200 to scroll.
            row.Transform.LocalPosition = new Vector3(0, 100 - i * 100, 0);
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        return (w, scroll, content.Transform);
    }

    /// <summary>
    /// Does not press by itself: a test must send PointerDown and run a frame first. The pointer
    /// stays at x 640, the middle of the view.
    /// </summary>
    private static float DragTo(TestWorld w, float y)
    {
        w.Driver.PointerMove(new Vector2(640, y));
        w.Step();
        return w.Driver.Find("Content")!.Transform.LocalPosition.Y;
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_clamps_at_both_ends()
    {
        var (w, _, content) = List();
        w.Driver.PointerDown(new Vector2(640, 300));
        w.Step();

        Assert.Equal(50, DragTo(w, 350), 3);
        Assert.Equal(150, DragTo(w, 450), 3);
        // The pointer is 400 above the press point, but the content stops at 200; at y 100 it is
        // 200 below and the content stops at 0.
        Assert.Equal(200, DragTo(w, 700), 3);
        Assert.Equal(0, DragTo(w, 100), 3);
        Assert.Equal(0f, content.LocalPosition.X);
    }

    [Fact]
    public void A_press_outside_the_view_does_not_drag_it()
    {
        var (w, _, content) = List();
        // The view starts at x 440, so this press misses it. DragTo then brings the pointer
        // inside, which must not start a drag either.
        w.Driver.PointerDown(new Vector2(100, 300));
        w.Step();

        DragTo(w, 400);

        Assert.Equal(0f, content.LocalPosition.Y);
    }

    [Fact]
    public void A_disabled_scroll_view_holds_its_content_until_enabled_again()
    {
        var (w, scroll, content) = List();
        scroll.Enabled = false;
        w.Driver.PointerDown(new Vector2(640, 300));
        w.Step();

        Assert.Equal(0, DragTo(w, 380));
        scroll.Enabled = true;
        // The content moves by 40, from 380 to 420, and not by the 120 since the press: movement
        // made while disabled is not caught up.
        Assert.Equal(40, DragTo(w, 420), 3);
        Assert.Equal(0f, content.LocalPosition.X);
    }

    [Fact]
    public void After_a_flick_the_content_glides_on_slowing_and_stays_within_its_ends()
    {
        var (w, scroll, content) = List();
        w.Driver.PointerDown(new Vector2(640, 300));
        w.Step();
        // Two moves of 10, one per frame, give the content a speed to keep when the pointer is
        // released.
        DragTo(w, 310);
        DragTo(w, 320);
        w.Driver.PointerUp();
        w.Step();
        float released = content.LocalPosition.Y;

        w.Step(10);
        float later = content.LocalPosition.Y;
        w.Step(600);

        Assert.True(later > released, $"{released} then {later}");
        Assert.InRange(content.LocalPosition.Y, 0, 200);
        // Velocity must be exactly zero after 600 frames, so the glide has to end and not just
        // grow ever slower.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void The_mouse_wheel_over_the_view_scrolls_it_by_a_share_of_its_height_within_its_ends()
    {
        var (w, scroll, content) = List();
        w.Driver.PointerMove(new Vector2(640, 300));
        w.Engine.Input.TurnWheel(-1);
        w.Step();
        // A negative turn moves the content up by WheelStep, taken as a share of the view's height
        // of 300.
        Assert.Equal(300 * scroll.WheelStep, content.LocalPosition.Y, 3);

        w.Engine.Input.TurnWheel(-20);
        w.Step();
        Assert.Equal(200, content.LocalPosition.Y, 3);

        w.Driver.PointerMove(new Vector2(100, 300));
        // A turn of 5 would scroll back towards the start, but the pointer is now outside the
        // view, so the content stays at 200.
        w.Engine.Input.TurnWheel(5);
        w.Step();
        Assert.Equal(200, content.LocalPosition.Y, 3);
        w.Step();
        // A turn counts for one frame only; a frame without a new one reads 0.
        Assert.Equal(0, w.Engine.Input.WheelDelta);
    }

    [Fact]
    public void A_button_of_a_canvas_drawn_over_the_view_takes_the_press_and_the_view_does_not_drag()
    {
        var (w, _, content) = List();
        var front = w.Create("Front");
        // The higher sorting order puts this canvas in front, so at (640, 360), where arrow and
        // view overlap, the arrow gets the press.
        front.AddComponent<Canvas>().SortingOrder = 5;
        front.AddComponent<RectTransform>().Stretch();
        var arrow = w.Create("Arrow", front);
        arrow.AddComponent<RectTransform>().At(0.5f, 0.5f, 100, 100);
        var button = arrow.AddComponent<Button>();
        w.Driver.PointerDown(new Vector2(640, 360));
        w.Step();

        DragTo(w, 460);
        // The pointer is now at y 460, above the arrow's top edge at 410, yet the button stays
        // pressed and keeps the drag from the view.
        Assert.True(button.IsPressed);
        Assert.Equal(0, content.LocalPosition.Y, 3);
    }
}
