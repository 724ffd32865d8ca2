/*
 * Checks how a camera maps between screen pixels and world points, which camera the engine takes
 * as main, and that the input driver presses through the same mapping. MakeCamera builds the
 * tagged camera these tests share.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class CameraTests
{
    private static Camera MakeCamera(TestWorld w, Vector3 at, float size)
    {
        var o = w.Create("Camera");
        o.Tag = "MainCamera";
        o.Transform.Position = at;
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, -5.8888889f, -7f)]
    [InlineData(1280f, 720f, 11.8888889f, 3f)]
    [InlineData(640f, 360f, 3f, -2f)]
    [InlineData(320f, 540f, -1.4444444f, 0.5f)]
    public void Screen_pixels_with_the_origin_at_the_bottom_left_map_onto_the_camera_view(float sx, float sy, float wx, float wy)
    {
        // OrthographicSize is half the view's height, so size 5 shows 10 units over 720 pixels, or
        // 72 pixels a unit. Pixel (320, 540) lies 320 left of and 180 above the centre (640, 360):
        // x = 3 - 320/72 = -1.444 and y = -2 + 180/72 = 0.5. The depth of 10 is added to the
        // camera's z of -10, giving 0.
        var w = new TestWorld();
        var cam = MakeCamera(w, new Vector3(3, -2, -10), 5);

        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        var back = cam.WorldToScreenPoint(world);

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 4);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        // Drawing goes through the matrix; it must agree with the pointer's mapping.
        var drawn = Vector2.Transform(new Vector2(world.X, world.Y), cam.WorldToView);
        Assert.Equal(sx, drawn.X, 2);
        Assert.Equal(sy, drawn.Y, 2);
    }

    [Fact]
    public void The_camera_tagged_main_is_the_main_camera()
    {
        var w = new TestWorld();
        var other = w.Create("Minimap").AddComponent<Camera>();
        Assert.Same(other, w.Engine.MainCamera);

        var main = MakeCamera(w, Vector3.Zero, 6.5f);
        Assert.Same(main, w.Engine.MainCamera);

        main.GameObject.SetActive(false);
        // Switching the tagged camera off hands the role back to the untagged one.
        Assert.Same(other, w.Engine.MainCamera);
    }

    [Fact]
    public void The_driver_presses_at_the_screen_point_under_a_world_point()
    {
        var w = new TestWorld();
        MakeCamera(w, new Vector3(0, 0, -10), 6.5f);
        w.Create("Rec").AddComponent<InputRecorder>();

        // With size 6.5 at the origin, y = 6.5 is the top edge, hence pixel (640, 720).
        w.Driver.PointerDownAtWorld(new Vector3(0, 6.5f, 0));
        w.Step();

        Assert.Equal(["1: down held at 640,720"], w.Journal.Entries);
    }
}
