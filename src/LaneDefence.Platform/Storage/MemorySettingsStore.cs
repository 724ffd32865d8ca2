namespace LaneDefence.Platform;

/// <summary>Settings kept in memory only: for tests and for a game that has nowhere to save.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsMap map = new();

    public int GetInt(string key, int defaultValue = 0) => map.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => map.Set(key, SettingValue.OfInt(value));
    public float GetFloat(string key, float defaultValue = 0f) => map.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => map.Set(key, SettingValue.OfFloat(value));
    public bool HasKey(string key) => map.HasKey(key);
    public void DeleteKey(string key) => map.Delete(key);
}
