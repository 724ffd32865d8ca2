namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// Real X events sent to the window with xdotool: a click and a key tap arrive within one frame (xdotool sends the
/// press and release back to back), which a once-a-frame reading of the mouse and keys never sees.
/// </summary>
public class QuickInputWindowTests
{
    // The pause button stands 52 px from the right and 48 px from the top of the 1280 × 720 view.
    private const string FindWindow = "w=$(xdotool search --sync --name 'Bahçe' | head -1); sleep 3; ";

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
        var run = WindowRun.Run(
            ["--scene", "BackUp", "--level", "1", "--window", "1280x720", "--frames", "420"],
            new RunSetup { FixedStep = false, Driver = FindWindow + driver });
        var shot = run.RequireScreenshot();
        Assert.Equal(1280, shot.Width);

        // Between the pause panel's title and its first button the panel is cream; without it the field is grass.
        var c = shot.GetPixel(640, 262);
        bool cream = c.Red > 225 && c.Green > 215 && c.Blue > 170;
        Assert.True(paused == cream, $"{name}: pixel {c} at the panel's middle; expected the panel {(paused ? "shown" : "hidden")}.\n{run.Log}");
    }
}
