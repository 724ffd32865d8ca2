using System.Diagnostics;
using System.Globalization;

namespace LaneDefence.Desktop.Diagnostics;

/// <summary>
/// Start-up and steady-state figures for --report-timing, shared with the bare benchmark window: the time from
/// process start to the end of the first drawn frame, then the time between frame ends after a warm-up, the CPU
/// used over those same frames, and the peak resident memory at the end. <see cref="FrameDrawn"/> is called on the
/// main thread right after each frame is shown; it records into a buffer made up front, with the main thread's own
/// CPU time over each frame (its thread clock), so a frame's work on that thread is told apart from its waiting.
/// </summary>
internal sealed class FrameTiming
{
    /// <summary>Frames left out of the frame times: textures, font atlas and first layouts settle in these.</summary>
    public const int WarmupFrames = 60;

    /// <summary>Frames ending this long after the process began are its first minute; later ones are settled.</summary>
    public const double FirstMinuteMs = 60_000;

    private double[] intervals;
    // The main thread's CPU time over each interval, in microseconds.
    private double[] mainCpuUs;
    private long lastThreadCpuNs = -1;
    // When each interval ended, in ms since the process began.
    private double[] endsMs;
    private int recorded;
    private int frames;
    private long lastTimestamp;
    private long firstTimestamp;
    private long warmupEndTimestamp;
    private double firstFrameMs = double.NaN;
    private TimeSpan cpuAtWarmupEnd;
    private TimeSpan mainCpuAtWarmupEnd;

    /// <param name="expectedFrames">How many frames will run, to size the buffer; null when unknown.</param>
    public FrameTiming(int? expectedFrames)
    {
        intervals = new double[Math.Max(16, (expectedFrames ?? 3600) - WarmupFrames)];
        endsMs = new double[intervals.Length];
        mainCpuUs = new double[intervals.Length];
    }

    public int Frames => frames;

    public void FrameDrawn()
    {
        long now = Stopwatch.GetTimestamp();
        long threadCpuNs = frames + 1 >= WarmupFrames ? ProcessClock.CallingThreadCpuNanoseconds() : -1;
        frames++;
        if (frames == 1)
        {
            firstFrameMs = ProcessClock.MillisecondsSinceStart();
            firstTimestamp = now;
        }
        if (frames > WarmupFrames)
        {
            // A run longer than asked for grows the buffer now and then rather than losing frames.
            if (recorded == intervals.Length)
            {
                Array.Resize(ref intervals, intervals.Length * 2);
                Array.Resize(ref endsMs, intervals.Length);
                Array.Resize(ref mainCpuUs, intervals.Length);
            }
            mainCpuUs[recorded] = threadCpuNs >= 0 && lastThreadCpuNs >= 0 ? (threadCpuNs - lastThreadCpuNs) / 1000.0 : double.NaN;
            endsMs[recorded] = firstFrameMs + Stopwatch.GetElapsedTime(firstTimestamp, now).TotalMilliseconds;
            intervals[recorded++] = Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
        }
        else if (frames == WarmupFrames)
        {
            warmupEndTimestamp = now;
            cpuAtWarmupEnd = ProcessClock.ProcessCpuTime();
            mainCpuAtWarmupEnd = ProcessClock.MainThreadCpuTime();
        }
        lastTimestamp = now;
        lastThreadCpuNs = threadCpuNs;
    }

    /// <summary>One line of key=value pairs, beginning "timing:"; figures that need more frames than ran read "n/a".</summary>
    public string Summary()
    {
        double mean = double.NaN, median = double.NaN, slowest = double.NaN, cpu = double.NaN, mainCpu = double.NaN;
        double mainCpuMeanUs = double.NaN, mainCpuMedianUs = double.NaN;
        if (recorded > 0)
        {
            (mainCpuMeanUs, mainCpuMedianUs) = MeanAndMedian(mainCpuUs.AsSpan(0, recorded));
            var span = intervals.AsSpan(0, recorded);
            double sum = 0;
            foreach (double v in span) sum += v;
            mean = sum / recorded;
            var sorted = span.ToArray();
            Array.Sort(sorted);
            median = recorded % 2 == 1 ? sorted[recorded / 2] : (sorted[recorded / 2 - 1] + sorted[recorded / 2]) / 2;
            slowest = sorted[^1];
            double wallMs = Stopwatch.GetElapsedTime(warmupEndTimestamp, lastTimestamp).TotalMilliseconds;
            if (wallMs > 0)
            {
                cpu = (ProcessClock.ProcessCpuTime() - cpuAtWarmupEnd).TotalMilliseconds / wallMs * 100;
                mainCpu = (ProcessClock.MainThreadCpuTime() - mainCpuAtWarmupEnd).TotalMilliseconds / wallMs * 100;
            }
        }
        double peakMb = ProcessClock.PeakWorkingSetBytes() / (1024.0 * 1024.0);
        var (firstMinute, settled) = MinuteP99s();
        return string.Create(CultureInfo.InvariantCulture,
            $"timing: first-frame-ms={Figure(firstFrameMs, "F0")} frames={frames} warmup={WarmupFrames} frame-mean-ms={Figure(mean, "F3")} frame-median-ms={Figure(median, "F3")} frame-max-ms={Figure(slowest, "F1")} cpu-percent={Figure(cpu, "F1")} main-thread-cpu-percent={Figure(mainCpu, "F1")} main-thread-cpu-us-per-frame={Figure(mainCpuMeanUs, "F1")} main-thread-cpu-median-us={Figure(mainCpuMedianUs, "F1")} peak-working-set-mb={Figure(peakMb, "F1")} first-minute-p99-ms={Figure(firstMinute, "F3")} settled-p99-ms={Figure(settled, "F3")}");
    }

    /// <summary>The mean and median of the figures, NaN when any is missing (no thread clock).</summary>
    private static (double Mean, double Median) MeanAndMedian(ReadOnlySpan<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (double v in sorted)
        {
            if (double.IsNaN(v)) return (double.NaN, double.NaN);
            sum += v;
        }
        int n = sorted.Length;
        return (sum / n, n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2);
    }

    /// <summary>The 99th percentile of the frame times in the process's first minute, and of those after it (NaN for none).</summary>
    private (double firstMinute, double settled) MinuteP99s()
    {
        var first = new List<double>();
        var later = new List<double>();
        for (int i = 0; i < recorded; i++) (endsMs[i] <= FirstMinuteMs ? first : later).Add(intervals[i]);
        return (P99(first), P99(later));
    }

    private static double P99(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)Math.Ceiling(values.Count * 0.99) - 1)];
    }

    private static string Figure(double v, string format) =>
        double.IsFinite(v) ? v.ToString(format, CultureInfo.InvariantCulture) : "n/a";
}
