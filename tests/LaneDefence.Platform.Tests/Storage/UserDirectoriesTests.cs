/*
 * Checks which config and state folders UserDirectories picks on each system. System, environment
 * and home folder are all passed in, so one machine can test the rules of all three. Two helpers
 * turn the plain text of each row into the platform value and the variable lookup.
 */
using System.Runtime.InteropServices;

namespace LaneDefence.Platform.Tests;

public sealed class UserDirectoriesTests
{
    /// <summary>
    /// Attribute arguments must be constants, which OSPlatform values are not, so rows use names.
    /// An unknown name, even a misspelt one, counts as Linux.
    /// </summary>
    private static OSPlatform System(string name) => name switch
    {
        "windows" => OSPlatform.Windows,
        "osx" => OSPlatform.OSX,
        _ => OSPlatform.Linux,
    };

    /// <summary>
    /// "A=1;B=" gives "1" for A, an empty string for B and null for other names, so rows can tell
    /// empty from unset. A name given twice throws.
    /// </summary>
    private static Func<string, string?> Environment(string pairs)
    {
        var map = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);
        return name => map.GetValueOrDefault(name);
    }

    [Theory]
    [InlineData("linux", "", "/home/ada", "/home/ada/.config/lanedefence", "/home/ada/.local/state/lanedefence")]
    [InlineData("linux", "XDG_CONFIG_HOME=/x/cfg;XDG_STATE_HOME=/x/state", "/home/ada", "/x/cfg/lanedefence", "/x/state/lanedefence")]
    [InlineData("linux", "XDG_CONFIG_HOME=/x/cfg/;XDG_STATE_HOME=/", "/home/ada/", "/x/cfg/lanedefence", "/lanedefence")]
    // Relative or empty XDG values are to be ignored, not resolved against the working folder.
    [InlineData("linux", "XDG_CONFIG_HOME=cfg;XDG_STATE_HOME=", "/home/ada", "/home/ada/.config/lanedefence", "/home/ada/.local/state/lanedefence")]
    [InlineData("windows", @"APPDATA=C:\Users\ada\AppData\Roaming;LOCALAPPDATA=D:\Local\", @"C:\Users\ada",
        @"C:\Users\ada\AppData\Roaming\LaneDefence", @"D:\Local\LaneDefence")]
    [InlineData("windows", "XDG_CONFIG_HOME=/x/cfg", @"C:\Users\ada",
        @"C:\Users\ada\AppData\Roaming\LaneDefence", @"C:\Users\ada\AppData\Local\LaneDefence")]
    [InlineData("osx", "XDG_CONFIG_HOME=/x/cfg;XDG_STATE_HOME=/x/state", "/Users/ada",
        "/Users/ada/Library/Application Support/LaneDefence", "/Users/ada/Library/Application Support/LaneDefence")]
    public void Folders_follow_each_systems_convention(string system, string environment, string home, string config, string state)
    {
        // The comparison is exact, so Windows rows need backslashes even when the test runs on
        // Linux, and a trailing separator in the input must not be doubled.
        Assert.Equal(config, UserDirectories.ConfigDirectoryFor(System(system), Environment(environment), home));
        Assert.Equal(state, UserDirectories.StateDirectoryFor(System(system), Environment(environment), home));
    }
}
