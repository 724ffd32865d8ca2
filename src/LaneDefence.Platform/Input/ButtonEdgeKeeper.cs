namespace LaneDefence.Platform;

/// <summary>
/// Keeps the quick clicks that a once-a-frame reading of a button cannot see. A backend that reads "held" once a
/// frame loses a press and release that both fell between two readings (a child's quick tap, a touchpad's
/// tap-to-click). Given each frame's reading and the raw press/release edges the system reported since the last
/// frame, this holds the button for one frame and lets it go on the next for every such click, so the game sees
/// both edges.
/// </summary>
public sealed class ButtonEdgeKeeper
{
    private const int MostKept = 3;

    private bool lastReading;
    private bool pressUnseen;
    private bool releaseOwed;
    private int clicksKept;

    /// <summary>The held state to give the game this frame.</summary>
    /// <param name="held">The backend's reading for this frame.</param>
    /// <param name="presses">Raw presses reported since the last frame.</param>
    /// <param name="releases">Raw releases reported since the last frame.</param>
    public bool Next(bool held, int presses, int releases)
    {
        // A raw press that no reading has shown yet. Raw edges may come a frame early or late against the readings:
        // a press the reading has shown, or a release after a held reading, is an ordinary click and is not kept.
        if (presses > 0) pressUnseen = true;
        if (held) pressUnseen = false;
        if (releases > 0)
        {
            if (pressUnseen && !lastReading && clicksKept < MostKept) clicksKept++;
            pressUnseen = false;
        }
        lastReading = held;

        if (releaseOwed)
        {
            releaseOwed = false;
            return false;
        }
        if (clicksKept > 0)
        {
            clicksKept--;
            releaseOwed = true;
            return true;
        }
        return held;
    }
}
