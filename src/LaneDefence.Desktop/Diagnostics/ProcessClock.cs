using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace LaneDefence.Desktop.Diagnostics;

/// <summary>
/// The process's own age, CPU time and peak memory, read the same way by the game and by the bare benchmark
/// window (which links this file), so their figures compare. On Linux the kernel's records are read directly:
/// the start time in /proc/self/stat (counted from boot in clock ticks, so 10 ms steps) against CLOCK_BOOTTIME,
/// which counts from the same moment; VmHWM from /proc/self/status. Elsewhere the Process class stands in.
/// </summary>
internal static partial class ProcessClock
{
    private const int ClockBootTime = 7;
    private const int ScClkTck = 2;
    private static readonly double TicksPerSecond = ReadTicksPerSecond();

    /// <summary>Milliseconds since the kernel created this process (before the runtime itself started).</summary>
    public static double MillisecondsSinceStart()
    {
        if (OperatingSystem.IsLinux() && LinuxAgeMs() is double age) return age;
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static double? LinuxAgeMs()
    {
        var stat = ReadStatFields("/proc/self/stat");
        // Field 22 (starttime) is the 20th after the command name's closing bracket.
        if (stat is null || stat.Length <= 19 || !long.TryParse(stat[19], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)) return null;
        try
        {
            if (clock_gettime(ClockBootTime, out var now) != 0) return null;
            return now.Seconds * 1000.0 + now.Nanoseconds / 1e6 - ticks * 1000.0 / TicksPerSecond;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>User plus system time of every thread of the process (the GL driver's own threads too).</summary>
    public static TimeSpan ProcessCpuTime()
    {
        if (OperatingSystem.IsLinux() && CpuOf("/proc/self/stat") is TimeSpan t) return t;
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>User plus system time of the main thread alone; zero where the system does not tell it.</summary>
    public static TimeSpan MainThreadCpuTime()
    {
        if (!OperatingSystem.IsLinux()) return TimeSpan.Zero;
        // The main thread's id is the process id.
        return CpuOf($"/proc/self/task/{Environment.ProcessId}/stat") ?? TimeSpan.Zero;
    }

    /// <summary>
    /// CPU time of the calling thread in nanoseconds, from its own clock (not the 10 ms ticks of /proc), so one frame's
    /// share can be told; -1 where the system has no such clock.
    /// </summary>
    public static long CallingThreadCpuNanoseconds()
    {
        if (!OperatingSystem.IsLinux() || !threadClockWorks) return -1;
        try
        {
            if (clock_gettime(ClockThreadCpuTime, out var t) == 0) return t.Seconds * 1_000_000_000 + t.Nanoseconds;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Falls through: no thread clock here.
        }
        threadClockWorks = false;
        return -1;
    }

    private const int ClockThreadCpuTime = 3;
    private static bool threadClockWorks = true;

    /// <summary>The most resident memory the process has had, in bytes.</summary>
    public static long PeakWorkingSetBytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                    var kb = line.AsSpan(6).Trim();
                    if (kb.EndsWith("kB", StringComparison.Ordinal)) kb = kb[..^2].Trim();
                    if (long.TryParse(kb, NumberStyles.None, CultureInfo.InvariantCulture, out long v)) return v * 1024;
                }
            }
            catch (IOException)
            {
                // Fall through to the Process class.
            }
        }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }

    private static TimeSpan? CpuOf(string statPath)
    {
        var f = ReadStatFields(statPath);
        // Fields 14 (utime) and 15 (stime), in clock ticks.
        if (f is null || f.Length < 13) return null;
        if (!long.TryParse(f[11], NumberStyles.None, CultureInfo.InvariantCulture, out long user)) return null;
        if (!long.TryParse(f[12], NumberStyles.None, CultureInfo.InvariantCulture, out long sys)) return null;
        return TimeSpan.FromSeconds((user + sys) / TicksPerSecond);
    }

    /// <summary>The fields after the command name, which may itself hold spaces and brackets; field 3 comes first.</summary>
    private static string[]? ReadStatFields(string path)
    {
        try
        {
            string text = File.ReadAllText(path);
            int close = text.LastIndexOf(')');
            if (close < 0) return null;
            return text[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static double ReadTicksPerSecond()
    {
        if (!OperatingSystem.IsLinux()) return 100;
        try
        {
            long t = sysconf(ScClkTck);
            return t > 0 ? t : 100;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The kernel's user-visible tick rate is 100 on every common architecture.
            return 100;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "sysconf")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial long sysconf(int name);
}
