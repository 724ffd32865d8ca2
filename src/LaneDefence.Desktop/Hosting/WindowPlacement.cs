using System.Numerics;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Remembers the window's place, size and full-screen state in the settings store ("window.x", "window.y",
/// "window.width", "window.height", "window.fullscreen"), and puts the window back there on the next start when that
/// place is still on a monitor. A size given on the command line is a one-off: it is neither restored over nor saved.
/// </summary>
internal sealed class WindowPlacement
{
    public const string KeyX = "window.x";
    public const string KeyY = "window.y";
    public const string KeyWidth = "window.width";
    public const string KeyHeight = "window.height";
    public const string KeyFullScreen = "window.fullscreen";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    private readonly ISettingsStore settings;
    private readonly bool remember;
    private int x, y, width, height;
    private bool haveWindowed;

    public WindowPlacement(ISettingsStore settings, LaunchOptions options)
    {
        this.settings = settings;
        remember = options.WindowWidth is null;
        if (options.WindowWidth is int w && options.WindowHeight is int h)
        {
            InitialWidth = w;
            InitialHeight = h;
        }
        else
        {
            InitialWidth = Math.Max(MinWidth, settings.GetInt(KeyWidth, DefaultWidth));
            InitialHeight = Math.Max(MinHeight, settings.GetInt(KeyHeight, DefaultHeight));
        }
    }

    public int InitialWidth { get; }
    public int InitialHeight { get; }

    /// <summary>After the window opens: shrink it onto a small monitor, move it to its remembered place, go full screen if it was.</summary>
    public void Restore()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (remember && mw > 0 && mh > 0 && (InitialWidth > mw || InitialHeight > mh))
        {
            float fit = MathF.Min(mw * 0.9f / InitialWidth, mh * 0.9f / InitialHeight);
            Raylib.SetWindowSize(Math.Max(MinWidth, (int)(InitialWidth * fit)), Math.Max(MinHeight, (int)(InitialHeight * fit)));
        }
        if (!remember) return;
        if (settings.HasKey(KeyX) && settings.HasKey(KeyY))
        {
            int px = settings.GetInt(KeyX), py = settings.GetInt(KeyY);
            if (OnSomeMonitor(px, py)) Raylib.SetWindowPosition(px, py);
        }
        if (settings.GetInt(KeyFullScreen) == 1) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Notes the windowed place each frame, so leaving from full screen still saves where the window was.</summary>
    public void Track()
    {
        if (IsFullScreen()) return;
        Vector2 p = Raylib.GetWindowPosition();
        x = (int)p.X;
        y = (int)p.Y;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        haveWindowed = true;
    }

    public void Save()
    {
        if (!remember) return;
        int full = IsFullScreen() ? 1 : 0;
        if (settings.GetInt(KeyFullScreen) != full || !settings.HasKey(KeyFullScreen)) settings.SetInt(KeyFullScreen, full);
        if (!haveWindowed) return;
        SetIfChanged(KeyX, x);
        SetIfChanged(KeyY, y);
        SetIfChanged(KeyWidth, Math.Max(MinWidth, width));
        SetIfChanged(KeyHeight, Math.Max(MinHeight, height));
    }

    public static bool IsFullScreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    public static void ToggleFullScreen()
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        else Raylib.ToggleBorderlessWindowed();
    }

    private void SetIfChanged(string key, int value)
    {
        // Each store write is a disk sync; unchanged values are not written again.
        if (!settings.HasKey(key) || settings.GetInt(key) != value) settings.SetInt(key, value);
    }

    private static bool OnSomeMonitor(int px, int py)
    {
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            // Some of the title bar must land on the monitor, or the player could not drag the window back.
            if (px + 100 > at.X && px < at.X + w - 50 && py >= at.Y - 10 && py < at.Y + h - 50) return true;
        }
        return false;
    }
}
