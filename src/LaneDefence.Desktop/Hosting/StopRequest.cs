using System.Runtime.InteropServices;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// The system asking the game to end (SIGTERM at logout or from a script, Ctrl+C in a terminal): the first request
/// ends the run like a closed window, after the frame in progress, so the window's place and the last screenshot are
/// kept; a second one ends the process at once, as it would without the game's handling.
/// </summary>
internal sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration terminate;
    private readonly PosixSignalRegistration interrupt;
    private volatile bool asked;

    public StopRequest()
    {
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    }

    /// <summary>Whether an end was asked for.</summary>
    public bool Asked => asked;

    private void OnSignal(PosixSignalContext context)
    {
        if (asked) return;
        asked = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        terminate.Dispose();
        interrupt.Dispose();
    }
}
