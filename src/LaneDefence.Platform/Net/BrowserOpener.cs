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

    /// <summary>True for an absolute http/https address with a host, no user name or password (which can make
    /// "http://bank.example@evil.example/" read as the bank's), valid Unicode and no spaces or control characters.</summary>
    public static bool IsSafeWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url) || !UnicodeText.IsValid(url)) return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        // Checked on the text as well: "http://@host/" holds an empty user part that UserInfo does not report.
        if (parsed.UserInfo.Length > 0 || AuthorityOf(url).Contains('@', StringComparison.Ordinal)) return false;
        uri = parsed;
        return true;
    }

    private static string AuthorityOf(string url)
    {
        int start = url.IndexOf("//", StringComparison.Ordinal);
        if (start < 0) return "";
        start += 2;
        int end = url.IndexOfAny(['/', '?', '#', '\\'], start);
        return end < 0 ? url[start..] : url[start..end];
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

    private static string Printable(string? url) => LogText.Clean(url);

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
