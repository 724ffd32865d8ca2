using System.Globalization;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>Still bottom layers drawn from one kept picture look as they do drawn one by one, and cost fewer pixels.</summary>
[Collection(GameProcesses.Name)]
public class BakedLayerWindowTests
{
    private const string NoBake = "LANEDEFENCE_NO_LAYER_BAKE";

    [WindowTheory]
    [InlineData("BackUp", 21)]
    [InlineData("BackUp", 2)]
    [InlineData("Menu", 1)]
    public void A_frame_with_its_still_layers_kept_matches_the_frame_drawn_layer_by_layer(string scene, int level)
    {
        // Past the frames a layer must stand still before it is kept; seeded and at a fixed step, both runs play alike.
        string[] args = ["--scene", scene, "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--frames", "150", "--window", "1280x720", "--report-timing"];
        CompareWithLayersDrawn(scene, args);
    }

    [WindowFact]
    public void Layers_that_come_to_stand_still_later_are_drawn_over_the_kept_picture_and_match_the_frame_drawn_layer_by_layer()
    {
        // The menu's sun sets after its journey and stops: it and the clouds over it join the kept backdrop. Frames
        // at a fixed step, so the sun's journey is the same in both runs, and a little past its end.
        int frames = (int)((MenuSunJourneySeconds + 1) * 60) + StillFramesAndSome;
        string[] args = ["--scene", "Menu", "--seed", "3", "--fixed-step", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", "1280x720", "--report-timing"];
        var kept = CompareWithLayersDrawn("Menu (sun set)", args);
        // Drawn whole once, then laid over once: the backdrop under them was not painted again for it.
        Assert.Equal((1, 1), (Figure(kept.StdOut, "still-layer-pictures-whole="), Figure(kept.StdOut, "still-layer-pictures-over=")));
    }

    private const float MenuSunJourneySeconds = LaneDefence.Game.Content.Shell.MenuScene.SunJourney;
    private const int StillFramesAndSome = LaneDefence.Platform.StaticLayers.StillFrames + 30;

    /// <summary>Runs the game with its still layers kept and drawn layer by layer; the frames must match and the kept run cover fewer pixels.</summary>
    private static RunResult CompareWithLayersDrawn(string scene, string[] args)
    {
        var kept = WindowRun.Run(args);
        var drawn = WindowRun.Run(args, new RunSetup { Environment = { [NoBake] = "1" } });
        var a = kept.RequireScreenshot();
        var b = drawn.RequireScreenshot();

        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        // A software GL rounds a few pixels differently in a texture than in the window: blended edges one level
        // apart, and a handful along the seam between a quad's two triangles where the picture has a sharp edge.
        // A layer missing, doubled, misplaced or in the wrong order changes thousands of pixels by far more.
        int worst = 0, beyondOne = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                int d = Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue)));
                worst = Math.Max(worst, d);
                if (d > 1) beyondOne++;
            }
        }
        Assert.True(worst <= 16 && beyondOne <= a.Width * a.Height / 10000, $"{scene}: {beyondOne} pixels differ by more than a level, the most by {worst}");

        // The kept picture stands in for the camera's clear and the layers under it: from the frame it is first
        // kept, at least a whole view's worth of pixels fewer a frame (counted over frames 10 to 150).
        double keptCover = Covered(kept.StdOut), drawnCover = Covered(drawn.StdOut);
        Assert.True(keptCover <= drawnCover - 0.7, $"{scene}: {keptCover} views covered a frame with kept layers, {drawnCover} without");
        return kept;
    }

    private static double Covered(string stdout) => Figure(stdout, "covered-views-per-frame=");

    private static double Figure(string stdout, string key)
    {
        var line = stdout.Split('\n').Single(l => l.StartsWith("draws:", StringComparison.Ordinal));
        int at = line.IndexOf(key, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no {key} in: {line}");
        at += key.Length;
        int end = line.IndexOf(' ', at);
        return double.Parse(end < 0 ? line[at..] : line[at..end], CultureInfo.InvariantCulture);
    }
}
