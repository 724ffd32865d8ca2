namespace LaneDefence.Platform;

/// <summary>
/// Makes a rename inside a directory durable by syncing the directory itself. .NET cannot open a
/// directory as a file, so on Linux this goes to libc. Elsewhere, or when libc cannot be reached,
/// it quietly does nothing: the file's own data has been synced already.
/// </summary>
internal static class DirectorySync
{
    private static bool unavailable;

    /// <summary>Returns true when the directory was synced.</summary>
    public static bool TryFlush(string directory)
    {
        if (unavailable || !OperatingSystem.IsLinux()) return false;
        try
        {
            int fd = Libc.open(Libc.PathBytes(Path.GetFullPath(directory)), Libc.O_RDONLY | Libc.O_CLOEXEC);
            if (fd < 0) return false;
            int rc = Libc.fsync(fd);
            // The sync has answered already; a failing close leaves nothing to do.
            _ = Libc.close(fd);
            return rc == 0;
        }
        catch (Exception e) when (Libc.IsMissing(e))
        {
            unavailable = true;
            return false;
        }
    }
}
