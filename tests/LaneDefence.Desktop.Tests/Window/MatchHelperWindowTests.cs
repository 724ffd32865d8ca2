using System.Globalization;
using LaneDefence.Game;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The battle's 2x switch and the pause on focus loss, in the real window.</summary>
public class MatchHelperWindowTests
{
    private static List<string> BattleArgs(int level, int frames) =>
        ["--scene", SceneNames.Battle, "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "11",
         "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", "1280x720", "--verbose"];

    [WindowFact]
    public void The_F_key_turns_the_round_button_gold_in_a_level_21_battle()
    {
        string script = Path.Combine(Path.GetTempPath(), $"lanedefence-fast-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "2 key F\n");
        RunResult fast, normal;
        try
        {
            fast = WindowRun.Run([.. BattleArgs(21, 120), "--input", script]);
            normal = WindowRun.Run(BattleArgs(21, 120));
        }
        finally
        {
            File.Delete(script);
        }
        // The ball of the button, left of its arrows: gold at 2x, blue at 1x.
        var ball = new SKRectI(1110, 50, 1116, 60);
        var (r, _, b) = Mean(fast.RequireScreenshot(), ball);
        Assert.True(r - b > 100, $"the 2x button should glow gold (red {r:F0}, blue {b:F0})");
        (r, _, b) = Mean(normal.RequireScreenshot(), ball);
        Assert.True(b - r > 60, $"the button should stay blue at 1x (red {r:F0}, blue {b:F0})");
        Assert.DoesNotContain(fast.LogLines, l => l.Contains("[ERROR]", StringComparison.Ordinal));
    }

    [WindowFact(NeedsXdotool = true)]
    public void Moving_the_focus_off_the_window_pauses_the_battle()
    {
        // The window has the focus on a bare X server; half a second later the root window takes it.
        var run = WindowRun.Run(BattleArgs(2, 900), new RunSetup
        {
            Beside = "w=$(xdotool search --sync --pid $game | tail -1); xdotool windowfocus --sync $w; sleep 0.5; " +
                     "xdotool windowfocus $(xdotool search --maxdepth 0 --name '' | head -1)",
        });
        var shot = run.RequireScreenshot();
        Assert.Single(run.LogLines, l => l.EndsWith("PauseResume", StringComparison.Ordinal));
        // The pause panel is up: the field is dimmed and the panel's light face fills the middle.
        Assert.True(Luminance(shot, new SKRectI(1170, 390, 1230, 450)) < 120, "the field should be dimmed behind the panel");
        Assert.True(Luminance(shot, new SKRectI(410, 290, 450, 310)) > 170, "the pause panel should be shown");
    }

    private static (double r, double g, double b) Mean(SKBitmap bmp, SKRectI box)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                var c = bmp.GetPixel(x, y);
                r += c.Red;
                g += c.Green;
                b += c.Blue;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    private static double Luminance(SKBitmap bmp, SKRectI box)
    {
        var (r, g, b) = Mean(bmp, box);
        return 0.299 * r + 0.587 * g + 0.114 * b;
    }
}
