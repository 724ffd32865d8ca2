using System.Globalization;

namespace LaneDefence.Platform;

/// <summary>
/// Settings saved in settings.json (format in <see cref="SettingsJson"/>). Every change is written through
/// at once: a temp file in the same folder is written and synced, then renamed over the old file, then
/// the folder is synced, so a crash or power cut leaves either the old or the new file, never half of one.
/// Writes are skipped when a value does not change, but each real change costs a disk sync: do not set
/// settings every frame.
/// <para>
/// One writer only: the store holds the folder's <see cref="SettingsOwnership"/> for its whole life. A
/// second copy of the game that cannot get it does not fight over the file; it reads the values as they
/// were at its start, keeps its own changes in memory and says once in the log that they will not be saved.
/// Deciding by a lock rather than merging keeps the file owned by exactly one process at a time. Each
/// writer's temp file has a name of its own, so even two writers could never finish each other's half file.
/// </para>
/// <para>
/// A change that would make the file larger than the reader accepts is refused (the value stays as it
/// was, with one warning), so the store never writes a file it would set aside on the next start.
/// </para>
/// A damaged or unreadable file is renamed to settings.json.damaged-&lt;time&gt; (kept for the player or
/// for us to look at) before anything is written. A file that is not JSON starts the game on defaults; one that is
/// keeps every value that reads right for its type (written back at once), and each one left out is named in the log. After Dispose the store keeps answering from
/// memory and saves nothing, so late callers during shutdown do no harm.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.json";
    public const string LockFileName = "settings.lock";
    private const string TempPrefix = "settings.json.tmp";
    internal const int MaxFileBytes = 1 << 20;

    private readonly object gate = new();
    private readonly GameLog log;
    private readonly TimeProvider time;
    private readonly SettingsMap map;
    private readonly string filePath;
    private readonly string tempPath;
    private SettingsOwnership? ownership;
    private bool saveFailureLogged;
    private bool tooLargeLogged;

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
        // Unique per writer: a stale or foreign file (or a folder) of another name never blocks a save.
        tempPath = Path.Combine(Directory, TempPrefix + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture)
            + "-" + Guid.NewGuid().ToString("N")[..8]);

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

        ownership = SettingsOwnership.TryTake(Directory, Path.Combine(Directory, LockFileName), out bool otherCopy, out string? lockProblem);
        AnotherCopyRunning = otherCopy;

        map = new SettingsMap(Load(out bool keptFromDamage));
        // What read right is written back at once, so it survives a run that changes nothing.
        if (keptFromDamage && !IsReadOnly) Save();

        if (otherCopy)
            log.Warning("Another copy of the game is running, so the settings changed in this copy will not be saved.");
        else if (lockProblem != null)
            log.Warning("Settings cannot be saved in " + Directory + " (" + lockProblem
                + "); changes are kept only until the game closes.");

        if (!IsReadOnly) DeleteStaleTempFiles();
    }

    /// <summary>True when another running copy of the game held this folder's settings when the store opened.</summary>
    public bool AnotherCopyRunning { get; }

    /// <summary>The folder that holds the settings file.</summary>
    public string Directory { get; }

    public string FilePath => filePath;

    /// <summary>True when changes stay in memory: another copy holds the file, the folder is not writable,
    /// or the store was disposed.</summary>
    public bool IsReadOnly
    {
        get { lock (gate) return ownership == null; }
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
            Change(key, SettingValue.OfInt(value));
        }
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            Change(key, SettingValue.OfFloat(value));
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
            ownership?.Dispose();
            ownership = null;
        }
    }

    private Dictionary<string, SettingValue> Load(out bool keptFromDamage)
    {
        keptFromDamage = false;
        if (System.IO.Directory.Exists(filePath))
        {
            // Every save would fail on it; say so once now rather than at the first change.
            saveFailureLogged = true;
            log.Warning("Settings cannot be saved: " + filePath + " is a folder, not a file. The game starts with "
                + "default settings; remove or rename that folder to keep progress.");
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }
        // A symbolic link counts by what it points at: a link to nothing is no file, one to a device is damage.
        if (!File.Exists(filePath) && !IsLink(filePath)) return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        byte[]? bytes = CappedFile.TryRead(filePath, MaxFileBytes, out string why);
        if (bytes == null)
        {
            SetAside("it " + why, null);
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }
        if (!SettingsJson.TryRead(bytes, out var values, out var problems, out string reason))
        {
            SetAside(reason, null);
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }
        if (problems.Count == 0) return values;
        SetAside("some of its values cannot be read", problems, values.Count);
        keptFromDamage = true;
        return values;
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The most unreadable values named one by one in the log; the rest are counted.</summary>
    private const int ProblemsNamed = 20;

    /// <summary>Moves the file aside and says so; <paramref name="problems"/> null: nothing of it is kept.</summary>
    private void SetAside(string reason, List<string>? problems, int kept = 0)
    {
        string outcome = problems == null
            ? "the game starts with default settings"
            : "the game goes on with the " + kept.ToString(CultureInfo.InvariantCulture) + " settings that read correctly";
        if (IsReadOnly)
        {
            // The copy that owns the file deals with it; this one only reads what it can.
            log.Warning("Settings file was damaged (" + reason + "); " + outcome + ".");
            LogProblems(problems);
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
            log.Warning("Settings file was damaged (" + reason + "); it was kept as " + name + " and " + outcome + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Settings file was damaged (" + reason + ") and could not be set aside (" + e.Message
                + "); " + outcome + " and will replace it on the next change.");
        }
        LogProblems(problems);
    }

    private void LogProblems(List<string>? problems)
    {
        if (problems == null) return;
        for (int i = 0; i < problems.Count && i < ProblemsNamed; i++) log.Warning("Settings file: " + problems[i] + ".");
        if (problems.Count > ProblemsNamed)
            log.Warning("Settings file: " + (problems.Count - ProblemsNamed).ToString(CultureInfo.InvariantCulture) + " more values could not be read and were left out.");
    }

    private void Change(string key, SettingValue value)
    {
        SettingValue? before = map.Find(key);
        if (!map.Set(key, value)) return;
        if (Save()) return;
        map.Restore(key, before);
        if (tooLargeLogged) return;
        tooLargeLogged = true;
        log.Warning("The setting \"" + Shorten(key) + "\" was not changed: the settings file would pass its "
            + (MaxFileBytes >> 20).ToString(CultureInfo.InvariantCulture) + " MiB limit and could not be read back.");
    }

    private static string Shorten(string key) => LogText.Clean(key, 40);

    /// <summary>Writes the file; false only when it would be too large to read back (the caller undoes the change).
    /// Disk trouble is logged and the change kept in memory.</summary>
    private bool Save()
    {
        if (ownership == null) return true;
        byte[] bytes = SettingsJson.Write(map.Values);
        if (bytes.Length > MaxFileBytes) return false;
        try
        {
            // The folder may have been removed while the game ran; the owner puts it back.
            System.IO.Directory.CreateDirectory(Directory);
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
            TryDelete(tempPath);
            if (!saveFailureLogged)
            {
                saveFailureLogged = true;
                log.Warning("Settings could not be saved (" + e.Message + "); changes are kept until the game closes.");
            }
        }
        return true;
    }

    /// <summary>Temp files left by writers that died mid-save; only the owner runs this, so none is in use.</summary>
    private void DeleteStaleTempFiles()
    {
        try
        {
            foreach (var path in System.IO.Directory.EnumerateFiles(Directory, TempPrefix + "*")) TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stale temp files are harmless.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless.
        }
    }
}
