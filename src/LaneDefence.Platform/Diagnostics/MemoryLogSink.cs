/*
 * Holds the newest lines in a list, oldest first; Lines exposes that list live, and Contains and
 * Count match the exact text whatever the level.
 */
namespace LaneDefence.Platform;

/// <summary>Keeps log lines in memory, for tests and for the crash file's tail.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel level, string message)> lines = [];
    private readonly int capacity;

    public MemoryLogSink(int capacity = 10_000) => this.capacity = capacity;

    public IReadOnlyList<(LogLevel level, string message)> Lines => lines;

    public void Write(LogLevel level, string message)
    {
        // The oldest line makes room for the new one: with capacity 3 and lines a, b, c, writing d
        // leaves b, c, d.
        if (lines.Count >= capacity) lines.RemoveAt(0);
        lines.Add((level, message));
    }

    public bool Contains(string message) => lines.Exists(l => l.message == message);
    public int Count(string message) => lines.Count(l => l.message == message);
    public void Clear() => lines.Clear();
}
