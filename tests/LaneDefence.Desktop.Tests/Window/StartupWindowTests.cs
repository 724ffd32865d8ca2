/*
 * Starts the real program through WindowRun with altered surroundings or arguments, then judges it
 * by its screenshot, log, console output, saved pictures and settings file. Most checks use the
 * showcase scene, whose known colours and positions show that drawing still works after the
 * fallback. The tests about remembered windows share a settings folder between the program and a
 * FileSettingsStore of their own, and close that store before a run starts, because an open one
 * makes the program act as a second copy.
 */
using LaneDefence.Desktop.Showcase;
using LaneDefence.Platform;
using static LaneDefence.Desktop.Tests.Window.ShowcaseGeometry;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The program starting in conditions a player's machine may have: no sound, no font, an old window size.</summary>
[Collection(GameProcesses.Name)]
public class StartupWindowTests
{
    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        // GetTempFileName also creates the file, with zero bytes, so nothing needs writing. The
        // file has to exist for the whole run and is deleted in the finally block.
        string emptyConfig = Path.GetTempFileName();
        try
        {
            var run = WindowRun.Run(ShowcaseRuns.Args("1280x720"), new RunSetup
            {
                // An empty ALSA configuration names no device, and no sound server can be reached.
                Environment = { ["ALSA_CONFIG_PATH"] = emptyConfig, ["PULSE_SERVER"] = "unix:/nonexistent/pulse", ["JACK_NO_START_SERVER"] = "1" },
            });
            var shot = run.RequireScreenshot();
            Assert.Single(run.LogLines, l => l.Contains("No audio device; the game runs without sound.", StringComparison.Ordinal));
            AssertColor(shot, ShowcaseRuns.Geometry("1280x720").World(ShowcaseScene.LampPosition), ShowcaseScene.LampOffColor, "lamp");
            // On the console too the game's own line is the only word about it: none of the sound libraries' errors.
            var console = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Single(console, l => l.Contains("No audio device", StringComparison.Ordinal));
            // A raw library message such as one beginning "ALSA lib" does not start with a bracket
            // and fails here, even if the game's own line is present.
            Assert.All(console, l => Assert.StartsWith("[", l, StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(emptyConfig);
        }
    }

    [WindowFact]
    public void A_window_asked_larger_than_the_screen_is_shrunk_to_fit_and_said_once()
    {
        // The virtual screen is 1920 × 1200: 3000 × 2000 keeps its shape at 90% of the height.
        var run = WindowRun.Run(["--scene", ShowcaseScene.SceneName, "--frames", "3", "--window", "3000x2000"]);
        var shot = run.RequireScreenshot();
        // 90% of 1200 is 1080, a factor of 1080 / 2000 = 0.54, and 3000 × 0.54 = 1620, which fits
        // the width of 1920.
        Assert.Equal((1620, 1080), (shot.Width, shot.Height));
        Assert.Single(run.LogLines, l => l.Contains("3000x2000, is larger than the screen (1920x1200); it opens at 1620x1080.", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_missing_font_file_is_reported_once_and_text_is_still_drawn()
    {
        var run = WindowRun.Run(ShowcaseRuns.Args("1280x720", "--font", "/nonexistent.ttf"));
        var shot = run.RequireScreenshot();
        // The path stands in for the message's wording, so the message may be reworded, but a
        // second line naming the file breaks the test.
        Assert.Single(run.LogLines, l => l.Contains("/nonexistent.ttf", StringComparison.Ordinal));
        // The button's label is white on blue: some of its face must be letters.
        var g = ShowcaseRuns.Geometry("1280x720");
        int white = 0;
        var (x0, y0) = g.View(ShowcaseScene.ButtonCenter + new System.Numerics.Vector2(-80, 25));
        var (x1, y1) = g.View(ShowcaseScene.ButtonCenter + new System.Numerics.Vector2(80, -25));
        for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) if (Near(shot.GetPixel(x, y), 0xFFFFFF, 30)) white++;
        // At this size the scanned part is 160 × 50 = 8000 pixels, so 200 is 2.5% of it: enough to
        // rule out stray light pixels, low enough not to depend on which fallback font is found.
        Assert.True(white > 200, $"only {white} white pixels in the button's label");
    }

    [WindowFact]
    public void Every_nth_frame_is_saved_as_well_as_the_last()
    {
        var run = WindowRun.Run(["--scene", ShowcaseScene.SceneName, "--frames", "7", "--window", "640x360", "--screenshot-every", "3", "shots"]);
        run.RequireScreenshot();
        // Of 7 frames, 3 and 6 are multiples of 3; frame 7 appears as shot.png and gets no
        // numbered copy. The comparison includes order, so an extra or missing picture fails too.
        Assert.Equal(["shot.png", Path.Combine("shots", "frame-000003.png"), Path.Combine("shots", "frame-000006.png")], run.Pngs);
    }

    [WindowFact]
    public void The_window_comes_back_at_its_remembered_size_and_a_given_size_is_not_remembered()
    {
        string settings = Path.Combine(Path.GetTempPath(), "lanedefence-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block form matters: the store must be closed before the program starts on the
            // same folder.
            using (var store = new FileSettingsStore(settings, new GameLog()))
            {
                store.SetInt("window.width", 900);
                store.SetInt("window.height", 600);
            }
            var remembered = WindowRun.Run(["--scene", ShowcaseScene.SceneName, "--frames", "3"], new RunSetup { SettingsDirectory = settings });
            var shot = remembered.RequireScreenshot();
            Assert.Equal((900, 600), (shot.Width, shot.Height));

            // Runs on the folder the first run has already saved to, so the checks below see
            // whether a size given on the command line replaced the remembered one.
            var given = WindowRun.Run(["--scene", ShowcaseScene.SceneName, "--frames", "3", "--window", "700x400"], new RunSetup { SettingsDirectory = settings });
            Assert.Equal((700, 400), (given.RequireScreenshot().Width, given.RequireScreenshot().Height));

            using var after = new FileSettingsStore(settings, new GameLog());
            Assert.Equal(900, after.GetInt("window.width"));
            Assert.Equal(600, after.GetInt("window.height"));
            Assert.True(after.HasKey("window.x") && after.HasKey("window.y"), "the window's place was not saved");
            // The default of -1 separates a saved 0 from a missing key, which a default of 0 would
            // hide.
            Assert.Equal(0, after.GetInt("window.fullscreen", -1));
        }
        finally
        {
            if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
        }
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_window_moved_just_before_it_closes_is_remembered_where_it_was_moved_to()
    {
        // The place is read now and then while the game runs; the end must read it again, or a move in the last
        // frames before closing would be lost.
        string settings = Path.Combine(Path.GetTempPath(), "lanedefence-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // With --sync, xdotool waits until the window exists and later until it has moved, so
            // the stop step comes straight after the completed move and leaves little time for a
            // periodic read to save the place.
            string driver = DriverSteps.Functions
                + "w=$(xdotool search --sync --name 'Bahçe' | head -1); frames 45; "
                + "xdotool windowmove --sync $w 123 77; stop";
            var run = WindowRun.Run(["--scene", ShowcaseScene.SceneName, "--frames", DriverSteps.FrameLimit, "--verbose"],
                new RunSetup { SettingsDirectory = settings, Beside = driver });
            // Checked before the settings, so a crash is reported with its error output and not as
            // a wrong window position.
            Assert.True(run.ExitCode == 0, $"the game ended with {run.ExitCode}: {run.StdErr}");

            using var after = new FileSettingsStore(settings, new GameLog());
            Assert.Equal((123, 77), (after.GetInt("window.x"), after.GetInt("window.y")));
        }
        finally
        {
            if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
        }
    }
}
