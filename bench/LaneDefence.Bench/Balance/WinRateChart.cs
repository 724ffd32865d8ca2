/*
 * Draws win rate against level as a PNG in two passes. The first builds grid, lines, dots and
 * legend strokes as a vector drawing and paints it to pixels; the second copies those pixels to a
 * SkiaSharp surface and letters it. Both passes place things with the same X and Y functions and
 * the same margins, so numbers and legend words line up with what was painted. The rates come from
 * BalanceReport, so a player without matches on a level is drawn at 0%.
 */
using System.Globalization;
using LaneDefence.Desktop.Painting;
using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;
using LaneDefence.Play;
using SkiaSharp;

namespace LaneDefence.Bench;

/// <summary>
/// The report's chart, win rate against level for each player: the lines, dots and grid are a vector drawing painted
/// by the game's own painter; only the numbers and the legend's words are lettered on top with SkiaSharp.
/// </summary>
internal static class WinRateChart
{
    private const int Width = 940, Height = 420;
    /// <summary>
    /// The margins leave a plot of 640 by 340; the wide right one holds the legend.
    /// </summary>
    private const float Left = 60, Right = 240, Top = 30, Bottom = 50;

    /// <summary>
    /// The order is that of painting and of the legend's rows, so later lines cover earlier ones
    /// where they meet.
    /// </summary>
    private static readonly (PlayerKind kind, bool upgraded, uint colour, string label)[] Series =
    [
        (PlayerKind.Expert, true, 0x2E7D32, "expert, upgrades"),
        (PlayerKind.Expert, false, 0x81C784, "expert, none"),
        (PlayerKind.Child, true, 0x1565C0, "child, upgrades"),
        (PlayerKind.Child, false, 0x64B5F6, "child, none"),
        (PlayerKind.ForgetfulChild, true, 0xF9A825, "child, no piggy habit"),
        (PlayerKind.Idle, false, 0xC62828, "idle"),
    ];

    public static void Write(string path, IReadOnlyList<MatchFigures> matches, int first, int last)
    {
        float plotW = Width - Left - Right, plotH = Height - Top - Bottom;
        // A single level is centred, which also avoids dividing by zero. For levels 1 to 21, level
        // 11 lands at 60 + 640 * 10 / 20 = 380.
        float X(int level) => Left + (last == first ? plotW / 2 : plotW * (level - first) / (last - first));
        // Y grows downwards, so the rate is turned over: 100% is at 30, 50% at 200 and 0% at 370.
        float Y(int rate) => Top + plotH * (100 - rate) / 100f;

        var drawing = new VectorDrawing("BalanceChart", Width, Height).Rect(0, 0, Width, Height, Paint.Solid(0xFFFFFF));
        for (int rate = 0; rate <= 100; rate += 25)
            drawing.Path(new PathData().MoveTo(Left, Y(rate)).LineTo(Left + plotW, Y(rate)), Paint.Stroke(rate == 0 ? 0x444444u : 0xDDDDDDu, 1));
        for (int level = first; level <= last; level++)
            drawing.Path(new PathData().MoveTo(X(level), Top + plotH).LineTo(X(level), Top + plotH + 5), Paint.Stroke(0x444444, 1));
        for (int s = 0; s < Series.Length; s++)
        {
            var (kind, upgraded, colour, _) = Series[s];
            var line = new PathData();
            for (int level = first; level <= last; level++)
            {
                int rate = BalanceReport.Rate(BalanceReport.Of(matches, level, kind, upgraded));
                if (level == first) line.MoveTo(X(level), Y(rate));
                else line.LineTo(X(level), Y(rate));
            }
            // Upgraded players and the idle one get the thicker line; the dots are added
            // afterwards so that they lie on top of it.
            drawing.Path(line, Paint.Stroke(colour, upgraded || kind == PlayerKind.Idle ? 3 : 2));
            for (int level = first; level <= last; level++)
                drawing.Circle(X(level), Y(BalanceReport.Rate(BalanceReport.Of(matches, level, kind, upgraded))), 3.5f, Paint.Solid(colour));
            // Legend rows are 26 apart. The label loop further down repeats this step, 4 lower for
            // the text's baseline.
            float ly = Top + 20 + s * 26;
            drawing.Path(new PathData().MoveTo(Width - Right + 20, ly).LineTo(Width - Right + 50, ly), Paint.Stroke(colour, 3));
        }

        var pixels = VectorPainter.Paint(drawing, Width, Height);
        // The painter's bytes are read as straight alpha, while the surface to draw on is
        // premultiplied; DrawImage converts between the two.
        var straight = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var picture = SKImage.FromPixelCopy(straight, pixels.Bytes) ?? throw new InvalidOperationException("The chart's pixels could not be read.");
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.DrawImage(picture, 0, 0, SKSamplingOptions.Default);
        // The painter's native library has no font lookup of its own: the game's font finder names the file.
        using var face = FontLocator.Find(null, new GameLog()) is string fontFile ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var font = new SKFont(face, 13);
        using var ink = new SKPaint { Color = new SKColor(0x33, 0x33, 0x33), IsAntialias = true };
        for (int rate = 0; rate <= 100; rate += 25)
            canvas.DrawText(rate.ToString(CultureInfo.InvariantCulture) + "%", Left - 8, Y(rate) + 4, SKTextAlign.Right, font, ink);
        for (int level = first; level <= last; level++)
            canvas.DrawText(level.ToString(CultureInfo.InvariantCulture), X(level), Top + plotH + 20, SKTextAlign.Center, font, ink);
        canvas.DrawText("level", Left + plotW / 2, Height - 8, SKTextAlign.Center, font, ink);
        canvas.DrawText("won", Left - 8, Top - 14, SKTextAlign.Right, font, ink);
        for (int s = 0; s < Series.Length; s++)
            canvas.DrawText(Series[s].label, Width - Right + 58, Top + 24 + s * 26, SKTextAlign.Left, font, ink);
        // Taken after the last DrawText, since a snapshot holds only what has been drawn so far.
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("The chart could not be encoded as PNG.");
        // Opened only once the encoding has succeeded, so a failure there leaves an earlier chart
        // untouched.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
