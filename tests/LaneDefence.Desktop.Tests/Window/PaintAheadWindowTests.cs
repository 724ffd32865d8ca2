using System.Globalization;
using LaneDefence.Game;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The pictures painted while the window opens are the ones the first frame asks for, and look as painted on demand.</summary>
[Collection(GameProcesses.Name)]
public class PaintAheadWindowTests
{
    private const string NoPaintAhead = "LANEDEFENCE_NO_PAINT_AHEAD";

    [WindowTheory]
    [InlineData("BackUp", 21, true, true)] // a returning player: the chooser over the snowy field
    [InlineData("Store", 0, true, true)]
    [InlineData("Levels", 0, true, true)]
    // The first match's first run swaps the chooser for the tutorial's first step: guessed partly wrong, drawn the same.
    [InlineData("BackUp", 1, false, false)]
    public void The_first_frame_takes_its_pictures_from_those_painted_ahead_and_looks_as_painted_when_asked(string scene, int level, bool returning, bool everyPicture)
    {
        var args = new List<string> { "--scene", scene, "--seed", "1", "--frames", "1", "--window", "1280x720", "--report-timing" };
        if (level > 0) args.AddRange(["--level", level.ToString(CultureInfo.InvariantCulture)]);
        var ahead = WindowRun.Run(args, Setup(returning, paintAhead: true));
        var asked = WindowRun.Run(args, Setup(returning, paintAhead: false));
        var a = ahead.RequireScreenshot();
        var b = asked.RequireScreenshot();

        // A size worked out apart from the renderer's names another bucket, and the frame paints that picture itself.
        if (everyPicture) Assert.Equal(0, StartupFigure(ahead.StdOut, "first-frame-painted-here"));
        Assert.True(StartupFigure(ahead.StdOut, "first-frame-painted-ahead") > 0, ahead.StdOut);

        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) differing++;
            }
        }
        Assert.True(differing == 0, $"{scene}: {differing} pixels differ between pictures painted ahead and painted when asked");
    }

    private static RunSetup Setup(bool returning, bool paintAhead)
    {
        // Each run its own folder: a run writes settings (window place, first-time keys) the other must not see.
        string dir = Path.Combine(Path.GetTempPath(), $"lanedefence-settings-{Guid.NewGuid():N}");
        if (returning)
        {
            using var store = new FileSettingsStore(dir, new GameLog());
            store.SetInt(SettingsKeys.Orvex1, 2);
        }
        var setup = new RunSetup { SettingsDirectory = dir };
        if (!paintAhead) setup.Environment[NoPaintAhead] = "1";
        return setup;
    }

    private static double StartupFigure(string stdout, string name)
    {
        var line = stdout.Split('\n').Single(l => l.StartsWith("startup:", StringComparison.Ordinal));
        string key = " " + name + "=";
        int at = line.IndexOf(key, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no {name} in {line}");
        at += key.Length;
        int end = line.IndexOf(' ', at);
        return double.Parse(end < 0 ? line[at..] : line[at..end], CultureInfo.InvariantCulture);
    }
}
