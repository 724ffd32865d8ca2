using System.Runtime.InteropServices;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// What a window program needs from Windows itself: the console of the command prompt it was started from (for --help,
/// --version and a wrong command line), the application id the taskbar groups the window by, and a message box when
/// the game cannot start and no console would show why. Every call does nothing on other systems.
/// </summary>
internal static partial class WindowsShell
{
    /// <summary>The taskbar's id for the game's windows (ASCII, as the launchers' names are).</summary>
    public const string AppId = "SirinBahce.Game";

    private const int AttachParentProcess = -1;
    private const int StdErrorHandle = -12;
    private const uint IconError = 0x10;

    /// <summary>True where output written to the console is seen or kept: always off Windows; on Windows when the standard
    /// streams were handed over (a pipe, a file) or the command prompt that started the game lends its console.</summary>
    public static bool HasConsole { get; private set; } = true;

    /// <summary>On Windows, before anything is written: joins the parent's console when no standard streams were handed over.</summary>
    public static void UseParentConsole()
    {
        if (!OperatingSystem.IsWindows()) return;
        nint handle = GetStdHandle(StdErrorHandle);
        HasConsole = (handle != 0 && handle != -1) || AttachConsole(AttachParentProcess);
    }

    /// <summary>Groups the game's windows under the game's own id, not under the program's path.</summary>
    public static void SetAppId()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Failing leaves the default grouping by path; nothing else depends on it.
        _ = SetCurrentProcessExplicitAppUserModelID(AppId);
    }

    /// <summary>On Windows without a console, a message box saying that the game could not start or stopped, and where its
    /// log is (<paramref name="logFolder"/>, or the default one); elsewhere nothing (the reason went to the standard error
    /// and the log).</summary>
    public static void ShowFailure(string? logFolder = null)
    {
        if (!OperatingSystem.IsWindows() || HasConsole) return;
        try
        {
            _ = MessageBoxW(0, GameHost.FailureText(logFolder ?? UserDirectories.StateDirectory), GameHost.Title, IconError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the user interface library there is no one to tell; the log has it.
        }
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("shell32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int SetCurrentProcessExplicitAppUserModelID(string appId);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
