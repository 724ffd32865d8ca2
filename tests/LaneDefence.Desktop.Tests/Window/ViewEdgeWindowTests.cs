using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The game view's edges: filled to the last pixel, and bars of one clean colour around it.</summary>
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
    [InlineData("1000x720")]
    [InlineData("1280x600")]
    public void Letterboxed_the_view_ends_on_a_whole_pixel_and_the_bars_are_one_colour(string window)
    {
        var shot = WindowRun.Run(["--scene", "BackUp", "--level", "1", "--frames", "30", "--window", window]).RequireScreenshot();
        var bar = shot.GetPixel(0, 0);
        bool tall = window == "1000x720";
        // Across the middle from top to bottom, or along the sky's top line from left to right (the card tray's rim
        // stands at the view's left edge lower down).
        int across = tall ? shot.Width / 2 : 5;
        // Walk from one bar through the view to the other: bar pixels exactly the bar colour, and the view's first
        // and last lines like the lines next to them (no half-covered line mixing the bar or the camera colour in).
        int length = tall ? shot.Height : shot.Width;
        SKColor At(int i) => tall ? shot.GetPixel(across, i) : shot.GetPixel(i, across);
        int first = 0;
        while (first < length && At(first) == bar) first++;
        int last = length - 1;
        while (last > first && At(last) == bar) last--;
        Assert.True(first > 10 && last < length - 10, $"{window}: the view spans {first}..{last} of {length}");
        for (int i = 0; i < first; i++) Assert.Equal(bar, At(i));
        for (int i = last + 1; i < length; i++) Assert.Equal(bar, At(i));
        Assert.True(Near(At(first), At(first + 2), 10), $"{window}: first view line {At(first)} beside {At(first + 2)}");
        Assert.True(Near(At(last), At(last - 2), 10), $"{window}: last view line {At(last)} beside {At(last - 2)}");
    }
}
