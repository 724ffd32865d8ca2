using System.Diagnostics;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>
/// Times frames one by one (a stopwatch around each driver step) and counts the bytes the thread allocated over
/// the run and in how many frames it allocated at all. The buffers are made before the run, so the measuring
/// itself allocates nothing inside it.
/// </summary>
internal static class FrameWindow
{
    public static WindowResult Measure(string name, HeadlessDriver driver, int frames)
    {
        var ticks = new long[frames];
        int allocatingFrames = 0;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        long before = startBytes;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            driver.Step();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (after != before) allocatingFrames++;
            before = after;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        int d0 = GC.CollectionCount(0) - g0, d1 = GC.CollectionCount(1) - g1, d2 = GC.CollectionCount(2) - g2;

        var ms = new double[frames];
        double sum = 0;
        for (int i = 0; i < frames; i++)
        {
            ms[i] = ticks[i] * 1000.0 / Stopwatch.Frequency;
            sum += ms[i];
        }
        Array.Sort(ms);
        return new WindowResult(name, frames, sum / frames, Percentile(ms, 0.5), Percentile(ms, 0.99), ms[^1], bytes, allocatingFrames, d0, d1, d2);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
