/*
 * Builds a scene of stacked sprites, changes one thing and checks which sprite Backdrop.Find picks
 * from the render list. Scene puts a small cloud at the bottom, a sky over it and a second sky on
 * top, so the answer moves from the first sky to the second once the first no longer qualifies.
 * Found builds a new list on each call, so it sees the scene as it stands at that moment.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

/// <summary>Which picture is continued into the bars around a letterboxed view.</summary>
public class BackdropTests
{
    // The default view is 1280 × 720 with 6.5 units above and below the camera: 23.11 × 13 world units.
    private static readonly Sprite Sky = new(new VectorDrawing("sky", 10, 10), 23.2f, 13f);
    /// <summary>
    /// Far smaller than the view, so it must be passed over although it is drawn first.
    /// </summary>
    private static readonly Sprite Cloud = new(new VectorDrawing("cloud", 10, 10), 3, 2);

    private static (TestWorld World, SpriteRenderer Sky) Scene()
    {
        var w = new TestWorld();
        var cam = w.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var under = w.Create("Under").AddComponent<SpriteRenderer>();
        under.Sprite = Cloud;
        under.SortingOrder = -200;
        var sky = w.Create("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = Sky;
        sky.SortingOrder = -100;
        var over = w.Create("Over").AddComponent<SpriteRenderer>();
        over.Sprite = Sky;
        over.SortingOrder = 5;
        return (w, sky);
    }

    private static string? Found(TestWorld w)
    {
        var list = new RenderList();
        list.Build(w.Engine);
        // A negative index means that no picture covers the view; otherwise it points into the
        // list's world items.
        int i = Backdrop.Find(list);
        return i < 0 ? null : list.World[i].Sprite!.GameObject.Name;
    }

    [Theory]
    [InlineData("as built", "Sky")]
    // Moved off centre, it no longer covers the view: the picture over it is the backdrop then.
    [InlineData("moved", "Over")]
    [InlineData("turned", "Over")]
    [InlineData("shrunk", "Over")]
    [InlineData("hidden", "Over")]
    [InlineData("no camera", null)]
    public void The_backdrop_is_the_bottom_most_picture_covering_the_whole_view(string change, string? expected)
    {
        var (w, sky) = Scene();
        // "as built" matches no case and leaves the scene alone. The sky is only about 0.045 wider
        // than the view on each side, so a shift of 0.5 uncovers an edge, and 0.9 of its width is
        // 20.88, less than 23.11.
        switch (change)
        {
            case "moved": sky.Transform.Position = new Vector3(0.5f, 0, 0); break;
            case "turned": sky.Transform.LocalRotation = 10; break;
            case "shrunk": sky.Transform.LocalScale = new Vector3(0.9f, 1, 1); break;
            case "hidden": sky.Enabled = false; break;
            case "no camera": w.Engine.MainCamera!.GameObject.SetActive(false); break;
        }
        Assert.Equal(expected, Found(w));
    }

    [Fact]
    public void A_picture_that_follows_a_moving_camera_stays_the_backdrop()
    {
        var (w, sky) = Scene();
        // The view now spans y -26.5 to -13.5 while both skies still end at -6.5, so neither
        // covers it until one is moved along.
        w.Engine.MainCamera!.Transform.Position = new Vector3(0, -20, -10);
        Assert.Null(Found(w));
        sky.Transform.Position = new Vector3(0, -20, 0);
        Assert.Equal("Sky", Found(w));
    }
}
