using System.Diagnostics;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>
/// Times frames one by one (a stopwatch around each driver step) and counts the bytes the thread allocated over
/// the run and in how many frames it allocated at all. With <c>detail</c> it also reads each frame's processor time
/// (the thread's own, free of other programs' turns on a shared machine) and the trigger notices its physics steps
/// handed out, the work the pairs of shapes gave. The buffers are made before the run, so the measuring itself
/// allocates nothing inside it.
/// </summary>
internal static class FrameWindow
{
    public static WindowResult Measure(string name, HeadlessDriver driver, int frames, bool detail = false)
    {
        var ticks = new long[frames];
        var cpu = detail ? new long[frames] : null;
        var notices = detail ? new long[frames] : null;
        var physics = driver.Engine.Physics;
        int allocatingFrames = 0;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        long before = startBytes;
        for (int i = 0; i < frames; i++)
        {
            long n0 = 0, c0 = 0;
            if (detail)
            {
                n0 = physics.NoticesSent;
                c0 = ThreadClock.Nanoseconds();
            }
            long t0 = Stopwatch.GetTimestamp();
            driver.Step();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            if (detail)
            {
                cpu![i] = ThreadClock.Nanoseconds() - c0;
                notices![i] = physics.NoticesSent - n0;
            }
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
        FrameDetail? more = null;
        if (detail)
        {
            // The slowest 1 % of frames by wall time, and what their physics steps handed out.
            var slowest = Enumerable.Range(0, frames).OrderByDescending(i => ticks[i]).Take(Math.Max(1, frames / 100));
            var cpuMs = cpu!.Select(c => c / 1e6).Order().ToArray();
            more = new FrameDetail(
                ThreadClock.Available ? cpuMs.Average() : double.NaN,
                ThreadClock.Available ? Percentile(cpuMs, 0.99) : double.NaN,
                notices!.Average(),
                slowest.Average(i => (double)notices![i]));
        }
        Array.Sort(ms);
        return new WindowResult(name, frames, sum / frames, Percentile(ms, 0.5), Percentile(ms, 0.99), ms[^1], bytes, allocatingFrames, d0, d1, d2, more);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
