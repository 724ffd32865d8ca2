using LaneDefence.Game;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// Real X events sent to the window with xdotool: a click and a key tap arrive within one frame (xdotool sends the
/// press and release back to back), which a once-a-frame reading of the mouse and keys never sees.
/// </summary>
[Collection(GameProcesses.Name)]
public class QuickInputWindowTests
{
    // A returning player meets the team chooser: a quick tap on Tamo's card, a quick tap on "Oyna", and the battle runs.
    // Positions are of the 1280 × 720 window: Tamo's card, "Oyna", the pause button, a spot of grass beside it. The
    // driver waits on the game's own signs (the first drawn frame, frames shown, the card taken, the battle's cards
    // checked), never on fixed times, so a slow machine neither gets a tap before the scene can take it nor fails.
    private const string ToBattle =
        DriverSteps.Functions
        + "w=$(xdotool search --sync --name 'Bahçe' | head -1); seen 'Font atlas made'; frames 90; "
        + "xdotool mousemove --window $w 180 160 click 1; seen 'TEST'; frames 30; "
        + "xdotool mousemove --window $w 1150 600 click 1; seen 'CHECK PANEL' 2; frames 60; ";

    // Each tap, then what shows it was taken (the pause's own log line); the frames after it let the panel settle or
    // show that nothing happened.
    public static TheoryData<string, string, bool> Taps => new()
    {
        { "a quick click on the pause button", "xdotool mousemove --window $w 1228 48 click 1; seen PauseResume", true },
        { "Escape tapped once", "xdotool mousemove --window $w 640 600 key Escape; seen PauseResume", true },
        { "Escape tapped twice", "xdotool mousemove --window $w 640 600 key Escape; seen PauseResume; xdotool key Escape; seen PauseResume 2", false },
        { "a quick click beside the pause button", "xdotool mousemove --window $w 1000 48 click 1", false },
    };

    [DrivenWindowTheory]
    [MemberData(nameof(Taps))]
    public void A_press_and_release_inside_one_frame_counts(string name, string driver, bool paused)
    {
        string settings = Path.Combine(Path.GetTempPath(), $"lanedefence-settings-{Guid.NewGuid():N}");
        try
        {
            using (var store = new FileSettingsStore(settings, new GameLog())) store.SetInt(SettingsKeys.Orvex1, 2);
            var run = WindowRun.Run(
                ["--scene", "BackUp", "--level", "1", "--seed", "1", "--window", "1280x720", "--frames", DriverSteps.FrameLimit, "--verbose"],
                new RunSetup { FixedStep = false, SettingsDirectory = settings, Beside = ToBattle + driver + "; frames 60; stop" });
            var shot = run.RequireScreenshot();
            Assert.Equal(1280, shot.Width);

            // Between the pause panel's title and its first button the panel is cream. The sky above the field is
            // bright only while the battle runs: the pause panel's veil and the chooser's (a lost tap on the way) dim it.
            var panel = shot.GetPixel(640, 262);
            var sky = shot.GetPixel(470, 15);
            bool cream = panel.Red > 225 && panel.Green > 215 && panel.Blue > 170;
            bool brightSky = sky.Blue > 230 && sky.Red < 170;
            Assert.True(paused ? cream : brightSky && !cream,
                $"{name}: pixel {panel} at the panel's middle, {sky} in the sky; expected the {(paused ? "pause panel" : "running battle")}.\n{run.Log}");
        }
        finally
        {
            if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
        }
    }
}
