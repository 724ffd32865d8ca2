using System.Diagnostics;

namespace LaneDefence.DesktopBench;

/// <summary>
/// Runs one program under its own virtual display, in a fresh folder that also holds the game's settings and log,
/// and returns its figures. Runs go one at a time: two xvfb-run -a started together can take the same display.
/// </summary>
internal sealed class Runner
{
    public const string Screen = "-screen 0 1920x1080x24";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    private readonly string xvfbRun;
    private readonly string gameExe;
    private readonly string bareExe;
    private readonly string scratch;
    private int count;

    /// <summary>Variables every game run gets (runtime settings to compare, e.g. DOTNET_TieredPGO=0).</summary>
    public Dictionary<string, string> GameEnvironment { get; } = new(StringComparer.Ordinal);

    public Runner(string xvfbRun, string gameExe, string bareExe)
    {
        this.xvfbRun = xvfbRun;
        this.gameExe = gameExe;
        this.bareExe = bareExe;
        scratch = Path.Combine(Path.GetTempPath(), "LaneDefence.DesktopBench", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The run's figures, or null with <paramref name="problem"/> saying what went wrong.</summary>
    /// <summary>
    /// Runs the case, again (up to three times) when the virtual display it was given could not be opened: on a
    /// machine shared with other runs, xvfb-run's pick of a free display number now and then races another's.
    /// </summary>
    public RunFigures? Run(BenchCase c, out string? problem)
    {
        for (int attempt = 1; ; attempt++)
        {
            var figures = RunOnce(c, out problem, out bool noDisplay);
            if (figures is not null || !noDisplay || attempt == DisplayAttempts) return figures;
            Console.Error.WriteLine($"  the virtual display could not be opened; running '{c.Name}' again");
        }
    }

    private const int DisplayAttempts = 3;

    /// <summary>What the game says when it opens no sound device (its log line, also on the console).</summary>
    private const string NoDeviceLine = "No audio device";

    private RunFigures? RunOnce(BenchCase c, out string? problem, out bool noDisplay)
    {
        problem = null;
        noDisplay = false;
        // No spaces in the folder: ALSA reads ALSA_CONFIG_PATH as a list split at white space, so a sound device
        // configured in "001-game fight 21 sound" was never found and the run went on silently without one.
        string dir = Path.Combine(scratch, $"{++count:D3}-{c.Name.Replace(' ', '-')}");
        Directory.CreateDirectory(dir);
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        foreach (var a in new[] { "-a", "-s", Screen, c.IsGame ? gameExe : bareExe }) start.ArgumentList.Add(a);
        foreach (var a in c.Arguments) start.ArgumentList.Add(a);
        if (c.IsGame)
        {
            string settings = Path.Combine(dir, "settings");
            if (c.ReturningPlayer) FightScript.SeedSettings(settings, c.LevelsWon);
            foreach (var a in new[] { "--report-timing", "--settings-dir", settings, "--log", Path.Combine(dir, "game.log") }) start.ArgumentList.Add(a);
        }
        // Nothing a benchmark run does may land in the user's own folders.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
        if (c.IsGame)
        {
            foreach (var (name, value) in GameEnvironment) start.Environment[name] = value;
        }
        string? alsaConfig = null;
        if (c.SoundDevice)
        {
            string alsa = alsaConfig = Path.Combine(dir, "asound.conf");
            File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            start.Environment["ALSA_CONFIG_PATH"] = alsa;
        }

        var share = CoreShare.Start();
        using var p = Process.Start(start);
        if (p is null)
        {
            problem = "xvfb-run could not be started.";
            return null;
        }
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            problem = $"did not finish within {Limit.TotalSeconds:F0} s";
            return null;
        }
        p.WaitForExit();
        var (others, steal) = share?.Stop() ?? (double.NaN, double.NaN);
        var figures = RunFigures.FromOutput(stdout.Result);
        if (figures is null || p.ExitCode != 0)
        {
            noDisplay = (stderr.Result + stdout.Result).Contains("Failed to open display", StringComparison.Ordinal);
            problem = $"exit code {p.ExitCode}, no usable timing line; last output: {Tail(stderr.Result + stdout.Result)}";
            return null;
        }
        if (c.SoundDevice && (stderr.Result + stdout.Result).Contains(NoDeviceLine, StringComparison.Ordinal))
        {
            // Its figures would be those of a run without sound, reported as with it.
            problem = $"the game found no sound device although one was set up ({Tail(alsaConfig ?? "")}); its figures would be those of a silent run";
            return null;
        }
        figures.Add(OthersOnCores, others);
        figures.Add(Steal, steal);
        return figures;
    }

    /// <summary>The share of the bench's cores other programs took during the run, % of the cores' time (see <see cref="CoreShare"/>).</summary>
    public const string OthersOnCores = "others-on-cores-percent";
    /// <summary>The share the hypervisor gave to other machines during the run, %.</summary>
    public const string Steal = "steal-percent";

    /// <summary>A folder of this run's own for files the cases share (the fight's input script).</summary>
    public string Scratch => scratch;

    public void CleanUp()
    {
        try
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleaning.
        }
    }

    private static string Tail(string text)
    {
        var t = text.Trim();
        return t.Length <= 600 ? t : "…" + t[^600..];
    }
}
