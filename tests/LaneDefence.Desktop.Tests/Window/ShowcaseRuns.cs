/*
 * Starts the showcase once per window size and hands the same result to each caller, along with
 * the arguments and geometry for that size.
 */
using System.Collections.Concurrent;
using LaneDefence.Desktop.Showcase;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>One plain run of the showcase per window size, shared by every test that only reads its screenshot.</summary>
internal static class ShowcaseRuns
{
    public const int Frames = 20;
    private static readonly ConcurrentDictionary<string, Lazy<RunResult>> Runs = new(StringComparer.Ordinal);

    /// <summary>
    /// Racing tests may create two Lazy objects for one key, but only the stored one is evaluated,
    /// so one program starts per size. An exception is cached too and thrown again for later
    /// callers.
    /// </summary>
    public static RunResult At(string window) =>
        Runs.GetOrAdd(window, w => new Lazy<RunResult>(() => WindowRun.Run(Args(w)))).Value;

    public static string[] Args(string window, params string[] more) =>
        ["--scene", ShowcaseScene.SceneName, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--window", window, .. more];

    public static ShowcaseGeometry Geometry(string window)
    {
        var parts = window.Split('x');
        return new ShowcaseGeometry(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
