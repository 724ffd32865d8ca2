/*
 * Checks the layout side of the UI on small worlds built in code: which screen points count as
 * over the UI, how the bounds of a parent's children are joined, and how a stack places its
 * children. Each test creates its objects under a fresh test world, then asks the engine or the
 * layout code directly and compares positions or rectangles.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class LayoutTests
{
    /// <summary>
    /// The panel is 400 by 400, so (100, 150) falls on it and (600, 300) misses. The middle two
    /// rows keep the point on the panel and change only the raycast flag or the canvas mode.
    /// </summary>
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
        panel.AddComponent<RectTransform>().At(0, 0, 400, 400);
        panel.AddComponent<Image>().RaycastTarget = raycastTarget;
        w.Step();

        Assert.Equal(overUi, w.Engine.Ui.IsOverScreenUi(new Vector2(x, y)));
        // No step runs between hiding the panel and asking again, so the answer must follow the
        // active state at once.
        panel.SetActive(false);
        Assert.False(w.Engine.Ui.IsOverScreenUi(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Childrens_bounds_are_the_union_of_their_own_rectangles(bool worldSpace, bool contentWithoutRect)
    {
        var w = new TestWorld();
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>().RenderMode = worldSpace ? CanvasRenderMode.WorldSpace : CanvasRenderMode.ScreenSpace;
        canvas.AddComponent<RectTransform>().Stretch();
        var view = w.Create("View", canvas);
        view.AddComponent<RectTransform>().At(0.3f, 0.6f, 300, 200);
        view.Transform.LocalPosition = new Vector3(17, -9, 0);
        // The content may be a plain object: its children are then laid out in the view's rectangle.
        var content = w.Create("Content", view);
        if (!contentWithoutRect) content.AddComponent<RectTransform>().At(0.5f, 1f, 280, 600);
        var children = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var c = w.Create("Entry" + i, content);
            // Entries are 40 high and 50 apart, with differing widths, offsets and scales, so no
            // single entry's rectangle can pass for the union. The last, for example, is 230 wide,
            // scaled by 1.3 and placed at (9, -170).
            c.AddComponent<RectTransform>().At(0.5f, 1f, 200 + 10 * i, 40);
            c.Transform.LocalPosition = new Vector3(3 * i, -50 * i - 20, 0);
            c.Transform.LocalScale = new Vector3(1 + 0.1f * i, 1, 1);
            children.Add(c);
        }
        // One child with a canvas of its own (laid out in the whole screen), one hidden, one with no rectangle.
        var own = w.Create("OwnCanvas", content);
        own.AddComponent<Canvas>();
        own.AddComponent<RectTransform>().At(0.5f, 0.5f, 30, 30);
        children.Add(own);
        var hidden = w.Create("Hidden", content);
        // Large enough to push the bounds far out if a hidden child were counted. Neither this one
        // nor the plain object joins the expected list.
        hidden.AddComponent<RectTransform>().At(0, 0, 5000, 5000);
        hidden.SetActive(false);
        w.Create("Plain", content);

        Assert.True(UiLayout.TryGetChildrenBounds(content.Transform, out var bounds));

        var rects = children.Select(c => UiLayout.GetRect(c.GetComponent<RectTransform>())).ToList();
        // The fold starts from the first rectangle, not from an empty one at the origin, which
        // could stretch the union to a point no child covers. The single rectangles come from the
        // layout code itself, so what is tested here is the choice of children and the joining.
        var expected = rects.Skip(1).Aggregate(rects[0], (a, r) => new Bounds2D(Vector2.Min(a.Min, r.Min), Vector2.Max(a.Max, r.Max)));
        Assert.Equal(expected, bounds);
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
        // A child's place is First plus its index times Step: 10, 110, 210.
        stack.Arrange();
        Assert.Equal([10f, 110f, 210f], new[] { a, b, c }.Select(o => o.Transform.LocalPosition.X));

        // Arranging follows with no world step between, so the destroyed child must already be
        // left out of the count and B moves from 110 to 10.
        w.Engine.Destroy(a);
        stack.Arrange();
        Assert.Equal([10f, 110f], new[] { b, c }.Select(o => o.Transform.LocalPosition.X));
    }
}
