namespace LaneDefence.Platform;

/// <summary>
/// The diagnostic log. The game's own diagnostic lines go to debug level, which is off unless switched on;
/// warnings and errors always pass. The overloads taking a value build the line only when it will be written,
/// so per-frame diagnostics cost nothing while debug is off. Lines may come from several threads (the first scene
/// is built while the window opens): each line goes to every sink whole, one line at a time.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();
    /// <summary>Where a text and a value are joined, under the lock, so a line written every frame makes no string.</summary>
    private readonly char[] lineBuffer = new char[256];

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public bool DebugEnabled => MinimumLevel <= LogLevel.Debug;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Debug(string prefix, string? value)
    {
        if (DebugEnabled) Write(LogLevel.Debug, prefix + value);
    }

    public void Debug(string prefix, int value)
    {
        if (DebugEnabled) WriteDebug(prefix, value);
    }

    public void Debug(string prefix, float value)
    {
        if (DebugEnabled) WriteDebug(prefix, value);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++) sinks[i].Write(level, message);
        }
    }

    private void WriteDebug<T>(string prefix, T value) where T : ISpanFormattable
    {
        lock (gate)
        {
            var buffer = lineBuffer.AsSpan();
            if (prefix.Length < buffer.Length
                && value.TryFormat(buffer[prefix.Length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture))
            {
                prefix.CopyTo(buffer);
                ReadOnlySpan<char> line = buffer[..(prefix.Length + written)];
                for (int i = 0; i < sinks.Count; i++) sinks[i].Write(LogLevel.Debug, line);
                return;
            }
        }
        Write(LogLevel.Debug, prefix + value.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
    }
}
