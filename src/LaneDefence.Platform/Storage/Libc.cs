using System.Runtime.InteropServices;
using System.Text;

namespace LaneDefence.Platform;

/// <summary>
/// The libc calls the storage makes where .NET has no answer: a folder's sync, what a path names, a folder's real path.
/// Paths go as NUL-terminated UTF-8 bytes and answers come into our own buffers, so no string marshalling is involved.
/// A caller that meets <see cref="IsMissing"/> remembers it and stops asking.
/// </summary>
internal static class Libc
{
    public const int O_RDONLY = 0;
    public const int O_CLOEXEC = 0x80000; // same value on x86-64 and the arm ABIs

    /// <summary>A path as libc takes it.</summary>
    public static byte[] PathBytes(string path) => Encoding.UTF8.GetBytes(path + "\0");

    /// <summary>Whether <paramref name="e"/> says libc, or the call, cannot be reached on this system.</summary>
    public static bool IsMissing(Exception e) => e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int close(int fd);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int statx(int dirfd, byte[] path, int flags, uint mask, [Out] byte[] record);

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern IntPtr realpath(byte[] path, [Out] byte[] resolved);
}
