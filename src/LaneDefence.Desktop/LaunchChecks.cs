using LaneDefence.Platform;

namespace LaneDefence.Desktop;

/// <summary>
/// Looks at the folders and files the command line names for output before anything starts, so a path that can
/// never work is refused at once with the option's usage line, not found out after a whole run or not at all.
/// </summary>
public static class LaunchChecks
{
    /// <summary>Null when every named output place can be used, else what is wrong with the first one that cannot.</summary>
    public static string? Problem(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return FileProblem("--screenshot", options.Screenshot)
            ?? FolderProblem("--screenshot-every", options.ScreenshotDirectory)
            ?? FolderProblem("--settings-dir", options.SettingsDirectory)
            ?? FolderProblem("--export-audio", options.ExportAudioDirectory);
    }

    private static string? FileProblem(string option, string? file)
    {
        if (file is null) return null;
        if (Directory.Exists(file)) return Refusal(option, file, "it is a folder, not a file");
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        string? why = folder is null ? null : WhyNotFolder(folder);
        return why is null ? null : Refusal(option, file, why);
    }

    private static string? FolderProblem(string option, string? folder)
    {
        if (folder is null) return null;
        string? why = WhyNotFolder(folder);
        return why is null ? null : Refusal(option, folder, why);
    }

    /// <summary>Makes the folder if it is missing, as the writer would later; null when it is a folder now.</summary>
    private static string? WhyNotFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message.TrimEnd('.');
        }
    }

    private static string Refusal(string option, string path, string why) =>
        $"{option} cannot use '{CommandLine.Quoted(path)}': {LogText.Clean(why)}.\n{CommandLine.UsageLine(option)}";
}
