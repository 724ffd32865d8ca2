using System.Globalization;

namespace LaneDefence.DesktopBench;

/// <summary>The key=value figures of one run's "timing:" line; a figure the program could not give is absent.</summary>
internal sealed class RunFigures
{
    public const string Prefix = "timing:";

    private readonly Dictionary<string, double> values = new(StringComparer.Ordinal);

    public double? this[string key] => values.TryGetValue(key, out double v) ? v : null;

    /// <summary>Adds a figure the bench measured around the run (not from the program's own line).</summary>
    public void Add(string key, double value) => values[key] = value;

    /// <summary>The figures from the last "timing:" line of a program's output, or null when there is none.</summary>
    public static RunFigures? FromOutput(string output)
    {
        string? line = null;
        foreach (var l in output.Split('\n'))
        {
            if (l.StartsWith(Prefix, StringComparison.Ordinal)) line = l;
        }
        if (line is null) return null;
        var f = new RunFigures();
        foreach (var pair in line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0) continue;
            if (double.TryParse(pair.AsSpan(eq + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) f.values[pair[..eq]] = v;
        }
        return f;
    }
}
