using LaneDefence.Game;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The real mouse in a letterboxed window and in full screen: a click lands on what is drawn under it.</summary>
[Collection(GameProcesses.Name)]
public class PointerWindowTests
{
    /// <summary>
    /// The menu's play button (view 640, 370 from the top) clicked with the real mouse at the window pixel the
    /// letterbox draws it at; the level select must open ("Last Submitted Level" is its first line).
    /// </summary>
    [DrivenWindowTheory]
    [InlineData("letterboxed window 1000x800", "xdotool mousemove --window $w 500 408 click 1")]
    [InlineData("full screen by F11 on 1920x1200", "xdotool key F11; until_ok \"xdotool getwindowgeometry $w | grep -q 1920x1200\"; frames 30; xdotool mousemove 960 615 click 1")]
    public void A_real_click_on_the_play_button_opens_the_level_select(string what, string click)
    {
        var run = WindowRun.Run(
            ["--scene", SceneNames.Menu, "--frames", DriverSteps.FrameLimit, "--window", "1000x800", "--verbose"],
            new RunSetup
            {
                // The frames run in real time, so the clicks beside the game land while it is still open.
                FixedStep = false,
                Beside = DriverSteps.Functions + "w=$(xdotool search --sync --pid $game | tail -1); seen 'Font atlas'; frames 60; " +
                         "xdotool windowfocus --sync $w; " + click + "; seen 'Last Submitted Level: '; frames 30; stop",
            });
        var shot = run.RequireScreenshot();
        Assert.Contains(run.LogLines, l => l.Contains("Last Submitted Level: ", StringComparison.Ordinal));
        Assert.True(what.StartsWith("full", StringComparison.Ordinal) ? shot.Width == 1920 : shot.Width == 1000, $"{what}: a {shot.Width} px screenshot");
    }
}
