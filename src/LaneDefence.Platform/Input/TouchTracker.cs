using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Turns the touch points a window reports each frame (id and position only) into touches with phases: a new id
/// has begun, a known id has moved or stayed, and an id no longer reported has ended (once, at its last position).
/// </summary>
public sealed class TouchTracker
{
    private const int Capacity = 16;
    private readonly int[] ids = new int[Capacity];
    private readonly Vector2[] positions = new Vector2[Capacity];
    private readonly bool[] seen = new bool[Capacity];
    private readonly Touch[] output = new Touch[Capacity * 2];
    private int count;

    /// <summary>The touches for this frame from the points reported now; the span is valid until the next call.</summary>
    public ReadOnlySpan<Touch> Update(ReadOnlySpan<int> pointIds, ReadOnlySpan<Vector2> pointPositions)
    {
        int n = 0;
        Array.Clear(seen, 0, count);
        int reported = Math.Min(pointIds.Length, Capacity);
        for (int i = 0; i < reported; i++)
        {
            int known = IndexOf(pointIds[i]);
            var pos = pointPositions[i];
            if (known < 0)
            {
                output[n++] = new Touch(pointIds[i], TouchPhase.Began, pos);
            }
            else
            {
                seen[known] = true;
                output[n++] = new Touch(pointIds[i], positions[known] == pos ? TouchPhase.Stationary : TouchPhase.Moved, pos);
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (!seen[i]) output[n++] = new Touch(ids[i], TouchPhase.Ended, positions[i]);
        }
        count = reported;
        for (int i = 0; i < reported; i++)
        {
            ids[i] = pointIds[i];
            positions[i] = pointPositions[i];
        }
        return output.AsSpan(0, n);
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }
}
