using System.Diagnostics;

namespace LaneDefence.DesktopBench;

/// <summary>Two screenshots compared pixel by pixel with ImageMagick's compare (absolute error count).</summary>
internal static class ImageCompare
{
    public static string Describe(string a, string b)
    {
        var start = new ProcessStartInfo("compare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "-metric", "AE", a, b, "null:" }) start.ArgumentList.Add(arg);
        try
        {
            using var p = Process.Start(start);
            if (p is null) return "not compared (ImageMagick's compare did not start)";
            string err = p.StandardError.ReadToEnd().Trim();
            p.WaitForExit();
            // compare exits 0 when alike, 1 when they differ, 2 on trouble; the count is on standard error.
            return p.ExitCode switch
            {
                0 => "the same, 0 pixels differ (compare -metric AE)",
                1 => $"{err} pixels differ (compare -metric AE)",
                _ => $"not compared: {err}",
            };
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "not compared (ImageMagick's compare is not installed)";
        }
    }
}
