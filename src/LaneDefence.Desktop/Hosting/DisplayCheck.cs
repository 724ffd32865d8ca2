using static LaneDefence.Desktop.Input.X11Connection;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Whether a window can be asked for at all. On Linux raylib's window layer speaks X11, and when it cannot reach an X
/// display it stops the process with a crash instead of failing the request; so the display is tried first. A display
/// that is named but refuses the connection (a server still starting, or busy with many clients at once) is tried a
/// few more times over about a second and a half before the game gives up.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The waits between tries at a display that refused, in milliseconds.</summary>
    internal static readonly int[] RetryWaits = [100, 200, 400, 800];

    /// <summary>Why no window can open here, or null when it may.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), static () => XOpenDisplay(0), static d => XCloseDisplay(d), Thread.Sleep)
            : null;

    /// <summary>The same for the display <paramref name="name"/>, with the connection, its closing and the wait given, for tests.</summary>
    internal static string? Problem(string? name, Func<nint> open, Func<nint, int> close, Action<int> wait)
    {
        if (string.IsNullOrEmpty(name)) return "The game window could not be opened: there is no display (DISPLAY is not set).";
        try
        {
            for (int attempt = 0; ; attempt++)
            {
                nint display = open();
                if (display != 0)
                {
                    _ = close(display);
                    return null;
                }
                if (attempt == RetryWaits.Length) break;
                wait(RetryWaits[attempt]);
            }
            return $"The game window could not be opened: the display '{name}' cannot be reached.";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The game window could not be opened: the X11 library (libX11.so.6) is missing.";
        }
    }
}
