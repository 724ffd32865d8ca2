namespace LaneDefence.Platform;

/// <summary>The in-memory side of a settings store. The change methods report whether anything changed,
/// so the file store only writes when it must.</summary>
internal sealed class SettingsMap
{
    private readonly Dictionary<string, SettingValue> values;

    public SettingsMap() => values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);

    public SettingsMap(Dictionary<string, SettingValue> loaded) =>
        values = new Dictionary<string, SettingValue>(loaded, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, SettingValue> Values => values;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && !v.IsFloat ? v.IntValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.IsFloat ? v.FloatValue : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public bool Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A lone surrogate cannot be written as UTF-8: the file would hold the key under another name.
        if (!IsStorable(key)) throw new ArgumentException("A settings key must be valid Unicode text.", nameof(key));
        if (values.TryGetValue(key, out var old) && old == value) return false;
        values[key] = value;
        return true;
    }

    /// <summary>Puts a key back as it was before a change the file store could not keep.</summary>
    public void Restore(string key, SettingValue? previous)
    {
        if (previous is { } v) values[key] = v;
        else values.Remove(key);
    }

    public SettingValue? Find(string key) => values.TryGetValue(key, out var v) ? v : null;

    private static bool IsStorable(string key) => UnicodeText.IsValid(key);

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }
}
