namespace LaneDefence.Platform;

/// <summary>
/// Keeps the quick clicks that a once-a-frame reading of a button cannot see. A backend that reads "held" once a
/// frame loses a press and release that both fell between two readings (a child's quick tap, a touchpad's
/// tap-to-click). Given each frame's reading and the raw presses the system reported since the last frame, this
/// counts the presses the readings never showed and gives each one to the game as a press held for one frame and a
/// release on the next.
/// </summary>
/// <remarks>
/// Raw presses are counted a frame after they are read: they can arrive before the backend has taken in the same
/// events, pointer moves included, and a click made too early would land where the pointer was before it moved.
/// </remarks>
public sealed class ButtonEdgeKeeper
{
    private const int MostKept = 3;

    private int pendingPresses;
    private long rawPresses;
    private long shownPresses;
    private long madeClicks;
    private int framesAhead;
    private bool lastReading;
    private bool releaseOwed;

    /// <summary>The held state to give the game this frame.</summary>
    /// <param name="held">The backend's reading for this frame.</param>
    /// <param name="presses">Raw presses read since the last frame.</param>
    public bool Next(bool held, int presses)
    {
        rawPresses += pendingPresses;
        pendingPresses = presses;
        if (held && !lastReading) shownPresses++;
        lastReading = held;

        long missing = rawPresses - shownPresses - madeClicks;
        // The readings may show a press a frame before its raw count comes in; longer than that, the raw report lost
        // it (a press before the watch began, or off the window), and the counts start again level.
        framesAhead = missing < 0 ? framesAhead + 1 : 0;
        if (framesAhead >= 2)
        {
            madeClicks += missing;
            missing = 0;
        }
        if (missing > MostKept)
        {
            madeClicks += missing - MostKept;
            missing = MostKept;
        }

        if (releaseOwed)
        {
            releaseOwed = false;
            return false;
        }
        if (missing > 0)
        {
            madeClicks++;
            releaseOwed = true;
            return true;
        }
        return held;
    }
}
