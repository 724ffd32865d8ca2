namespace LaneDefence.Desktop.Painting;

/// <summary>
/// Which painted pictures to let go of when they hold more memory than the budget: the ones drawn longest ago
/// first, never one drawn in the last <see cref="RecentFrames"/> frames, down to <see cref="RefillShare"/> of the
/// budget so that letting go does not come back every few frames. Without it every screen's pictures stayed for
/// the whole run, and a short session of menu, store, levels, chooser and battle grew by about 25 MB.
/// </summary>
internal static class PictureBudget
{
    /// <summary>Texture memory kept for pictures in a window at the game view's own size; it grows with the window's area.</summary>
    public const long BaseBytes = 24L << 20;

    /// <summary>A picture drawn this recently belongs to the screen on show and is kept whatever the budget.</summary>
    public const int RecentFrames = 60;

    public const double RefillShare = 0.75;

    /// <summary>The budget for pictures painted at <paramref name="paintScale"/> window pixels per view pixel.</summary>
    public static long For(float paintScale)
    {
        double s = Math.Max(1.0, paintScale);
        return (long)(BaseBytes * s * s);
    }

    /// <summary>
    /// Puts in <paramref name="letGo"/> the indices of the pictures to let go of, oldest drawn first, and returns how
    /// many; none while <paramref name="keptBytes"/> is within the budget. <paramref name="lastDrawn"/> and
    /// <paramref name="bytes"/> describe every kept picture; <paramref name="order"/> is scratch as long as they are.
    /// Allocates nothing, so a screen whose own pictures are over the budget costs no garbage when it is looked at.
    /// </summary>
    public static int Choose(ReadOnlySpan<int> lastDrawn, ReadOnlySpan<long> bytes, long keptBytes, long budget, int frame, Span<int> order, Span<int> letGo)
    {
        if (keptBytes <= budget) return 0;
        int old = 0;
        for (int i = 0; i < lastDrawn.Length; i++)
        {
            if (frame - lastDrawn[i] <= RecentFrames) continue;
            order[old] = lastDrawn[i];
            letGo[old] = i;
            old++;
        }
        // Oldest drawn first; ties keep their order, so the choice does not depend on the sort.
        for (int i = 1; i < old; i++)
        {
            int key = order[i], index = letGo[i], j = i - 1;
            for (; j >= 0 && order[j] > key; j--)
            {
                order[j + 1] = order[j];
                letGo[j + 1] = letGo[j];
            }
            order[j + 1] = key;
            letGo[j + 1] = index;
        }
        long target = (long)(budget * RefillShare);
        int count = 0;
        for (long left = keptBytes; count < old && left > target; count++) left -= bytes[letGo[count]];
        return count;
    }
}
