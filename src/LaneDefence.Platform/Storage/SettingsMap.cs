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
        return values.TryGetValue(key, out var v) && !v.isFloat ? v.intValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.isFloat ? v.floatValue : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public bool Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return false;
        values[key] = value;
        return true;
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }
}
