using System.Diagnostics;
using System.Globalization;
using LaneDefence.Desktop.Diagnostics;

namespace LaneDefence.Desktop.Tests.Diagnostics;

public class FrameTimingTests
{
    /// <summary>
    /// The main thread's own CPU a frame counts its work, not its waiting: frames that spin for 2 ms read about 2 ms,
    /// frames that sleep for 2 ms read next to nothing, though both take as long on the clock.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Main_thread_cpu_a_frame_counts_work_and_not_waiting(bool busy)
    {
        if (!OperatingSystem.IsLinux()) return;
        const int frames = FrameTiming.WarmupFrames + 40;
        var timing = new FrameTiming(frames);
        for (int f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            if (busy)
            {
                while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 2) Thread.SpinWait(20);
            }
            else
            {
                Thread.Sleep(2);
            }
            timing.FrameDrawn();
        }
        var figures = Figures(timing.Summary());

        Assert.True(figures["frame-mean-ms"] >= 1.9, $"frame mean {figures["frame-mean-ms"]} ms");
        double mean = figures["main-thread-cpu-us-per-frame"], median = figures["main-thread-cpu-median-us"];
        if (busy)
        {
            // A busy thread may still be put off its core for a moment now and then.
            Assert.InRange(median, 1500, 2600);
            Assert.InRange(mean, 1300, 2600);
        }
        else
        {
            Assert.InRange(median, 0, 300);
        }
    }

    private static Dictionary<string, double> Figures(string line)
    {
        Assert.StartsWith("timing:", line, StringComparison.Ordinal);
        var d = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var pair in line["timing:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (double.TryParse(pair.AsSpan(eq + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) d[pair[..eq]] = v;
        }
        return d;
    }
}
