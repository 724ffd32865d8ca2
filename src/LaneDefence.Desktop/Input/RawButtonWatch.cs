using System.Runtime.InteropServices;
using LaneDefence.Platform;
using static LaneDefence.Desktop.Input.X11Connection;

namespace LaneDefence.Desktop.Input;

/// <summary>
/// Counts the left button's raw presses on an X display through its own connection (XInput 2 raw
/// events), so a press and release that both land between two frames are still known. Raylib only offers a
/// once-a-frame reading of the button, which loses such a click entirely. Without X or XInput the watch is absent
/// and the readings alone are used.
/// </summary>
internal sealed unsafe partial class RawButtonWatch
{
    private const string X11 = Library;
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int LeftButton = 1;
    // Offsets in the 64-bit XGenericEventCookie and XIRawEvent structures.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    private readonly nint display;
    private readonly int opcode;

    private RawButtonWatch(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the watch on the display named by DISPLAY, or returns null (and says why at debug level).</summary>
    public static RawButtonWatch? Open(GameLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0) return null;
            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0)
            {
                _ = XCloseDisplay(d);
                log.Debug("No XInput extension; quick clicks are read once a frame.");
                return null;
            }
            // 2.1 or later: raw events reach every client, even while the window holds the implicit grab of a press.
            int major = 2, minor = 2;
            if (XIQueryVersion(d, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                _ = XCloseDisplay(d);
                log.Debug("XInput 2.1 is missing; quick clicks are read once a frame.");
                return null;
            }
            byte* bits = stackalloc byte[4];
            for (int i = 0; i < 4; i++) bits[i] = 0;
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var mask = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(d, XDefaultRootWindow(d), &mask, 1) != 0)
            {
                _ = XCloseDisplay(d);
                log.Debug("XInput would not report raw button events; quick clicks are read once a frame.");
                return null;
            }
            _ = XFlush(d);
            return new RawButtonWatch(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Debug("X libraries not found; quick clicks are read once a frame: ", e.Message);
            return null;
        }
    }

    /// <summary>The left button's raw presses since the last call.</summary>
    public int TakePresses()
    {
        int presses = 0;
        byte* ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode || XGetEventData(display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEvType);
            byte* data = *(byte**)(ev + CookieData);
            if (data is not null && type == XIRawButtonPress && *(int*)(data + RawDetail) == LeftButton) presses++;
            XFreeEventData(display, ev);
        }
        return presses;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xi)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
