/*
 * Checks how a fixed 1280 × 720 view is fitted into a window of another shape, with bars filling
 * the rest. Each test builds its own box with Letterbox.Fit, so the tests share no state. View
 * points start at the bottom left with y going up, window points at the top left with y going
 * down, and the tests cross between the two through ViewToWindow, WindowToView and, for the
 * camera, ViewToWindowMatrix.
 */
using System.Numerics;
using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The expected offset is half the spare room, rounded down: 1000 × 800 leaves (800 - 562.5) /
    /// 2 = 118.75 rows, so 118, and 1600 × 600 leaves (1600 - 1066.67) / 2 = 266.67 columns, so
    /// 266.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    // Taller than 16:9: bars above and below.
    [InlineData(1000, 800, 0.78125f, 0f, 118f)]
    // Wider than 16:9: bars left and right.
    [InlineData(1600, 600, 0.833333f, 266f, 0f)]
    [InlineData(640, 720, 0.5f, 0f, 180f)]
    public void The_view_is_scaled_to_fit_and_centred_on_whole_pixels(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h, 1280, 720);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX);
        Assert.Equal(oy, box.OffsetY);
    }

    [Theory]
    [InlineData(1000, 800)]
    [InlineData(1600, 600)]
    [InlineData(333, 777)]
    [InlineData(1366, 768)]
    public void The_drawn_view_covers_whole_pixels(int w, int h)
    {
        var box = Letterbox.Fit(w, h, 1280, 720);
        // Two opposite corners settle all four edges, as the view stays an upright rectangle.
        foreach (var corner in new[] { box.ViewToWindow(Vector2.Zero), box.ViewToWindow(new Vector2(1280, 720)) })
        {
            Assert.Equal(MathF.Round(corner.X), corner.X, 3);
            Assert.Equal(MathF.Round(corner.Y), corner.Y, 3);
        }
    }

    [Fact]
    public void View_origin_is_the_bottom_left_of_the_drawn_view()
    {
        // 720 × 0.78125 = 562.5 rows, rounded to 562 so the view ends on a whole pixel.
        var box = Letterbox.Fit(1000, 800, 1280, 720);
        // The view's bottom is at row 680 and its top at 118, so 720 view rows share exactly 562
        // window rows; at a plain 0.78125 the top would land on 117.5. The bars come out uneven,
        // 118 rows above and 120 below.
        Assert.Equal(new Vector2(0, 118 + 562), box.ViewToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(1000, 118), box.ViewToWindow(new Vector2(1280, 720)));
        var middle = box.WindowToView(new Vector2(500, 118 + 281));
        Assert.Equal(640, middle.X, 3);
        Assert.Equal(360, middle.Y, 3);
    }

    [Theory]
    [InlineData(900, 900)]
    [InlineData(1600, 500)]
    [InlineData(960, 720)]
    [InlineData(300, 2000)]
    [InlineData(4000, 300)]
    [InlineData(1280, 720)]
    public void Copies_of_the_view_cover_every_bar_and_the_one_beside_the_view_mirrors_it_about_the_shared_edge(int w, int h)
    {
        var box = Letterbox.Fit(w, h, 1280, 720);
        // Only the first n entries count. The tallest window, 300 × 2000, has a view about 169
        // rows high and bars of about 915, so it takes about six view-sized copies a side.
        var copies = new Matrix3x2[32];
        int n = box.BarCopies(w, h, copies);
        var view = (X0: box.OffsetX, Y0: box.OffsetY, X1: box.OffsetX + box.Width, Y1: box.OffsetY + box.Height);
        bool across = box.OffsetX > 0;
        if (box.OffsetX == 0 && box.OffsetY == 0) Assert.Equal(0, n);
        // Every window pixel's centre lies in the view or in one of the copies.
        for (int y = 0; y < h; y += 7)
        {
            for (int x = 0; x < w; x += 7)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                bool inView(Vector2 q) => q.X >= view.X0 && q.X <= view.X1 && q.Y >= view.Y0 && q.Y <= view.Y1;
                bool covered = inView(p);
                for (int i = 0; i < n && !covered; i++)
                {
                    // A copy carries the view's window pixels out into a bar, so its inverse
                    // carries a bar pixel back; the copy covers that pixel if it lands in the
                    // view.
                    Matrix3x2.Invert(copies[i], out var back);
                    covered = inView(Vector2.Transform(p, back));
                }
                Assert.True(covered, $"{w}x{h}: ({x}, {y}) left bare");
            }
        }
        // Without bars there is nothing to mirror, and Single below would throw on an empty
        // sequence.
        if (n == 0) return;
        // The nearest copy on each side sends the view's edge onto itself and a point just inside to just outside.
        var edge = across ? new Vector2(view.X1, h / 2f) : new Vector2(w / 2f, view.Y1);
        var inside = across ? edge - new Vector2(3, 0) : edge - new Vector2(0, 3);
        // Single also fails if two copies leave the edge in place: those farther out must move it.
        var nearest = copies.Take(n).Single(m => Vector2.Distance(Vector2.Transform(edge, m), edge) < 1e-3f);
        // At 960 × 720 the view fills rows 90 to 630, so row 627 must land on 633; an unflipped
        // copy could not do that and keep the edge.
        Assert.Equal(across ? edge.X + 3 : edge.Y + 3, across ? Vector2.Transform(inside, nearest).X : Vector2.Transform(inside, nearest).Y, 3);
    }

    [Theory]
    [InlineData(1000, 800)]
    [InlineData(1600, 600)]
    [InlineData(333, 777)]
    public void Window_and_view_points_map_back_and_forth(int w, int h)
    {
        var box = Letterbox.Fit(w, h, 1280, 720);
        // The fractional point shows that the mapping itself does not round to whole pixels.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(1280, 720), new Vector2(640, 110), new Vector2(17.5f, 703.25f) })
        {
            var back = box.WindowToView(box.ViewToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    [InlineData(1600, 600)]
    public void A_world_point_is_drawn_where_the_pointer_picks_that_same_world_point(int w, int h)
    {
        var engine = new Engine(new GameLog());
        var camObj = engine.CreateObject("Main Camera");
        // Off centre on both axes, so a camera position ignored in drawing or in picking shows up.
        camObj.Transform.Position = new Vector3(1.5f, -0.75f, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 6.5f;
        var box = Letterbox.Fit(w, h, 1280, 720);
        // What the scene renderer draws through.
        var worldToWindow = cam.WorldToView * box.ViewToWindowMatrix;

        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-10.5f, 4.14f), new Vector2(12.4f, -4.5f) })
        {
            // Vectors multiply from the left, so the camera's matrix applies first and the
            // letterbox second; picking undoes them in reverse order.
            var window = Vector2.Transform(p, worldToWindow);
            var picked = cam.ScreenToWorldPoint(new Vector3(box.WindowToView(window), 10));
            Assert.Equal(p.X, picked.X, 3);
            Assert.Equal(p.Y, picked.Y, 3);
        }
        // The camera's centre is the middle of the drawn view.
        var centre = Vector2.Transform(new Vector2(1.5f, -0.75f), worldToWindow);
        Assert.Equal(box.OffsetX + box.Width / 2, centre.X, 2);
        Assert.Equal(box.OffsetY + box.Height / 2, centre.Y, 2);
    }

    [Fact]
    public void Bars_are_not_part_of_the_view()
    {
        var box = Letterbox.Fit(1000, 800, 1280, 720);
        // The view fills rows 118 to 680 here, so 50 and 750 fall in the upper and lower bar.
        Assert.False(box.Contains(new Vector2(500, 50)));
        Assert.False(box.Contains(new Vector2(500, 750)));
        Assert.True(box.Contains(new Vector2(500, 400)));
    }
}
