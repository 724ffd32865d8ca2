namespace LaneDefence.Platform;

/// <summary>
/// Reads a whole file from the user's disk without trusting it to be an ordinary file of sane size.
/// The size the system reports decides whether the file is opened at all: pipes and devices report none,
/// and opening a pipe would wait for a writer for ever, so they are refused unopened (an empty ordinary
/// file looks the same and is refused with them). Reading then stops at the cap, since a reported size
/// can change while we read.
/// </summary>
public static class CappedFile
{
    /// <summary>Returns the file's bytes, or null with the reason in plain words (to follow "it ...").</summary>
    public static byte[]? TryRead(string path, int maxBytes, out string reason)
    {
        long reported;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                reason = System.IO.Directory.Exists(path) ? "is a folder, not a file" : "does not exist";
                return null;
            }
            reported = info.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "could not be read: " + e.Message;
            return null;
        }
        if (reported == 0)
        {
            reason = "is empty, or is not an ordinary file";
            return null;
        }
        if (reported > maxBytes)
        {
            reason = TooLarge(maxBytes);
            return null;
        }

        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            var buffer = new byte[(int)reported];
            int total = 0;
            while (true)
            {
                int n = fs.Read(buffer, total, buffer.Length - total);
                if (n > 0)
                {
                    total += n;
                    if (total < buffer.Length) continue;
                }
                if (total < buffer.Length) break;
                // Full at the reported size: a further byte means the file grew while we read.
                int extra = fs.ReadByte();
                if (extra < 0) break;
                if (buffer.Length >= maxBytes)
                {
                    reason = TooLarge(maxBytes);
                    return null;
                }
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes));
                buffer[total++] = (byte)extra;
            }
            if (total != buffer.Length) Array.Resize(ref buffer, total);
            reason = "";
            return buffer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "could not be read: " + e.Message;
            return null;
        }
    }

    private static string TooLarge(int maxBytes) =>
        "is larger than the " + (maxBytes >= 1 << 20 ? (maxBytes >> 20) + " MiB" : (maxBytes >> 10) + " KiB") + " a file of this kind may be";
}
