using System.Globalization;
using System.Text;

namespace LaneDefence.Desktop.Diagnostics;

/// <summary>
/// Where the time to the first frame goes, for --report-timing: named moments in milliseconds since the process
/// began (the same clock as the first-frame figure), and time spent inside named phases that may run on any
/// thread (painting, sound rendering). Printed as one "startup:" line at the end of the run.
/// </summary>
internal static class StartupPhases
{
    private static readonly Lock Gate = new();
    private static readonly List<(string name, double ms)> Marks = [];
    private static readonly List<(string name, double value)> Notes = [];
    private static readonly Dictionary<string, double> Spent = new(StringComparer.Ordinal);

    /// <summary>Whether moments are kept; off unless timing was asked for, so a normal run pays nothing.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Keeps the moment <paramref name="name"/> happened.</summary>
    public static void Mark(string name)
    {
        if (!Enabled) return;
        double now = ProcessClock.MillisecondsSinceStart();
        lock (Gate) Marks.Add((name, now));
    }

    /// <summary>Adds <paramref name="ms"/> to the time spent in <paramref name="name"/>.</summary>
    public static void AddSpent(string name, double ms)
    {
        if (!Enabled) return;
        lock (Gate) Spent[name] = Spent.GetValueOrDefault(name) + ms;
    }

    /// <summary>Keeps a figure read at a moment of the start (memory, say) under <paramref name="name"/>.</summary>
    public static void Note(string name, double value)
    {
        if (!Enabled) return;
        lock (Gate) Notes.Add((name, value));
    }

    public static string Summary()
    {
        var sb = new StringBuilder("startup:");
        lock (Gate)
        {
            foreach (var (name, ms) in Marks) sb.Append(CultureInfo.InvariantCulture, $" {name}={ms:F0}");
            foreach (var (name, value) in Notes) sb.Append(CultureInfo.InvariantCulture, $" {name}={value:F1}");
            foreach (var (name, ms) in Spent) sb.Append(CultureInfo.InvariantCulture, $" {name}-spent-ms={ms:F0}");
        }
        return sb.ToString();
    }
}
