namespace LaneDefence.Platform;

/// <summary>Receives log lines that pass the log's level.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
