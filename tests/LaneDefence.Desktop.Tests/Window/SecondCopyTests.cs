/*
 * Keeps a settings folder open through a FileSettingsStore in the test process, then starts the
 * real program on that folder, so the program finds the settings already held. An input script
 * clicks the scene's OK place. Afterwards the test checks the screenshot, two log lines and the
 * settings file, which must match byte for byte the copy read before the run.
 */
using System.Globalization;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The real program started while another copy holds the settings: it says so on screen and closes.</summary>
[Collection(GameProcesses.Name)]
public class SecondCopyTests
{
    [WindowFact]
    public void A_second_copy_shows_that_the_game_is_open_and_the_tick_closes_it_without_touching_the_settings()
    {
        string settings = Path.Combine(Path.GetTempPath(), "lanedefence-second-" + Guid.NewGuid().ToString("N"));
        string script = Path.Combine(Path.GetTempPath(), $"lanedefence-second-{Guid.NewGuid():N}.txt");
        try
        {
            // Disposed at the end of the try block: it holds the folder through the run and the
            // last comparison, and has let go before the finally block deletes the folder.
            using var first = new FileSettingsStore(settings, new GameLog());
            first.SetInt("level.best", 7);
            byte[] before = File.ReadAllBytes(first.FilePath);
            var ok = new System.Numerics.Vector2(640, 360) + AlreadyOpenScene.OkOffset;
            File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"20 click {ok.X} {ok.Y}\n"));

            var run = WindowRun.Run(["--frames", "600", "--input", script], new RunSetup { SettingsDirectory = settings });

            run.RequireScreenshot();
            Assert.Contains(run.LogLines, l => l.Contains("this second copy says so on screen", StringComparison.Ordinal));
            Assert.Contains(run.LogLines, l => l.Contains("The second copy closes", StringComparison.Ordinal));
            Assert.Equal(before, File.ReadAllBytes(first.FilePath));
        }
        finally
        {
            File.Delete(script);
            if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
        }
    }
}
