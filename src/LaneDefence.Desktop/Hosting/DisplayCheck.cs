using static LaneDefence.Desktop.Input.X11Connection;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Whether a window can be asked for at all. On Linux raylib's window layer speaks X11, and when it cannot reach an X
/// display it stops the process with a crash instead of failing the request; so the display is tried first. A display
/// that is named but refuses the connection (a server still starting, or busy with many clients at once) is tried a
/// few more times over about a second and a half before the game gives up. The connection that got in is held until the
/// window is open: an X server resets itself when its last client leaves and turns away connections while it does, so
/// closing the check's connection on a display with no other client (a fresh virtual display, or one whose other
/// clients were between connections) could refuse the window's own a moment later.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The waits between tries at a display that refused, in milliseconds.</summary>
    internal static readonly int[] RetryWaits = [100, 200, 400, 800];

    /// <summary>Why no window can open here, or null when it may; <paramref name="held"/> is then the connection to close once the window is open (0 off Linux).</summary>
    public static string? Problem(out nint held)
    {
        held = 0;
        return OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), static () => XOpenDisplay(0), Thread.Sleep, out held) : null;
    }

    /// <summary>Lets go of the connection <see cref="Problem(out nint)"/> held.</summary>
    public static void Release(nint held)
    {
        if (held != 0) _ = XCloseDisplay(held);
    }

    /// <summary>The same for the display <paramref name="name"/>, with the connection and the wait given, for tests.</summary>
    internal static string? Problem(string? name, Func<nint> open, Action<int> wait, out nint held)
    {
        held = 0;
        if (string.IsNullOrEmpty(name)) return "The game window could not be opened: there is no display (DISPLAY is not set).";
        try
        {
            for (int attempt = 0; ; attempt++)
            {
                held = open();
                if (held != 0) return null;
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
