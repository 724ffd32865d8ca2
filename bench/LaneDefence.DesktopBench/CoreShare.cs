using System.Globalization;
using System.Runtime.InteropServices;

namespace LaneDefence.DesktopBench;

/// <summary>
/// How much of the bench's own cores went to work other than the bench and the programs it ran, over one run:
/// the cores' busy time in /proc/stat less the CPU of this process and of its waited-for children (getrusage),
/// and the time the hypervisor gave the cores to other machines (steal). Runs are pinned (taskset) to a few cores
/// that other programs on a shared machine may still be put on; a pair whose figures swing can then be told from
/// one whose cores were shared. Linux only; elsewhere nothing is measured.
/// </summary>
internal sealed class CoreShare
{
    /// <summary>The unit of /proc/stat's times (the kernel's user-visible tick rate, 100 on every common architecture).</summary>
    private const double TicksPerSecond = 100;
    private readonly int[] cores;
    private long busyTicks, stealTicks;
    private double ownSeconds;
    private long startTimestamp;

    private CoreShare(int[] cores) => this.cores = cores;

    /// <summary>Starts measuring on the cores this process may run on; null where it cannot be measured.</summary>
    public static CoreShare? Start()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var cores = AllowedCores();
        if (cores.Length == 0) return null;
        var share = new CoreShare(cores);
        if (!share.Read(out share.busyTicks, out share.stealTicks, out share.ownSeconds)) return null;
        share.startTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        return share;
    }

    /// <summary>Other programs' share and the hypervisor's steal since <see cref="Start"/>, each as % of the cores' time; NaN when unreadable.</summary>
    public (double OthersPercent, double StealPercent) Stop()
    {
        double wall = System.Diagnostics.Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds;
        if (!Read(out long busy, out long steal, out double own) || wall <= 0) return (double.NaN, double.NaN);
        double coreSeconds = wall * cores.Length;
        double others = (busy - busyTicks) / TicksPerSecond - (own - ownSeconds);
        return (Math.Max(0, others) / coreSeconds * 100, (steal - stealTicks) / TicksPerSecond / coreSeconds * 100);
    }

    private bool Read(out long busy, out long steal, out double ownSeconds)
    {
        busy = steal = 0;
        ownSeconds = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/stat"))
            {
                if (!line.StartsWith("cpu", StringComparison.Ordinal) || line.Length < 4 || !char.IsAsciiDigit(line[3])) continue;
                var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (!int.TryParse(f[0].AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out int cpu) || Array.IndexOf(cores, cpu) < 0) continue;
                // user nice system idle iowait irq softirq steal
                long Field(int i) => f.Length > i && long.TryParse(f[i], NumberStyles.None, CultureInfo.InvariantCulture, out long v) ? v : 0;
                busy += Field(1) + Field(2) + Field(3) + Field(6) + Field(7);
                steal += Field(8);
            }
        }
        catch (IOException)
        {
            return false;
        }
        if (getrusage(RusageSelf, out var self) != 0 || getrusage(RusageChildren, out var children) != 0) return false;
        ownSeconds = Seconds(self) + Seconds(children);
        return true;
    }

    private static double Seconds(in Rusage r) => r.UserSeconds + r.UserMicroseconds / 1e6 + r.SystemSeconds + r.SystemMicroseconds / 1e6;

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static int[] AllowedCores()
    {
        try
        {
            long mask = (long)System.Diagnostics.Process.GetCurrentProcess().ProcessorAffinity;
            var list = new List<int>();
            for (int i = 0; i < 64; i++)
            {
                if ((mask & (1L << i)) != 0) list.Add(i);
            }
            return [.. list];
        }
        catch (Exception e) when (e is PlatformNotSupportedException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return [];
        }
    }

    private const int RusageSelf = 0;
    private const int RusageChildren = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        // The counters that follow in struct rusage (14 longs), not read.
        public long R0, R1, R2, R3, R4, R5, R6, R7, R8, R9, R10, R11, R12, R13;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int getrusage(int who, out Rusage usage);
}
