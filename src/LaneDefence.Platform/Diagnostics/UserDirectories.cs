using System.Runtime.InteropServices;

namespace LaneDefence.Platform;

/// <summary>
/// Where the game keeps the player's files. Config is what the player chose (settings); state is what the
/// game leaves behind for itself (log, crash reports). The *For methods take the system and environment
/// as arguments so every platform's answer can be checked from any platform.
/// </summary>
public static class UserDirectories
{
    private const string UnixName = "lanedefence";
    private const string DesktopName = "LaneDefence";

    public static string ConfigDirectory => ConfigDirectoryFor(CurrentSystem(), Environment.GetEnvironmentVariable, Home());

    public static string StateDirectory => StateDirectoryFor(CurrentSystem(), Environment.GetEnvironmentVariable, Home());

    public static string ConfigDirectoryFor(OSPlatform system, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (system == OSPlatform.Windows)
            return Join('\\', WindowsBase(environment, "APPDATA", home, "Roaming"), DesktopName);
        if (system == OSPlatform.OSX)
            return Join('/', Join('/', home, "Library/Application Support"), DesktopName);
        return Join('/', XdgBase(environment, "XDG_CONFIG_HOME", home, ".config"), UnixName);
    }

    public static string StateDirectoryFor(OSPlatform system, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (system == OSPlatform.Windows)
            return Join('\\', WindowsBase(environment, "LOCALAPPDATA", home, "Local"), DesktopName);
        if (system == OSPlatform.OSX)
            return Join('/', Join('/', home, "Library/Application Support"), DesktopName);
        return Join('/', XdgBase(environment, "XDG_STATE_HOME", home, ".local/state"), UnixName);
    }

    private static string XdgBase(Func<string, string?> environment, string variable, string home, string fallback)
    {
        // The XDG rules say a relative value is to be ignored, not resolved against the working folder.
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) && value[0] == '/' ? value : Join('/', home, fallback);
    }

    private static string WindowsBase(Func<string, string?> environment, string variable, string home, string fallback)
    {
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) ? value : Join('\\', Join('\\', home, "AppData"), fallback);
    }

    private static string Join(char separator, string left, string right)
    {
        string trimmed = left.TrimEnd('/', separator);
        return trimmed.Length == 0 && left.Length > 0 ? separator + right : trimmed + separator + right;
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static string Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
