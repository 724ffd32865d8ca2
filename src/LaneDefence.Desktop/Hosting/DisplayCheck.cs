using static LaneDefence.Desktop.Input.X11Connection;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Whether a window can be asked for at all. On Linux raylib's window layer speaks X11, and when it cannot reach an X
/// display it stops the process with a crash instead of failing the request; so the display is tried first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when it may.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                return string.IsNullOrEmpty(name)
                    ? "The game window could not be opened: there is no display (DISPLAY is not set)."
                    : $"The game window could not be opened: the display '{name}' cannot be reached.";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The game window could not be opened: the X11 library (libX11.so.6) is missing.";
        }
    }
}
