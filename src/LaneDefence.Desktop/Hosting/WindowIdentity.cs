using LaneDefence.Desktop.Painting;
using LaneDefence.Game.Content.Art;
using Raylib_cs;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// How the desktop knows the window: its class (X11's WM_CLASS, which a Linux launcher's StartupWMClass must match byte
/// for byte, so ASCII), the taskbar id on Windows, and the game's icon painted from <see cref="GameIcon"/>.
/// </summary>
internal static class WindowIdentity
{
    public const string ClassName = "SirinBahce";

    /// <summary>The sizes handed to the window system; it picks the one that fits its title bar, task bar or switcher.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icon at every size, painted on a worker while the window opens.</summary>
    public static Task<RgbaPixels[]> PaintIcons() =>
        Task.Run(() => Array.ConvertAll(IconSizes, size => VectorPainter.Paint(GameIcon.Drawing, size, size)));

    /// <summary>
    /// Opens the (hidden) window titled <paramref name="title"/> with the ASCII class. The window layer names the class
    /// after the title the window is created with and never changes it, so it is created under the class name and
    /// retitled before it is shown.
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        WindowsShell.SetAppId();
        RaylibTrace.OpenWindow(width, height, ClassName);
        if (Raylib.IsWindowReady()) Raylib.SetWindowTitle(title);
    }

    /// <summary>Gives the window its icon. macOS windows carry none (the Dock shows the bundle's), so it is left out there.</summary>
    public static unsafe void SetIcon(RgbaPixels[] icons)
    {
        if (OperatingSystem.IsMacOS() || icons.Length == 0) return;
        var handles = new System.Runtime.InteropServices.GCHandle[icons.Length];
        var images = new Image[icons.Length];
        try
        {
            for (int i = 0; i < icons.Length; i++)
            {
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(icons[i].Bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels before this returns.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) if (h.IsAllocated) h.Free();
        }
    }
}
