using LaneDefence.Game;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// Real X events sent to the window with xdotool: a click and a key tap arrive within one frame (xdotool sends the
/// press and release back to back), which a once-a-frame reading of the mouse and keys never sees.
/// </summary>
public class QuickInputWindowTests
{
    // A returning player meets the team chooser: a quick tap on Tamo's card, a quick tap on "Oyna", and the battle runs.
    // Positions are of the 1280 × 720 window: Tamo's card, "Oyna", the pause button, a spot of grass beside it.
    private const string ToBattle =
        "w=$(xdotool search --sync --name 'Bahçe' | head -1); sleep 4; "
        + "xdotool mousemove --window $w 180 160 click 1; sleep 0.7; "
        + "xdotool mousemove --window $w 1150 600 click 1; sleep 1.5; ";

    public static TheoryData<string, string, bool> Taps => new()
    {
        { "a quick click on the pause button", "xdotool mousemove --window $w 1228 48 click 1", true },
        { "Escape tapped once", "xdotool mousemove --window $w 640 600 key Escape", true },
        { "Escape tapped twice", "xdotool mousemove --window $w 640 600 key Escape; sleep 0.5; xdotool key Escape", false },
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
                ["--scene", "BackUp", "--level", "1", "--window", "1280x720", "--frames", "600"],
                new RunSetup { FixedStep = false, SettingsDirectory = settings, Driver = ToBattle + driver });
            var shot = run.RequireScreenshot();
            Assert.Equal(1280, shot.Width);

            // Between the pause panel's title and its first button the panel is cream; without it the field is grass,
            // and with the chooser still up (a lost tap on the way) it is the chooser's grey veil.
            var c = shot.GetPixel(640, 262);
            bool cream = c.Red > 225 && c.Green > 215 && c.Blue > 170;
            bool grass = c.Green > c.Red + 30 && c.Green > c.Blue + 30;
            Assert.True(paused ? cream : grass, $"{name}: pixel {c} at the panel's middle; expected the {(paused ? "pause panel" : "running battle")}.\n{run.Log}");
        }
        finally
        {
            if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
        }
    }
}
