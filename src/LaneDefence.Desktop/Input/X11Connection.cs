using System.Runtime.InteropServices;

namespace LaneDefence.Desktop.Input;

/// <summary>Opening and closing a connection to the X display named by DISPLAY (libX11), for the few places that need their own.</summary>
internal static partial class X11Connection
{
    public const string Library = "libX11.so.6";

    /// <summary>A connection to the display <paramref name="name"/> (0: the one DISPLAY names), or 0.</summary>
    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial int XCloseDisplay(nint display);
}
