using LaneDefence.Platform;

namespace LaneDefence.Desktop.Diagnostics;

/// <summary>Writes log lines to standard error, so a person starting the game from a terminal sees what the log file gets.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        try
        {
            lock (gate)
            {
                Console.Error.Write(level switch
                {
                    LogLevel.Debug => "[debug] ",
                    LogLevel.Info => "[info] ",
                    LogLevel.Warning => "[warning] ",
                    _ => "[error] ",
                });
                Console.Error.WriteLine(message);
            }
        }
        catch (Exception)
        {
            // A closed terminal must not stop the game.
        }
    }
}
