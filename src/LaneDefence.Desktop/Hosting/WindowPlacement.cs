using System.Globalization;
using System.Numerics;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Remembers the window's place, size and full-screen state in the settings store ("window.x", "window.y",
/// "window.width", "window.height", "window.fullscreen"), and puts the window back there on the next start when that
/// place is still on a monitor. A size given on the command line is a one-off: it is neither restored over nor saved.
/// A remembered size is only a wish: it is held to <see cref="MaxWidth"/> x <see cref="MaxHeight"/>, the window is made
/// hidden at no more than the default size (the monitor cannot be asked before a window exists), and it is grown to the
/// wish, fitted to the monitor, before it is shown. A damaged or hand-edited file can then never ask the display for a
/// window it cannot make.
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
    /// <summary>The largest window the command line or the settings file may ask for.</summary>
    public const int MaxWidth = 16384;
    public const int MaxHeight = 16384;

    private readonly ISettingsStore settings;
    private readonly bool remember;
    private readonly int wishWidth, wishHeight;
    private int x, y, width, height;
    private bool haveWindowed;
    private int sinceTracked = TrackEvery - 1;

    /// <summary>Frames between two readings of the window's place.</summary>
    public const int TrackEvery = 30;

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
            wishWidth = Math.Clamp(settings.GetInt(KeyWidth, DefaultWidth), MinWidth, MaxWidth);
            wishHeight = Math.Clamp(settings.GetInt(KeyHeight, DefaultHeight), MinHeight, MaxHeight);
            InitialWidth = Math.Min(wishWidth, DefaultWidth);
            InitialHeight = Math.Min(wishHeight, DefaultHeight);
        }
    }

    /// <summary>The size the window is made at; for a remembered size never more than the default.</summary>
    public int InitialWidth { get; }
    public int InitialHeight { get; }

    /// <summary>The size the window is meant to end at, before the monitor is known (a remembered one may still be shrunk to fit it).</summary>
    public (int Width, int Height) ExpectedSize => remember ? (wishWidth, wishHeight) : (InitialWidth, InitialHeight);

    /// <summary>
    /// The remembered size as it fits a monitor of <paramref name="monitorWidth"/> x <paramref name="monitorHeight"/>:
    /// unchanged when it fits, else shrunk with its shape kept to 90% of the monitor. An unknown monitor (0) keeps the
    /// default size as the most.
    /// </summary>
    public static (int Width, int Height) FitToMonitor(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (Math.Min(width, DefaultWidth), Math.Min(height, DefaultHeight));
        if (width <= monitorWidth && height <= monitorHeight) return (width, height);
        float fit = MathF.Min(monitorWidth * 0.9f / width, monitorHeight * 0.9f / height);
        return (Math.Max(MinWidth, (int)(width * fit)), Math.Max(MinHeight, (int)(height * fit)));
    }

    /// <summary>
    /// After the window is made: give it the remembered size fitted to its monitor, move it to its remembered place,
    /// show it, go full screen if it was. A size given on the command line that is larger than the screen is shrunk
    /// to fit it, said once in the log.
    /// </summary>
    public void Restore(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        int monitor = Raylib.GetCurrentMonitor();
        if (!remember)
        {
            ShowGiven(monitor, log);
            return;
        }
        var (w, h) = FitToMonitor(wishWidth, wishHeight, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        bool placed = false;
        if (settings.HasKey(KeyX) && settings.HasKey(KeyY))
        {
            int px = settings.GetInt(KeyX), py = settings.GetInt(KeyY);
            if (OnSomeMonitor(px, py))
            {
                Raylib.SetWindowPosition(px, py);
                placed = true;
            }
        }
        if (w != InitialWidth || h != InitialHeight)
        {
            Raylib.SetWindowSize(w, h);
            if (!placed)
            {
                // The window was centred for the size it was made at.
                var at = Raylib.GetMonitorPosition(monitor);
                int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
                if (mw > 0 && mh > 0) Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (settings.GetInt(KeyFullScreen) == 1) Raylib.ToggleBorderlessWindowed();
    }

    private void ShowGiven(int monitor, GameLog log)
    {
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = FitToMonitor(InitialWidth, InitialHeight, mw, mh);
        if (mw > 0 && mh > 0 && (w != InitialWidth || h != InitialHeight))
        {
            log.Info(string.Create(CultureInfo.InvariantCulture,
                $"The window asked for, {InitialWidth}x{InitialHeight}, is larger than the screen ({mw}x{mh}); it opens at {w}x{h}."));
            Raylib.SetWindowSize(w, h);
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>
    /// Notes the windowed place, so leaving from full screen still saves where the window was: every
    /// <see cref="TrackEvery"/> frames, and <paramref name="now"/> before full screen is toggled and at the end. Asking
    /// the window's place is a round trip to the display server, about 60 µs, a fortieth of a busy battle frame under a
    /// software GL.
    /// </summary>
    public void Track(bool now = false)
    {
        if (!now && ++sinceTracked < TrackEvery) return;
        sinceTracked = 0;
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
        Track(now: true);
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

    private static bool OnSomeMonitor(long px, long py)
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
