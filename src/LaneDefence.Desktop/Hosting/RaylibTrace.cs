using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Raylib's own lines, printed as raylib prints them, and the one place that sees its window layer fail. When the
/// window library cannot start (the display refused the connection, no usable GL), raylib does not stop: it goes on
/// setting up GL without a context and the process dies of a segmentation fault inside the window call. So while the
/// window is being opened, such a line makes the game say why in its log and end at once with exit code 1.
/// </summary>
internal static unsafe partial class RaylibTrace
{
    /// <summary>The lines raylib writes when its window layer or graphics device did not start.</summary>
    private static readonly string[] WindowFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
    ];

    private const string GlfwErrorStart = "GLFW: Error: ";
    private const string DescriptionStart = "Description: ";
    private static GameLog? gameLog;
    private static volatile bool opening;
    private static string? lastWindowError;

    /// <summary>Takes over raylib's lines for the rest of the run.</summary>
    public static void Install(GameLog log)
    {
        gameLog = log;
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Opens the window; a window layer that does not start ends the process here with exit code 1.</summary>
    public static void OpenWindow(int width, int height, string title)
    {
        opening = true;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            opening = false;
        }
    }

    /// <summary>What the game says when the window layer did not start; <paramref name="detail"/> is the library's own reason.</summary>
    internal static string FailureMessage(string? detail) =>
        "The game window could not be opened: the window library could not start"
        + (string.IsNullOrEmpty(detail) ? "." : " (" + detail + ").");

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        bool failed = false;
        // Nothing may be thrown back into native code.
        try
        {
            string line = Logging.GetLogMessage((nint)text, (nint)args);
            // An error of the library's reaches the log as well (a window program on Windows has no console to show it).
            if (level >= (int)TraceLogLevel.Error && gameLog is not null) gameLog.Error("raylib: " + LogText.Clean(line));
            else Console.Out.WriteLine(Prefix(level) + line);
            if (!opening) return;
            if (line.StartsWith(GlfwErrorStart, StringComparison.Ordinal))
            {
                int description = line.IndexOf(DescriptionStart, StringComparison.Ordinal);
                lastWindowError = description >= 0 ? line[(description + DescriptionStart.Length)..] : line[GlfwErrorStart.Length..];
                return;
            }
            failed = IsFailure(line);
            if (!failed) return;
            gameLog?.Error(FailureMessage(lastWindowError));
            Console.Out.Flush();
            WindowsShell.ShowFailure();
        }
        catch (Exception)
        {
            // The line could not be printed or logged; a failing window layer still ends the game here.
            failed = opening && IsFailure(new string(text));
        }
        if (failed) EndNow(1);
    }

    private static bool IsFailure(string line) => Array.IndexOf(WindowFailures, line.Trim()) >= 0;

    private static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    /// <summary>
    /// Ends the process without running exit handlers: the first scene's worker and the painters are still running,
    /// and the native libraries' teardown under them is what a normal exit would risk. The log file writes each line
    /// through, and the settings store writes through too, so nothing waits to be saved.
    /// </summary>
    private static void EndNow(int code)
    {
        if (OperatingSystem.IsLinux()) ExitImmediately(code);
        Environment.Exit(code);
    }

    [LibraryImport("libc.so.6", EntryPoint = "_exit")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void ExitImmediately(int code);
}
