using System.Globalization;

namespace LaneDefence.Platform;

/// <summary>
/// Settings saved in settings.json (format in <see cref="SettingsJson"/>). Every change is written through
/// at once: a temp file in the same folder is written and synced, then renamed over the old file, then
/// the folder is synced, so a crash or power cut leaves either the old or the new file, never half of one.
/// Writes are skipped when a value does not change, but each real change costs a disk sync: do not set
/// settings every frame.
/// <para>
/// One writer only: the store holds settings.lock open without sharing for its whole life. A second copy
/// of the game that cannot get the lock does not fight over the file; it reads the values as they were at
/// its start, keeps its own changes in memory and says once in the log that they will not be saved.
/// Deciding by a lock rather than merging keeps the file owned by exactly one process at a time.
/// </para>
/// A damaged or unreadable file is renamed to settings.json.damaged-&lt;time&gt; (kept for the player or
/// for us to look at), and the game starts on defaults. After Dispose the store keeps answering from
/// memory and saves nothing, so late callers during shutdown do no harm.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.json";
    public const string LockFileName = "settings.lock";
    private const string TempFileName = "settings.json.tmp";
    private const long MaxFileBytes = 1 << 20;

    private readonly object gate = new();
    private readonly GameLog log;
    private readonly TimeProvider time;
    private readonly SettingsMap map;
    private readonly string filePath;
    private readonly string tempPath;
    private FileStream? lockStream;
    private bool saveFailureLogged;

    public FileSettingsStore(GameLog log) : this(UserDirectories.ConfigDirectory, log) { }

    public FileSettingsStore(string directory, GameLog log) : this(directory, log, TimeProvider.System) { }

    internal FileSettingsStore(string directory, GameLog log, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.time = time;
        Directory = Path.GetFullPath(directory);
        filePath = Path.Combine(Directory, FileName);
        tempPath = Path.Combine(Directory, TempFileName);

        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The settings folder " + Directory + " could not be made (" + e.Message
                + "); the game starts with default settings and will not save changes.");
            map = new SettingsMap();
            return;
        }

        bool otherCopy = false;
        string? lockProblem = null;
        try
        {
            lockStream = new FileStream(Path.Combine(Directory, LockFileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            otherCopy = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lockProblem = e.Message;
        }

        map = new SettingsMap(Load());

        if (otherCopy)
            log.Warning("Another copy of the game is running, so the settings changed in this copy will not be saved.");
        else if (lockProblem != null)
            log.Warning("Settings cannot be saved in " + Directory + " (" + lockProblem
                + "); changes are kept only until the game closes.");

        if (!IsReadOnly) TryDelete(tempPath);
    }

    /// <summary>The folder that holds the settings file.</summary>
    public string Directory { get; }

    public string FilePath => filePath;

    /// <summary>True when changes stay in memory: another copy holds the file, the folder is not writable,
    /// or the store was disposed.</summary>
    public bool IsReadOnly
    {
        get { lock (gate) return lockStream == null; }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return map.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return map.GetFloat(key, defaultValue);
    }

    public bool HasKey(string key)
    {
        lock (gate) return map.HasKey(key);
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            if (map.Set(key, SettingValue.OfInt(value))) Save();
        }
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            if (map.Set(key, SettingValue.OfFloat(value))) Save();
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (map.Delete(key)) Save();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            // The lock file stays on disk: deleting it while another copy opens it would let two writers in.
            lockStream?.Dispose();
            lockStream = null;
        }
    }

    private Dictionary<string, SettingValue> Load()
    {
        byte[] bytes;
        string reason;
        try
        {
            if (!File.Exists(filePath)) return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            bytes = ReadCapped(filePath);
            if (SettingsJson.TryRead(bytes, out var values, out reason)) return values;
        }
        catch (FileNotFoundException)
        {
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it could not be read: " + e.Message;
        }
        SetAside(reason);
        return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    }

    private static byte[] ReadCapped(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (fs.Length > MaxFileBytes) throw new IOException("it is much larger than a settings file can be");
        var ms = new MemoryStream((int)fs.Length);
        fs.CopyTo(ms);
        return ms.ToArray();
    }

    private void SetAside(string reason)
    {
        if (IsReadOnly)
        {
            // The copy that owns the file deals with it; this one only stays on defaults.
            log.Warning("Settings file was damaged (" + reason + "); the game starts with default settings.");
            return;
        }
        string stamp = time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = FileName + ".damaged-" + stamp;
        try
        {
            string name = baseName;
            for (int n = 2; File.Exists(Path.Combine(Directory, name)); n++)
                name = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            File.Move(filePath, Path.Combine(Directory, name));
            DirectorySync.TryFlush(Directory);
            log.Warning("Settings file was damaged (" + reason + "); it was kept as " + name
                + " and the game starts with default settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Settings file was damaged (" + reason + ") and could not be set aside (" + e.Message
                + "); the game starts with default settings and will replace it on the next change.");
        }
    }

    private void Save()
    {
        if (lockStream == null) return;
        try
        {
            byte[] bytes = SettingsJson.Write(map.Values);
            using (var fs = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tempPath, filePath, overwrite: true);
            DirectorySync.TryFlush(Directory);
            if (saveFailureLogged)
            {
                saveFailureLogged = false;
                log.Info("Settings are being saved again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (saveFailureLogged) return;
            saveFailureLogged = true;
            log.Warning("Settings could not be saved (" + e.Message + "); changes are kept until the game closes.");
        }
    }

    private static bool IsSharingViolation(IOException e)
    {
        // Windows: ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION. Unix: the errno of the refused flock,
        // EWOULDBLOCK (11 on Linux, 35 on macOS and the BSDs).
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: the next save replaces it.
        }
    }
}
