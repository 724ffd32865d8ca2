/*
 * Tests two separate parts of the UI layer: whether a screen point belongs to the interface, and
 * how a StackLayout places its children, also right after one is destroyed.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class LayoutTests
{
    [Theory]
    [InlineData(true, false, 100, 150, true)]
    [InlineData(false, false, 100, 150, false)]
    [InlineData(true, true, 100, 150, false)]
    [InlineData(true, false, 600, 300, false)]
    public void A_touch_belongs_to_the_ui_only_over_a_screen_space_widget_that_takes_the_pointer(bool raycastTarget, bool worldSpace, float x, float y, bool overUi)
    {
        var w = new TestWorld();
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>().RenderMode = worldSpace ? CanvasRenderMode.WorldSpace : CanvasRenderMode.ScreenSpace;
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = w.Create("Panel", canvas);
        // The panel covers (100, 150) but not (600, 300), so the last row fails by position alone,
        // the second by raycastTarget and the third by its world-space canvas.
        panel.AddComponent<RectTransform>().At(0, 0, 400, 400);
        panel.AddComponent<Image>().RaycastTarget = raycastTarget;
        w.Step();

        Assert.Equal(overUi, w.Engine.Ui.IsOverScreenUi(new Vector2(x, y)));
        // No frame is run after hiding, so the answer must follow the object's state at once.
        panel.SetActive(false);
        Assert.False(w.Engine.Ui.IsOverScreenUi(new Vector2(x, y)));
    }

    [Fact]
    public void A_stack_closes_up_in_the_frame_a_child_is_taken_away()
    {
        var w = new TestWorld();
        var row = w.Create("Row");
        var stack = row.AddComponent<StackLayout>();
        stack.First = new Vector3(10, 0, 0);
        stack.Step = new Vector3(100, 0, 0);
        var a = w.Create("A", row);
        var b = w.Create("B", row);
        var c = w.Create("C", row);
        // Child number i goes to First plus i times Step, which gives 10, 110 and 210.
        stack.Arrange();
        Assert.Equal([10f, 110f, 210f], new[] { a, b, c }.Select(o => o.Transform.LocalPosition.X));

        w.Engine.Destroy(a);
        // No frame passes after Destroy, so Arrange itself must leave the destroyed child out: b
        // moves from 110 to 10 and c from 210 to 110.
        stack.Arrange();
        Assert.Equal([10f, 110f], new[] { b, c }.Select(o => o.Transform.LocalPosition.X));
    }
}
