using System.Diagnostics;
using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// A level played once in a process of its own: the bench started again as a child that plays the level as the
/// first thing it does and prints its speed, with the runtime's own tiering (the bench's quicker recompiling undone)
/// and the shipped program's runtime settings, as a player's first match of a session runs.
/// </summary>
internal static class FreshLevel
{
    public const string Mode = "level-once";
    private const string Prefix = "speed=";

    /// <summary>The child's side: plays the level and prints its speed.</summary>
    public static int PlayOnce(string[] args)
    {
        if (args.Length < 1 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return 2;
        var r = LevelRun.Play(level);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{r.Speed:F1} frames={r.Frames} outcome={r.Outcome} problems={r.Problems}"));
        return r.Problems == 0 ? 0 : 1;
    }

    /// <summary>The speed of the level's first play in a new process, or null when the child failed.</summary>
    public static double? Run(int level)
    {
        string dll = typeof(FreshLevel).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, Mode, level.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        // The runtime's default: hot methods are counted only after a quiet 100 ms, not from their first call; and the
        // settings the shipped program's own runtime configuration holds (src/LaneDefence.Desktop's project file).
        start.Environment["DOTNET_TC_CallCountingDelayMs"] = "100";
        start.Environment["DOTNET_TieredPGO"] = "0";
        start.Environment["DOTNET_GCConserveMemory"] = "7";
        using var p = Process.Start(start);
        if (p is null) return null;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var figure = line[Prefix.Length..].Split(' ')[0];
            if (p.ExitCode == 0 && double.TryParse(figure, NumberStyles.Float, CultureInfo.InvariantCulture, out double speed)) return speed;
        }
        return null;
    }
}
