using System.Diagnostics;
using System.Reflection;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// Starts the real game program in its own process, under a virtual display (xvfb-run) when it opens a window, and
/// collects its exit code, output, log and screenshot. Runs one at a time: several xvfb-run -a started at once can
/// race for the same display number.
/// </summary>
internal static class WindowRun
{
    private static readonly SemaphoreSlim Gate = new(1, 1);
    private static readonly string? XvfbRun = FindOnPath("xvfb-run");

    /// <summary>Why window tests cannot run here, or null when they can. In CI they are never skipped.</summary>
    public static string? SkipReason =>
        XvfbRun is null && !InCi
            ? "xvfb-run is not installed, so the window tests cannot start the game here (apt-get install xvfb xauth); CI runs them."
            : null;

    /// <summary>Why tests that move the focus with xdotool cannot run here, or null when they can.</summary>
    public static string? XdotoolSkipReason =>
        FindOnPath("xdotool") is null && !InCi ? "xdotool is not installed, so the focus cannot be moved (apt-get install xdotool); CI runs it." : null;

    private static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>
    /// A published game to run instead of the build's dll (LANEDEFENCE_GAME=path/to/SirinBahce), so the same tests check
    /// a release folder, trimmed as it ships.
    /// </summary>
    public static string? PublishedGame => Environment.GetEnvironmentVariable("LANEDEFENCE_GAME") is { Length: > 0 } game ? Path.GetFullPath(game) : null;

    public static string DesktopDll
    {
        get
        {
            var recorded = typeof(WindowRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "DesktopDllPath")?.Value;
            if (recorded is not null && File.Exists(recorded)) return recorded;
            // Beside the tests, the project reference has copied the program too.
            return Path.Combine(AppContext.BaseDirectory, "SirinBahce.dll");
        }
    }

    /// <summary>Runs the program with <paramref name="args"/> plus its own log, settings folder and screenshot in a fresh folder.</summary>
    public static RunResult Run(IEnumerable<string> args, RunSetup? setup = null)
    {
        setup ??= new RunSetup();
        if (setup.Window && XvfbRun is null) throw new InvalidOperationException("xvfb-run is needed for the window tests but is not installed (apt-get install xvfb xauth).");
        string dir = Path.Combine(Path.GetTempPath(), "LaneDefence.Desktop.Tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string log = Path.Combine(dir, "game.log");
        string shot = Path.Combine(dir, "shot.png");

        var start = new ProcessStartInfo(setup.Window ? XvfbRun! : PublishedGame ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        if (setup.Window)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1200x24" }) start.ArgumentList.Add(a);
            if (setup.Beside is { } beside)
            {
                // The game runs in the background of a shell on the display, the step beside it, then the shell waits for the game.
                foreach (var a in new[] { "bash", "-c", "\"$@\" & game=$!; " + beside + "\nwait $game", "bash" }) start.ArgumentList.Add(a);
            }
            start.ArgumentList.Add(PublishedGame ?? "dotnet");
        }
        if (PublishedGame is null) start.ArgumentList.Add(DesktopDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (setup.Standard)
        {
            foreach (var a in new[] { "--log", log, "--settings-dir", setup.SettingsDirectory ?? Path.Combine(dir, "settings") }) start.ArgumentList.Add(a);
            if (setup.FixedStep) start.ArgumentList.Add("--fixed-step");
            if (setup.Screenshot) { start.ArgumentList.Add("--screenshot"); start.ArgumentList.Add(shot); }
        }
        // Nothing a test run does may land in the real user's folders.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
        foreach (var (k, v) in setup.Environment) start.Environment[k] = v;

        Gate.Wait();
        try
        {
            using var p = Process.Start(start) ?? throw new InvalidOperationException("The game process could not be started.");
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(setup.TimeLimitSeconds)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not exit within {setup.TimeLimitSeconds} s. Output so far: " + stderr.Result);
            }
            p.WaitForExit();
            var result = new RunResult(
                p.ExitCode,
                stdout.Result,
                stderr.Result,
                File.Exists(log) ? File.ReadAllText(log) : "",
                File.Exists(shot) ? SKBitmap.Decode(shot) : null,
                Directory.GetFiles(dir, "*.png", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(dir, f)).Order(StringComparer.Ordinal).ToArray());
            return result;
        }
        finally
        {
            Gate.Release();
            if (Environment.GetEnvironmentVariable("LANEDEFENCE_KEEP_TEST_OUTPUT") is null) TryDelete(dir);
        }
    }

    /// <summary>Runs the bare benchmark window (built beside the tests) with <paramref name="args"/> under a virtual display.</summary>
    public static (int ExitCode, string StdOut, string StdErr) RunBare(IEnumerable<string> args)
    {
        if (XvfbRun is null) throw new InvalidOperationException("xvfb-run is needed for the window tests but is not installed (apt-get install xvfb xauth).");
        string bare = typeof(WindowRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "BareWindowDllPath").Value!;
        var start = new ProcessStartInfo(XvfbRun) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1200x24", "dotnet", bare }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        Gate.Wait();
        try
        {
            using var p = Process.Start(start) ?? throw new InvalidOperationException("The bare window could not be started.");
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("The bare window did not exit within 120 s. Output so far: " + stderr.Result);
            }
            p.WaitForExit();
            return (p.ExitCode, stdout.Result, stderr.Result);
        }
        finally
        {
            Gate.Release();
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
