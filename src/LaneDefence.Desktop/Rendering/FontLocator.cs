using System.Diagnostics;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>Finds a TrueType font with Turkish letters: the one named on the command line, else fontconfig's bold sans, else usual paths.</summary>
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

    /// <summary>The font file to use, or null when none was found. A named file that is missing is logged and passed over.</summary>
    public static string? Find(string? requested, GameLog log)
    {
        if (!string.IsNullOrEmpty(requested))
        {
            if (File.Exists(requested)) return requested;
            log.Warning($"The font file '{requested}' was not found; a system font is used instead.");
        }
        var matched = AskFontconfig();
        if (matched is not null) return matched;
        foreach (var path in UsualPaths)
        {
            if (File.Exists(path)) return path;
        }
        return null;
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
