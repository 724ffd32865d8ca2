using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class CanvasListTests
{
    // The game view as a window of the same size: y turned down, nothing scaled.
    private static readonly UiMapping View = new(1, -1, 0, 720);

    private sealed class Screen
    {
        public Screen()
        {
            Canvas = World.Create("Canvas");
            Canvas.AddComponent<Canvas>();
            Canvas.AddComponent<RectTransform>().Stretch();
        }

        public TestWorld World { get; } = new();
        public GameObject Canvas { get; }

        public GameObject Widget(string name, GameObject parent, float width, float height, Vector2 offset = default)
        {
            var obj = World.Create(name, parent);
            obj.AddComponent<RectTransform>().At(0.5f, 0.5f, width, height);
            obj.Transform.LocalPosition = new Vector3(offset, 0);
            return obj;
        }

        public CanvasList Build()
        {
            var list = new CanvasList();
            list.Build(Canvas.GetComponent<Canvas>()!, View);
            return list;
        }
    }

    private static string Describe(in CanvasItem item) => item.Kind switch
    {
        CanvasItemKind.Image => "image " + item.Image!.GameObject.Name,
        CanvasItemKind.Text => "text " + item.Text!.GameObject.Name,
        CanvasItemKind.BeginClip => "clip",
        _ => "end clip",
    };

    private static List<string> Order(CanvasList list)
    {
        var seen = new List<string>();
        foreach (ref readonly var item in list.Items) seen.Add(Describe(item));
        return seen;
    }

    [Fact]
    public void Widgets_come_parents_first_and_a_scroll_views_children_stand_inside_its_clip()
    {
        var s = new Screen();
        s.Widget("Panel", s.Canvas, 600, 400).AddComponent<Image>();
        var scroll = s.Widget("Scroll", s.Canvas, 300, 200, new Vector2(0, 50));
        scroll.AddComponent<Image>();
        scroll.AddComponent<ScrollRect>();
        var row = s.Widget("Row", scroll, 280, 60);
        row.AddComponent<Image>();
        row.AddComponent<Text>().Value = "Bir";
        s.Widget("Hidden", scroll, 10, 10).AddComponent<Image>();
        s.Canvas.Transform.Find("Scroll")!.GetChild(1).GameObject.SetActive(false);
        var off = s.Widget("Off", s.Canvas, 10, 10).AddComponent<Image>();
        off.Enabled = false;
        s.Widget("After", s.Canvas, 100, 100).AddComponent<Text>();

        var list = s.Build();

        Assert.Equal(["image Panel", "image Scroll", "clip", "image Row", "text Row", "end clip", "text After"], Order(list));
        // The clip is the scroll view's own rectangle in window pixels (y down): 300 × 200 about (640, 310).
        Assert.Equal(new ScreenRect(490, 210, 300, 200), list.Items[2].Rect);
        Assert.All(list.Items.ToArray(), i => Assert.Equal(ColorMod.None, i.Look));
    }

    [Fact]
    public void A_widget_wholly_outside_its_scroll_view_adds_nothing_but_its_children_are_still_looked_at()
    {
        var s = new Screen();
        // 300 × 200 about the middle: x 490..790, y (down) 260..460.
        var scroll = s.Widget("Scroll", s.Canvas, 300, 200);
        scroll.AddComponent<ScrollRect>();
        var content = s.Widget("Content", scroll, 300, 200);
        for (int i = 0; i < 6; i++)
        {
            // Rows 80 high going down from the top: rows 0 to 2 reach into the view, 3 to 5 lie below it.
            var row = s.Widget("Row" + i, content, 280, 80, new Vector2(0, 60 - 80 * i));
            row.AddComponent<Image>();
            row.AddComponent<Text>().Value = "Oyun " + i;
        }
        // A row below the view whose child is moved back into it: the child is still drawn.
        var low = s.Widget("Low", content, 100, 20, new Vector2(0, -300));
        low.AddComponent<Image>();
        s.Widget("Back", low, 50, 20, new Vector2(0, 300)).AddComponent<Image>();
        // Right at the view's edge (its top at y 460): nothing of it is inside.
        s.Widget("Edge", content, 100, 40, new Vector2(0, -120)).AddComponent<Image>();
        // Outside any scroll view nothing is left out, on or off the screen.
        s.Widget("Far", s.Canvas, 10, 10, new Vector2(2000, 0)).AddComponent<Image>();

        var list = s.Build();

        Assert.Equal([
            "clip", "image Row0", "text Row0", "image Row1", "text Row1", "image Row2", "text Row2", "image Back", "end clip",
            "image Far"], Order(list));
    }

    [Fact]
    public void A_held_button_shrinks_about_its_centre_and_darkens_with_everything_on_it_and_a_disabled_one_greys()
    {
        var s = new Screen();
        var play = s.Widget("Play", s.Canvas, 200, 100);
        play.AddComponent<Image>();
        play.AddComponent<Button>();
        s.Widget("Label", play, 100, 40, new Vector2(40, 0)).AddComponent<Text>();
        var quit = s.Widget("Quit", s.Canvas, 200, 100, new Vector2(0, -200));
        quit.AddComponent<Image>();
        quit.AddComponent<Button>().Interactable = false;
        s.Widget("QuitLabel", quit, 100, 40).AddComponent<Text>();

        var idle = s.Build();
        Assert.Equal(new ScreenRect(540, 310, 200, 100), idle.Items[0].Rect);
        Assert.Equal(new ScreenRect(630, 340, 100, 40), idle.Items[1].Rect);
        Assert.Equal(ColorMod.None, idle.Items[0].Look);

        s.World.Driver.PointerDown(new Vector2(640, 360));
        s.World.Step();
        var held = s.Build();

        // 0.95 of each size, about the button's centre (640, 360); the label's offset shrinks with it.
        float k = CanvasList.PressedScale;
        Assert.Equal(0.95f, k);
        AssertRect(new ScreenRect(640 - 100 * k, 360 - 50 * k, 200 * k, 100 * k), held.Items[0].Rect);
        AssertRect(new ScreenRect(640 + (630 - 640) * k, 360 + (340 - 360) * k, 100 * k, 40 * k), held.Items[1].Rect);
        Assert.Equal(new ColorMod(0.8f, 0f), held.Items[0].Look);
        Assert.Equal(new ColorMod(0.8f, 0f), held.Items[1].Look);
        // The press shrinks letters too: window pixels per canvas unit.
        Assert.Equal(k, held.Items[1].Map.UnitPixels, 5);

        // The disabled button and its label: a little darker, mostly grey, in place, pressed or not.
        foreach (var list in new[] { idle, held })
        {
            Assert.Equal(new ScreenRect(540, 510, 200, 100), list.Items[2].Rect);
            Assert.Equal(new ColorMod(0.92f, 0.75f), list.Items[2].Look);
            Assert.Equal(new ColorMod(0.92f, 0.75f), list.Items[3].Look);
        }
        var grey = held.Items[3].Look.Apply(new Color(1, 0, 0, 1));
        Assert.True(grey.G > 0.15f && grey.R < 0.5f && grey.A < 1, "a disabled red label goes grey and a little clear");
    }

    [Fact]
    public void Each_widget_is_placed_where_the_layout_alone_places_it_through_groups_inner_canvases_and_stretched_anchors()
    {
        var s = new Screen();
        var panel = s.Widget("Panel", s.Canvas, 600, 400, new Vector2(-30, 12));
        panel.AddComponent<Image>();
        panel.Transform.LocalScale = new Vector3(0.8f, 1.25f, 1);
        var stretched = s.World.Create("Stretched", panel);
        var srt = stretched.AddComponent<RectTransform>();
        srt.AnchorMin = new Vector2(0.1f, 0.2f);
        srt.AnchorMax = new Vector2(0.7f, 0.9f);
        srt.Pivot = new Vector2(0.25f, 0.75f);
        srt.SizeDelta = new Vector2(-13, 7);
        stretched.AddComponent<Image>();
        // A plain object between widgets: the one below is laid out in the nearest widget above.
        var group = s.World.Create("Group", stretched);
        s.Widget("InGroup", group, 40, 30, new Vector2(5, -7)).AddComponent<Text>();
        // A canvas inside the canvas lays its widget out in the whole screen again.
        var inner = s.Widget("Inner", panel, 120, 90, new Vector2(3, 4));
        inner.AddComponent<Canvas>();
        inner.AddComponent<Image>();
        s.Widget("InInner", inner, 20, 10, new Vector2(-2, 1)).AddComponent<Image>();
        // A removed widget rectangle does not count: the child is laid out in the panel's.
        var removed = s.Widget("Removed", panel, 50, 50);
        s.World.Engine.Destroy(removed.GetComponent<RectTransform>());
        s.Widget("UnderRemoved", removed, 10, 10, new Vector2(8, 8)).AddComponent<Image>();
        s.World.Engine.Frame(0);

        var list = s.Build();

        int checkedItems = 0;
        foreach (ref readonly var item in list.Items)
        {
            var obj = item.Image?.GameObject ?? item.Text?.GameObject;
            if (obj is null) continue;
            Assert.Equal(View.Map(UiLayout.GetRect(obj.GetComponent<RectTransform>())), item.Rect);
            checkedItems++;
        }
        Assert.Equal(6, checkedItems);
    }

    [Fact]
    public void Building_again_refills_the_list_without_allocating()
    {
        var s = new Screen();
        for (int i = 0; i < 20; i++) s.Widget("W" + i, s.Canvas, 10, 10).AddComponent<Image>();
        var list = new CanvasList();
        var canvas = s.Canvas.GetComponent<Canvas>()!;
        list.Build(canvas, View);
        list.Build(canvas, View);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) list.Build(canvas, View);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, list.Items.Length);
        Assert.Equal(0, bytes);
    }

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.W, actual.W, 3);
        Assert.Equal(expected.H, actual.H, 3);
    }
}
