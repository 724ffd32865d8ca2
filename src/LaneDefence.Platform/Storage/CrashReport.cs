using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace LaneDefence.Platform;

/// <summary>Writes crash-YYYYMMDD-HHMMSS.txt (UTC) with the exception and the last log lines, so a player
/// can send us one file.</summary>
public static class CrashReport
{
    /// <summary>Returns the file written, or null when even that failed; never throws, since it runs
    /// while the program is already going down.</summary>
    public static string? Write(Exception exception, IReadOnlyList<string> logTail, string directory) =>
        Write(exception, logTail, directory, DateTimeOffset.UtcNow);

    internal static string? Write(Exception exception, IReadOnlyList<string> logTail, string directory, DateTimeOffset now)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var utc = now.UtcDateTime;
            string baseName = "crash-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var text = new StringBuilder(4096);
            text.Append("LaneDefence crash report").Append('\n');
            text.Append("Time (UTC): ").Append(utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
            text.Append("System: ").Append(RuntimeInformation.OSDescription).Append(", ")
                .Append(RuntimeInformation.ProcessArchitecture.ToString()).Append('\n');
            text.Append("Runtime: ").Append(RuntimeInformation.FrameworkDescription).Append("\n\n");
            text.Append(exception?.ToString() ?? "(no exception was given)").Append("\n\n");
            text.Append("Last log lines:").Append('\n');
            if (logTail != null)
                for (int i = 0; i < logTail.Count; i++) text.Append(logTail[i]).Append('\n');
            byte[] bytes = new UTF8Encoding(false).GetBytes(text.ToString());

            // Two crashes in one second must not overwrite each other; CreateNew makes the check atomic.
            for (int n = 1; n < 100; n++)
            {
                string name = n == 1 ? baseName + ".txt" : baseName + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt";
                string path = Path.Combine(directory, name);
                try
                {
                    using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Taken: try the next name.
                }
            }
            return null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
