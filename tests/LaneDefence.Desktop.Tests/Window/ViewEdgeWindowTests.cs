using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The game view's edges: filled to the last pixel, and bars of one clean colour around it.</summary>
[Collection(GameProcesses.Name)]
public class ViewEdgeWindowTests
{
    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    [WindowFact]
    public void At_the_view_size_the_battle_field_reaches_the_left_and_right_edges()
    {
        var shot = WindowRun.Run(["--scene", "BackUp", "--level", "1", "--frames", "30", "--window", "1280x720"]).RequireScreenshot();
        // The outer columns look like their neighbours a few pixels in, not like the camera's plain colour: on the
        // left through the sky (lower down the card tray's own rim stands at the edge), on the right through the grass.
        var rows = new[] { (Left: true, Y: 5), (Left: false, Y: 5), (Left: false, Y: 200), (Left: false, Y: 400), (Left: false, Y: 650) };
        foreach (var (left, y) in rows)
        {
            int inside = left ? 6 : 1273;
            for (int i = 0; i < 3; i++)
            {
                int x = left ? i : 1279 - i;
                Assert.True(Near(shot.GetPixel(x, y), shot.GetPixel(inside, y), 8), $"edge pixel {shot.GetPixel(x, y)} at ({x}, {y}) beside {shot.GetPixel(inside, y)} at ({inside}, {y})");
            }
        }
    }

    [WindowTheory]
    [InlineData("Menu", "900x900")]
    [InlineData("BackUp", "1600x500")]
    [InlineData("Store", "960x720")]
    public void Letterboxed_the_bars_continue_the_scene_dimmed_and_the_view_ends_on_a_whole_pixel(string scene, string window)
    {
        var shot = WindowRun.Run(["--scene", scene, "--level", "1", "--frames", "40", "--window", window]).RequireScreenshot();
        int w = shot.Width, h = shot.Height;
        bool tall = w * 9 < h * 16;
        // Where the view lies, from its 16:9 shape centred in the window on whole pixels.
        float scale = MathF.Min(w / 1280f, h / 720f);
        int lo = (int)MathF.Floor(((tall ? h : w) - (tall ? 720 : 1280) * scale) / 2);
        int hi = lo + (int)MathF.Round((tall ? 720 : 1280) * scale) - 1;
        SKColor At(int along, int across) => tall ? shot.GetPixel(across, along) : shot.GetPixel(along, across);
        int length = tall ? h : w, breadth = tall ? w : h;
        for (int across = 4; across < breadth; across += breadth / 7)
        {
            // The pixel just outside the view looks like the view's edge made darker: the scene goes on, dimmed.
            foreach (var (edge, outside, inner) in new[] { (lo, lo - 1, lo + 1), (hi, hi + 1, hi - 1) })
            {
                var e = At(edge, across);
                var o = At(outside, across);
                Assert.True(Near(e, At(inner, across), 24), $"{scene} {window}: view edge {e} beside {At(inner, across)} at {edge}/{across}");
                Assert.True(o.Red + o.Green + o.Blue < e.Red + e.Green + e.Blue, $"{scene} {window}: bar {o} not darker than the edge {e}");
                Assert.True(Math.Max(o.Red, Math.Max(o.Green, o.Blue)) > 30, $"{scene} {window}: bar pixel {o} at {outside}/{across} is near black");
            }
        }
        // No line of the window across the bars is one plain dark colour.
        for (int along = 0; along < length; along += 3)
        {
            bool allDark = true;
            for (int across = 0; across < breadth && allDark; across++)
            {
                var p = At(along, across);
                allDark = Math.Max(p.Red, Math.Max(p.Green, p.Blue)) <= 24;
            }
            Assert.False(allDark, $"{scene} {window}: line {along} is plain black");
        }
    }
}
