using System.Net.Sockets;
using System.Text;

namespace LaneDefence.Platform;

/// <summary>
/// The right to write one settings folder, held for a store's whole life. Two marks together:
/// settings.lock opened without sharing (a lock the system drops when the process dies), and on Linux a
/// socket bound to a name made from the folder's path in the abstract namespace, which lives in no folder.
/// The file lock alone fails when someone deletes settings.lock or the whole folder while a copy runs: the
/// next copy makes a new file, locks it and writes beside the first. No file can take the socket's name
/// away, so that second copy is still turned away.
/// </summary>
internal sealed class SettingsOwnership : IDisposable
{
    private Socket? nameMark;
    private FileStream? lockFile;

    private SettingsOwnership(Socket? nameMark, FileStream lockFile)
    {
        this.nameMark = nameMark;
        this.lockFile = lockFile;
    }

    /// <summary>Takes ownership; null with <paramref name="otherCopy"/> set when another store holds it,
    /// or with <paramref name="problem"/> set when the lock file cannot be made.</summary>
    public static SettingsOwnership? TryTake(string directory, string lockPath, out bool otherCopy, out string? problem)
    {
        otherCopy = false;
        problem = null;
        Socket? mark = null;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                mark = TryBindName(directory, out otherCopy);
                if (otherCopy) return null;
            }
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var owned = new SettingsOwnership(mark, stream);
            mark = null;
            return owned;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            otherCopy = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        finally
        {
            // Released unless the ownership took it.
            mark?.Dispose();
        }
        return null;
    }

    public void Dispose()
    {
        // The lock file stays on disk: deleting it while another copy opens it would let two writers in.
        lockFile?.Dispose();
        lockFile = null;
        nameMark?.Dispose();
        nameMark = null;
    }

    private static Socket? TryBindName(string directory, out bool taken)
    {
        var name = new UnixDomainSocketEndPoint(NameFor(directory));
        for (int attempt = 1; ; attempt++)
        {
            Socket? socket = null;
            try
            {
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(name);
                taken = false;
                return socket;
            }
            catch (SocketException e)
            {
                socket?.Dispose();
                if (e.SocketErrorCode != SocketError.AddressAlreadyInUse)
                {
                    // Sockets barred (a sandbox): the file lock decides alone.
                    taken = false;
                    return null;
                }
                // A process being started holds a copy of every socket until it runs its program, so a name
                // this process has just let go of can look taken for a moment; a real other copy keeps it.
                if (attempt == 5)
                {
                    taken = true;
                    return null;
                }
                Thread.Sleep(10);
            }
        }
    }

    /// <summary>A leading NUL puts the name in Linux's abstract namespace: it is gone when the process is. The name
    /// comes from the folder itself, every link and ".." followed, so every path to one folder gives one name.</summary>
    internal static string NameFor(string directory)
    {
        string full = Path.TrimEndingDirectorySeparator(Resolved(Path.GetFullPath(directory)));
        byte[] hash = Sha256.HashData(Encoding.UTF8.GetBytes(full));
        return "\0lanedefence-settings-" + Convert.ToHexStringLower(hash, 0, 16);
    }

    private const int PathMax = 4096;
    private static bool realpathUnavailable;

    /// <summary>The folder's one true path (the system's realpath); the path as given when it cannot be resolved.</summary>
    internal static string Resolved(string full)
    {
        if (realpathUnavailable || OperatingSystem.IsWindows()) return full;
        try
        {
            var resolved = new byte[PathMax + 1];
            if (Libc.realpath(Libc.PathBytes(full), resolved) == IntPtr.Zero) return full;
            int end = Array.IndexOf(resolved, (byte)0);
            return end <= 0 ? full : Encoding.UTF8.GetString(resolved, 0, end);
        }
        catch (Exception e) when (Libc.IsMissing(e))
        {
            realpathUnavailable = true;
            return full;
        }
    }

    private static bool IsSharingViolation(IOException e)
    {
        // Windows: ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION. Unix: the errno of the refused flock,
        // EWOULDBLOCK (11 on Linux, 35 on macOS and the BSDs).
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
