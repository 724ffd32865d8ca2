using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Stands in for a multi-finger swipe on a machine with only a mouse: while the right button is held, two touch
/// points (three with Shift held when the button went down) sit side by side around the mouse and move with it.
/// Fed through <see cref="TouchTracker"/> they begin, move and end like real fingers.
/// </summary>
public sealed class MouseFingers
{
    /// <summary>Distance between neighbouring fingers, in game-view pixels.</summary>
    public const float Spacing = 60;
    /// <summary>Touch ids of the stand-ins start here, far from the small ids real touch screens give.</summary>
    public const int FirstId = 1000;
    public const int MaxFingers = 3;

    private int fingers;

    /// <summary>Writes this frame's stand-in points into the spans (room for <see cref="MaxFingers"/>); returns how many.</summary>
    public int Points(bool rightHeld, bool shiftHeld, Vector2 mouse, Span<int> ids, Span<Vector2> positions)
    {
        if (!rightHeld)
        {
            fingers = 0;
            return 0;
        }
        // The count is fixed when the drag begins, so letting go of Shift mid-swipe does not lift a finger.
        if (fingers == 0) fingers = shiftHeld ? 3 : 2;
        int n = Math.Min(fingers, Math.Min(ids.Length, positions.Length));
        for (int k = 0; k < n; k++)
        {
            ids[k] = FirstId + k;
            positions[k] = mouse + new Vector2((k - (fingers - 1) / 2f) * Spacing, 0);
        }
        return n;
    }
}
