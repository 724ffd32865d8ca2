/*
 * Runs the game on its menu while a shell step asks the X server about its window with xprop, then
 * parses that text from the run's standard output. The class is compared with the launcher entry
 * in the repository, so changing one without the other fails the test.
 */
using System.Text.RegularExpressions;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>What the desktop reads off the running window: its class, which the Linux launcher matches, and its icon.</summary>
[Collection(GameProcesses.Name)]
public partial class WindowIdentityWindowTests
{
    /// <summary>
    /// xprop prints the instance name first and the class second; the second group is the one
    /// compared with the launcher.
    /// </summary>
    [GeneratedRegex("""WM_CLASS\(STRING\) = "([^"]*)", "([^"]*)"\n""")]
    private static partial Regex WmClass();

    [GeneratedRegex(@"Icon \((\d+) x (\d+)\)")]
    private static partial Regex IconSize();

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file, and throws once
    /// no parent is left. Single also demands exactly one launcher entry with exactly one class
    /// line.
    /// </summary>
    private static string LauncherClass()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "LaneDefence.sln"))) dir = Path.GetDirectoryName(dir) ?? throw new DirectoryNotFoundException("The repository root is not above the tests.");
        string entry = Directory.GetFiles(Path.Combine(dir, "packaging", "linux"), "*.desktop").Single();
        return File.ReadAllLines(entry).Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_window_has_the_launchers_ascii_class_a_turkish_title_and_the_icon_from_16_to_256_pixels()
    {
        // The large -len keeps xprop from cutting the icon data short, which could lose sizes
        // stored later in the property.
        var run = WindowRun.Run(
            ["--scene", LaneDefence.Game.SceneNames.Menu, "--frames", "240"],
            new RunSetup
            {
                FixedStep = false,
                Beside = "w=$(xdotool search --sync --pid $game | tail -1); sleep 1; xprop -id $w WM_CLASS _NET_WM_NAME; xprop -len 1000000 -id $w _NET_WM_ICON | grep -o 'Icon ([0-9]* x [0-9]*)'",
            });
        Assert.Equal(0, run.ExitCode);
        var wmClass = WmClass().Match(run.StdOut);
        Assert.True(wmClass.Success, "no WM_CLASS in: " + run.StdOut);
        string launcher = LauncherClass();
        Assert.Equal(launcher, wmClass.Groups[2].Value);
        Assert.True(wmClass.Groups[1].Value.All(char.IsAscii) && wmClass.Groups[2].Value.All(char.IsAscii), wmClass.Value);
        Assert.Contains("_NET_WM_NAME(UTF8_STRING) = \"Şirin Bahçe Savunması\"", run.StdOut, StringComparison.Ordinal);
        var sizes = IconSize().Matches(run.StdOut).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Contains(16, sizes);
        Assert.Contains(256, sizes);
    }
}
