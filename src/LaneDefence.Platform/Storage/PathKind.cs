namespace LaneDefence.Platform;

/// <summary>
/// What a path names, asked without opening it: opening a named pipe waits for the other end for ever, and a device
/// may do anything. .NET tells files from folders only, so on Linux this asks the system (statx, whose record is laid
/// out the same on every architecture). Elsewhere, or when libc cannot be reached, anything that is not a folder
/// counts as a file.
/// </summary>
public static class PathKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int RecordSize = 256;
    private static bool unavailable;

    /// <summary>Null when the path is an ordinary file or names nothing yet (links followed); else what it is instead,
    /// in words to follow "it is" ("a named pipe, not an ordinary file").</summary>
    public static string? NotAFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path)) return "a folder, not a file";
        if (unavailable || !OperatingSystem.IsLinux()) return null;
        try
        {
            var record = new byte[RecordSize];
            if (Libc.statx(AtFdCwd, Libc.PathBytes(Path.GetFullPath(path)), 0, StatxType, record) != 0) return null;
            int type = BitConverter.ToUInt16(record, ModeOffset) & 0xF000;
            return type switch
            {
                0x8000 => null,
                0x4000 => "a folder, not a file",
                0x1000 => "a named pipe, not an ordinary file",
                0x2000 or 0x6000 => "a device, not an ordinary file",
                0xC000 => "a socket, not an ordinary file",
                _ => "not an ordinary file",
            };
        }
        catch (Exception e) when (Libc.IsMissing(e))
        {
            unavailable = true;
            return null;
        }
    }
}
