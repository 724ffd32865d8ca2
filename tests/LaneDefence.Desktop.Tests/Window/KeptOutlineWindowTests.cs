using System.Globalization;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>Label outlines shown from textures drawn once look as they do drawn as rings of copies every frame.</summary>
[Collection(GameProcesses.Name)]
public class KeptOutlineWindowTests
{
    private const string NoKeep = "LANEDEFENCE_NO_KEPT_OUTLINES";

    // The menu's still titles; a battle's heads-up labels; the splash's title popping in and fading its outline up.
    [WindowTheory]
    [InlineData("Menu", 1, 150)]
    [InlineData("BackUp", 2, 300)]
    [InlineData("Splash", 1, 50)]
    public void A_frame_with_kept_outlines_matches_the_frame_drawn_with_rings(string scene, int level, int frames)
    {
        string[] args = ["--scene", scene, "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--fixed-step",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", "1280x720", "--report-timing"];
        var kept = WindowRun.Run(args);
        var rings = WindowRun.Run(args, new RunSetup { Environment = { [NoKeep] = "1" } });
        var a = kept.RequireScreenshot();
        var b = rings.RequireScreenshot();

        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        // The texture gathers the copies' coverage in 8 bits where the window blends each copy into its colours,
        // so edge pixels come out a few levels apart. A stale text, a missing, doubled or shifted outline is a dark
        // edge against a light letter: a hundred levels or more.
        int worst = 0, beyondFour = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                int d = Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue)));
                worst = Math.Max(worst, d);
                if (d > 4) beyondFour++;
            }
        }
        Assert.True(worst <= 16 && beyondFour <= 600, $"{scene}: {beyondFour} pixels differ by more than four levels, the most by {worst}");
        if (scene == "Menu")
        {
            // The menu's three titles were nine tenths of its quads as rings.
            double keptQuads = Quads(kept.StdOut), ringQuads = Quads(rings.StdOut);
            Assert.True(keptQuads * 5 <= ringQuads, $"{keptQuads} quads a frame with kept outlines, {ringQuads} with rings");
        }
    }

    private static double Quads(string stdout)
    {
        const string key = "quads-per-frame=";
        var line = stdout.Split('\n').Single(l => l.StartsWith("draws:", StringComparison.Ordinal));
        int at = line.IndexOf(key, StringComparison.Ordinal) + key.Length;
        int end = line.IndexOf(' ', at);
        return double.Parse(end < 0 ? line[at..] : line[at..end], CultureInfo.InvariantCulture);
    }
}
