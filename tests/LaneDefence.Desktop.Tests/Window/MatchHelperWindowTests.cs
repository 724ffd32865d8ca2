using System.Globalization;
using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Platform;
using LaneDefence.Play;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The battle's 2x switch and the pause on focus loss, in the real window.</summary>
[Collection(GameProcesses.Name)]
public class MatchHelperWindowTests
{
    private static List<string> BattleArgs(int level, int frames) =>
        ["--scene", SceneNames.Battle, "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "11",
         "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", "1280x720", "--verbose"];

    [WindowFact]
    public void The_F_key_turns_the_round_button_gold_in_a_level_21_battle()
    {
        var (picks, frames) = UntilPlaying(21);
        var fast = RunReturning(BattleArgs(21, frames + 60), picks + $"{frames + 2} key F\n");
        var normal = RunReturning(BattleArgs(21, frames + 60), picks);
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
        var (picks, frames) = UntilPlaying(2);
        // The window has the focus on a bare X server. Once the chooser's play has set the purse (the log's second
        // "CHECK PANEL"), the root window takes the focus.
        var run = RunReturning(BattleArgs(2, frames + 3600), picks, DriverSteps.Functions + "w=$(xdotool search --sync --pid $game | tail -1); " +
            "xdotool windowfocus --sync $w; seen 'CHECK PANEL' 2; frames 30; " +
            "xdotool windowfocus $(xdotool search --maxdepth 0 --name '' | head -1); seen PauseResume; frames 30; stop");
        var shot = run.RequireScreenshot();
        Assert.Single(run.LogLines, l => l.EndsWith("PauseResume", StringComparison.Ordinal));
        // The pause panel is up: the field is dimmed and the panel's light face fills the middle.
        Assert.True(Luminance(shot, new SKRectI(1170, 390, 1230, 450)) < 120, "the field should be dimmed behind the panel");
        Assert.True(Luminance(shot, new SKRectI(410, 290, 450, 310)) > 170, "the pause panel should be shown");
    }

    /// <summary>A returning player's picks in the chooser of level <paramref name="level"/>, played headless: the script and the frames until play.</summary>
    private static (string script, int frames) UntilPlaying(int level)
    {
        var world = new PlayWorld(11, level);
        var engine = world.Engine;
        var driver = world.Driver;
        world.LoadBattle();
        var player = new ScriptedPlayer(driver);
        for (int i = 0; i < 600 && engine.Time.TimeScale == 0; i++) player.Step();
        Assert.Equal(1, engine.Time.TimeScale);
        return (player.Script, driver.FrameNumber);
    }

    /// <summary>Runs the battle for a player whose first battle is behind them, with an input script.</summary>
    private static RunResult RunReturning(List<string> args, string script, string? beside = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"lanedefence-settings-{Guid.NewGuid():N}");
        string file = Path.Combine(Path.GetTempPath(), $"lanedefence-input-{Guid.NewGuid():N}.txt");
        using (var store = new FileSettingsStore(dir, new GameLog())) store.SetInt(SettingsKeys.Orvex1, 2);
        File.WriteAllText(file, script);
        try
        {
            // A step beside the game acts in wall-clock time, so the frames are paced in real time too: an uncapped
            // fixed-step run on a fast renderer could reach its last frame before the step has acted.
            return WindowRun.Run([.. args, "--input", file], new RunSetup { SettingsDirectory = dir, Beside = beside, FixedStep = beside is null });
        }
        finally
        {
            File.Delete(file);
            Directory.Delete(dir, recursive: true);
        }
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
