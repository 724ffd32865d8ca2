using System.Globalization;
using System.Text;

namespace LaneDefence.Platform;

/// <summary>
/// Appends log lines such as "2026-12-23T04:00:00.000Z [INFO] message" to a file. A file over 1 MB, at open
/// or while the game runs, is moved to name.1 (replacing the older one), so the log never grows without bound,
/// however long one run lasts.
/// Logging must never take the game down: if the disk fails the sink says so once on stderr and then
/// drops lines. Only an ordinary file is opened: a named pipe would hold the start until something reads it, so a
/// pipe, a device or a folder at the path is refused unopened and the game runs with the log off, saying so.
/// The last lines are also kept in memory for a crash report.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "lanedefence.log";
    public const long RotateBytes = 1024 * 1024;
    private const int TailCapacity = 200;

    private readonly object gate = new();
    private readonly TimeProvider time;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2213", Justification = "The error stream is lent by the caller (the console), not owned.")]
    private readonly TextWriter errorOut;
    // Each kept line's characters, reused once the ring is full, so a line written every frame makes no string.
    private readonly char[][] tail = new char[TailCapacity][];
    private readonly int[] tailLength = new int[TailCapacity];
    private readonly StringBuilder line = new(256);
    private int tailStart;
    private int tailCount;
    private StreamWriter? writer;
    private readonly Func<Stream, Stream>? wrap;
    private long size;
    private bool failed;

    public FileLogSink() : this(Path.Combine(UserDirectories.StateDirectory, DefaultFileName)) { }

    public FileLogSink(string path) : this(path, TimeProvider.System, Console.Error) { }

    internal FileLogSink(string path, TimeProvider time, TextWriter errorOut) : this(path, time, errorOut, null) { }

    /// <summary><paramref name="wrap"/> stands between the file and the writer (tests: a disk that fails).</summary>
    internal FileLogSink(string path, TimeProvider time, TextWriter errorOut, Func<Stream, Stream>? wrap)
    {
        this.wrap = wrap;
        ArgumentNullException.ThrowIfNull(path);
        this.time = time;
        this.errorOut = errorOut;
        FilePath = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Open();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Open()
    {
        if (PathKind.NotAFile(FilePath) is { } what)
        {
            Refused = what;
            throw new IOException("it is " + what);
        }
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > RotateBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
        // Shared so a second copy of the game can log too, and so the file can be read while open.
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        size = stream.Length;
        writer = new StreamWriter(wrap is null ? stream : wrap(stream), new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    /// <summary>What the path is instead of an ordinary file, when that kept the log off; else null.</summary>
    public string? Refused { get; private set; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWriting
    {
        get { lock (gate) return writer != null; }
    }

    /// <summary>The last lines written, oldest first, whether or not the file took them.</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (gate)
        {
            var lines = new string[tailCount];
            for (int i = 0; i < tailCount; i++)
            {
                int slot = (tailStart + i) % TailCapacity;
                lines[i] = new string(tail[slot], 0, tailLength[slot]);
            }
            return lines;
        }
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        try
        {
            lock (gate)
            {
                line.Clear();
                Span<char> stamp = stackalloc char[32];
                if (time.GetUtcNow().UtcDateTime.TryFormat(stamp, out int stampLength, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
                    line.Append(stamp[..stampLength]);
                line.Append(" [").Append(LevelName(level)).Append("] ");
                int start = line.Length;
                line.Append(message);
                // Continuation lines are indented so every line of the file still starts with a time.
                line.Replace("\r\n", "\n", start, line.Length - start);
                line.Replace("\n", "\n    ", start, line.Length - start);
                Remember(line);
                if (writer == null) return;
                try
                {
                    if (size > RotateBytes)
                    {
                        writer.Dispose();
                        writer = null;
                        Open();
                    }
                    writer!.WriteLine(line);
                    foreach (var chunk in line.GetChunks()) size += Encoding.UTF8.GetByteCount(chunk.Span);
                    size++;
                }
                catch (Exception e)
                {
                    Fail(e);
                }
            }
        }
        catch (Exception)
        {
            // Nothing may escape a log call.
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (Exception)
            {
                // The disk may already be gone; closing must not throw either.
            }
            writer = null;
        }
    }

    private void Remember(StringBuilder text)
    {
        int slot;
        if (tailCount < TailCapacity)
        {
            slot = (tailStart + tailCount) % TailCapacity;
            tailCount++;
        }
        else
        {
            slot = tailStart;
            tailStart = (tailStart + 1) % TailCapacity;
        }
        if (tail[slot] is not { } chars || chars.Length < text.Length) tail[slot] = chars = new char[Math.Max(64, text.Length)];
        text.CopyTo(0, chars, text.Length);
        tailLength[slot] = text.Length;
    }

    private void Fail(Exception e)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception)
        {
            // Already failing; the note below is what matters.
        }
        writer = null;
        if (failed) return;
        failed = true;
        try
        {
            errorOut.WriteLine(Refused is { } what
                ? "The log is off: " + LogText.Clean(FilePath) + " is " + what + ", so the game runs on without writing a log file."
                : "The log file " + LogText.Clean(FilePath) + " cannot be written (" + LogText.Clean(e.Message) + "); log lines will not be saved.");
        }
        catch (Exception)
        {
            // Even stderr may be closed.
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "LEVEL" + ((int)level).ToString(CultureInfo.InvariantCulture),
    };
}
