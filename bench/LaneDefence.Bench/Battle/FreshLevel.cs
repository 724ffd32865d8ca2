using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace LaneDefence.Bench;

/// <summary>
/// A level played once in a process of its own: the bench started again as a child that plays the level as the
/// first thing it does and prints its speed. The child runs with the shipped program's own runtime configuration
/// (the file the game's build writes beside it), not the bench's, so its tiering and collector are the player's.
/// </summary>
internal static class FreshLevel
{
    public const string Mode = "level-once";
    private const string Prefix = "speed=";

    /// <summary>The runtime configuration the game's build writes; the bench's build copies it beside the bench.</summary>
    public const string ShippedConfig = "SirinBahce.runtimeconfig.json";

    /// <summary>The child's side: plays the level and prints its speed, its load, and what the JIT did meanwhile.</summary>
    public static int PlayOnce(string[] args)
    {
        if (args.Length < 1 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return 2;
        long methods0 = JitInfo.GetCompiledMethodCount();
        var jit0 = JitInfo.GetCompilationTime();
        var r = LevelRun.Play(level);
        long methods = JitInfo.GetCompiledMethodCount() - methods0;
        double jitMs = (JitInfo.GetCompilationTime() - jit0).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{r.Speed:F1} load={r.LoadSeconds * 1000:F1} jit={methods} jitms={jitMs:F1} frames={r.Frames} outcome={r.Outcome} problems={r.Problems}"));
        return r.Problems == 0 ? 0 : 1;
    }

    /// <summary>One fresh play's figures: its speed, its scene load, the methods the JIT compiled and its time (all threads).</summary>
    public readonly record struct Play(double Speed, double LoadMs, int JitMethods, double JitMs);

    /// <summary>The figures of the level's first play in a new process, or null when the child failed.</summary>
    public static Play? Run(int level)
    {
        string dll = typeof(FreshLevel).Assembly.Location;
        string dir = Path.GetDirectoryName(dll)!;
        string config = Path.Combine(dir, ShippedConfig);
        if (!File.Exists(config))
        {
            Console.Error.WriteLine($"  {config} is missing: the game's build writes it, and the bench's build copies it here");
            return null;
        }
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        string deps = Path.Combine(dir, Path.GetFileNameWithoutExtension(dll) + ".deps.json");
        foreach (var a in new[] { "exec", "--runtimeconfig", config, "--depsfile", deps, dll, Mode, level.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        // Nothing of the bench's own environment tunes the child's runtime.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("COMPlus_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(key);
        }
        using var p = Process.Start(start);
        if (p is null) return null;
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal) || p.ExitCode != 0) continue;
            var fields = line[Prefix.Length..].Split(' ');
            var named = fields.Skip(1).Select(f => f.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
            if (double.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double speed)
                && double.TryParse(named.GetValueOrDefault("load"), NumberStyles.Float, CultureInfo.InvariantCulture, out double load)
                && int.TryParse(named.GetValueOrDefault("jit"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int methods)
                && double.TryParse(named.GetValueOrDefault("jitms"), NumberStyles.Float, CultureInfo.InvariantCulture, out double jitMs))
            {
                return new Play(speed, load, methods, jitMs);
            }
        }
        Console.Error.WriteLine($"  level {level} in a fresh process failed (exit {p.ExitCode}): {errors.Result.Trim()}");
        return null;
    }
}
