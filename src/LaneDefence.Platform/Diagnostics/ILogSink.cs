namespace LaneDefence.Platform;

/// <summary>Receives log lines that pass the log's level.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// A line the log built in its own buffer (a text and a value), valid only during the call. A sink that can
    /// write characters straight through overrides this, so a debug line written every frame makes no string.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}
