namespace LaneDefence.Platform;

/// <summary>
/// Small typed key/value settings. Keys are compared ordinally, so they never change meaning with the
/// player's culture. A key holds one type at a time: reading it as the other type gives the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
}
