/*
 * Opens a raylib window, runs one of three drawing loops in it and prints a timing line. Main
 * parses the options, settles the window size, opens the window and hands over to RunEmpty,
 * RunSprites or RunReplay. Those loops share a pattern: draw, save a screenshot on the last frame
 * if asked, end the frame, then tell FrameTiming. The exit code is 2 for bad arguments, 1 when the
 * window, font or recording fails, and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using LaneDefence.Desktop.Diagnostics;
using Raylib_cs;

namespace LaneDefence.BareWindow;

/// <summary>
/// A plain Raylib-cs program to compare the game against: the same window, the same start-up and frame figures,
/// and in <c>sprites</c> mode the same drawing work as the showcase scene, with no engine behind it.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Keeps the figures printed in the same number format whatever the machine's locale.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var o = BareOptions.Parse(args, out var error);
        if (o is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BareOptions.Usage);
            return 2;
        }

        int width = o.Width, height = o.Height;
        if (o.ReplayDirectory is { } dir)
        {
            // The size must be known before InitWindow, so only the header is read here; the
            // textures wait for Load, which needs the window's GL context.
            if (DrawReplay.ReadSize(dir, out var problem) is not { } size)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            (width, height) = size;
        }

        // The game's own settings: quiet raylib log, resizable window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is chosen when the window is created, so the flags have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(o.Msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened; is there a display?");
            return 1;
        }
        try
        {
            Raylib.SetTargetFPS(o.Fps);
            Rlgl.DisableBackfaceCulling();
            // RunReplay makes and prints its own timing, because its frame count may be known only
            // once the recording is loaded.
            if (o.Mode == "replay") return RunReplay(o) ? 0 : 1;
            var timing = new FrameTiming(o.Frames);
            if (o.Mode == "empty") RunEmpty(o, timing);
            else if (!RunSprites(o, timing)) return 1;
            Console.WriteLine(timing.Summary());
            return 0;
        }
        finally
        {
            // Runs after the using blocks in the loops have released their GPU objects, which need
            // the context this call destroys.
            Raylib.CloseWindow();
        }
    }

    private static void RunEmpty(BareOptions o, FrameTiming timing)
    {
        for (int f = 0; f < o.Frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(14, 15, 20, 255));
            // Taken before EndDrawing swaps the buffers, while this frame is still in the back
            // buffer. Closing the window early skips the last frame and so the screenshot.
            if (f == o.Frames - 1) Save(o.Screenshot);
            Raylib.EndDrawing();
            timing.FrameDrawn();
        }
    }

    private static bool RunSprites(BareOptions o, FrameTiming timing)
    {
        string? fontPath = o.Font ?? AskFontconfig();
        if (fontPath is null || !File.Exists(fontPath))
        {
            Console.Error.WriteLine("No TrueType font was found (fc-match gave none); name one with --font.");
            return false;
        }
        using var scene = new SpriteScene(fontPath);
        for (int f = 0; f < o.Frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            // The size is asked for each frame because the window can be resized. The scene's
            // motion follows the frame number and not the clock, so a given frame looks the same
            // at any speed.
            scene.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), f);
            if (f == o.Frames - 1) Save(o.Screenshot);
            Raylib.EndDrawing();
            timing.FrameDrawn();
        }
        return true;
    }

    private static bool RunReplay(BareOptions o)
    {
        using var replay = DrawReplay.Load(o.ReplayDirectory!, out var problem);
        if (replay is null)
        {
            Console.Error.WriteLine(problem);
            return false;
        }
        int frames = o.Frames > 0 ? o.Frames : replay.FrameCount;
        var timing = new FrameTiming(frames);
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            // Wraps around the recording: with 100 recorded frames and --frames 250, the last one
            // drawn is 249 % 100 = 49. Load refuses a recording without a whole frame, so the
            // divisor is at least 1.
            replay.Draw(f % replay.FrameCount);
            if (f == frames - 1) Save(o.Screenshot);
            Raylib.EndDrawing();
            timing.FrameDrawn();
        }
        Console.WriteLine(timing.Summary());
        return true;
    }

    private static unsafe void Save(string? path)
    {
        if (path is null) return;
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>The same query the game makes, so both draw with the same face.</summary>
    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Asks for the file path alone, of a bold sans face suited to Turkish, the language of
            // SpriteScene's labels.
            foreach (var a in new[] { "-f", "%{file}", "sans:bold:lang=tr" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p is null) return null;
            // Read to the end before waiting, since a child blocked on a full pipe would not exit.
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return path.Length > 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match is not installed; it counts as no font
            // found, and RunSprites then points to --font.
            return null;
        }
    }
}
