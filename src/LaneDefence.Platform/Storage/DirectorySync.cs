using System.Runtime.InteropServices;
using System.Text;

namespace LaneDefence.Platform;

/// <summary>
/// Makes a rename inside a directory durable by syncing the directory itself. .NET cannot open a
/// directory as a file, so on Linux this goes to libc. Elsewhere, or when libc cannot be reached,
/// it quietly does nothing: the file's own data has been synced already.
/// </summary>
internal static class DirectorySync
{
    private const int O_RDONLY = 0;
    private const int O_CLOEXEC = 0x80000; // same value on x86-64 and the arm ABIs
    private static bool unavailable;

    /// <summary>Returns true when the directory was synced.</summary>
    public static bool TryFlush(string directory)
    {
        if (unavailable || !OperatingSystem.IsLinux()) return false;
        try
        {
            var path = Encoding.UTF8.GetBytes(Path.GetFullPath(directory) + "\0");
            int fd = open(path, O_RDONLY | O_CLOEXEC);
            if (fd < 0) return false;
            int rc = fsync(fd);
            // The sync has answered already; a failing close leaves nothing to do.
            _ = close(fd);
            return rc == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            unavailable = true;
            return false;
        }
    }

    // The path goes as NUL-terminated UTF-8 bytes so no string marshalling is involved.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int close(int fd);
}
