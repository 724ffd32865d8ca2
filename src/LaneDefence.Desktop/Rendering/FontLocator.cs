using System.Diagnostics;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Finds a TrueType font with Turkish letters: the one named on the command line, else fontconfig's bold sans,
/// else usual paths. Every candidate passes <see cref="FontFileCheck"/> first; one that fails is passed over with
/// one warning saying why.
/// </summary>
public static class FontLocator
{
    private static readonly string[] UsualPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    ];

    /// <summary>The font file to use, or null when none was found.</summary>
    public static string? Find(string? requested, GameLog log)
    {
        if (!string.IsNullOrEmpty(requested))
        {
            string? problem = FontFileCheck.Problem(requested);
            if (problem is null) return requested;
            log.Warning($"The font file '{CommandLine.Quoted(requested)}' {problem}; a system font is used instead.");
        }
        var tried = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Candidates())
        {
            if (!tried.Add(path) || !File.Exists(path)) continue;
            string? problem = FontFileCheck.Problem(path);
            if (problem is null) return path;
            log.Warning($"The system font '{path}' {problem}; the next one is tried.");
        }
        return null;
    }

    private static IEnumerable<string> Candidates()
    {
        var matched = AskFontconfig();
        if (matched is not null) yield return matched;
        foreach (var path in UsualPaths) yield return path;
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            // lang=tr asks for a face that covers the Turkish alphabet.
            start.ArgumentList.Add("sans:bold:lang=tr");
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            string path = output.Result.Trim();
            bool usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Exception)
        {
            // No fontconfig on this system: the usual paths are tried next.
            return null;
        }
    }
}
