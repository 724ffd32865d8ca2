using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LaneDefence.Platform;

/// <summary>
/// Opens a web page in the player's browser. Only a plain absolute http/https address is passed on, as one
/// argument to the system's opener and never through a shell, so a link from content cannot run a
/// program, open a local file or slip an option to the opener.
/// </summary>
public static class BrowserOpener
{
    public static bool TryOpen(string url, GameLog log) => TryOpen(url, log, StartProcess, CurrentSystem());

    /// <summary>As <see cref="TryOpen(string, GameLog)"/>, with the process start given, for tests.</summary>
    public static bool TryOpen(string url, GameLog log, Func<ProcessStartInfo, bool> launcher) =>
        TryOpen(url, log, launcher, CurrentSystem());

    public static bool TryOpen(string url, GameLog log, Func<ProcessStartInfo, bool> launcher, OSPlatform system)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(launcher);
        if (!IsSafeWebAddress(url, out var uri))
        {
            log.Warning("The link \"" + Printable(url) + "\" was not opened because it is not a plain web address.");
            return false;
        }
        var start = StartInfoFor(uri, system);
        bool started;
        try
        {
            started = launcher(start);
        }
        catch (Exception e)
        {
            log.Warning("The web browser could not be opened with " + start.FileName + " (" + e.Message + ").");
            return false;
        }
        if (!started) log.Warning("The web browser could not be opened with " + start.FileName + ".");
        return started;
    }

    /// <summary>True for an absolute http/https address with a host and no spaces or control characters.</summary>
    public static bool IsSafeWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url)) return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }

    internal static ProcessStartInfo StartInfoFor(Uri uri, OSPlatform system)
    {
        // AbsoluteUri is escaped, so the argument holds no quotes or spaces for an opener to misread.
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (system == OSPlatform.Windows)
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = system == OSPlatform.OSX ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Win32Exception)
        {
            // The opener is not installed.
            return false;
        }
    }

    private static string Printable(string? url)
    {
        if (url == null) return "";
        var chars = url.Length > 200 ? url[..200].ToCharArray() : url.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
