/*
 * Forwards reads, deletes and writes to an in-memory store and lists the writes as they come, so a
 * test can check their order and repeats; deletes leave no entry.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>A memory store that also writes down every write, in order.</summary>
internal sealed class RecordingSettings : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();

    public List<(string key, float value)> Writes { get; } = [];

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void SetInt(string key, int value)
    {
        // The int is widened to float for the list, so beyond 16,777,216 it may be rounded there;
        // the inner store receives the exact value.
        Writes.Add((key, value));
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add((key, value));
        inner.SetFloat(key, value);
    }
}
