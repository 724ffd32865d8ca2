using LaneDefence.Desktop.Audio;
using LaneDefence.Desktop.Diagnostics;
using LaneDefence.Desktop.Input;
using LaneDefence.Desktop.Painting;
using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: log and crash report, settings, scenes, then the loop of input, engine frame, audio
/// and drawing until the window closes or the asked number of frames has run.
/// </summary>
internal static class GameHost
{
    public const string Title = "Şirin Bahçe Savunması";
    public const string NoFontMessage = "No TrueType font with Turkish letters was found; text uses raylib's built-in font, which has no ç, ğ, ı, İ, ş.";
    private const float FixedFrameTime = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        var log = new GameLog { MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info };
        log.AddSink(new ConsoleLogSink());
        using var fileLog = options.LogFile is null ? new FileLogSink() : new FileLogSink(options.LogFile);
        log.AddSink(fileLog);
        string crashDirectory = options.LogFile is null
            ? UserDirectories.StateDirectory
            : Path.GetDirectoryName(Path.GetFullPath(options.LogFile)) ?? UserDirectories.StateDirectory;

        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            var ex = e.ExceptionObject as Exception ?? new InvalidOperationException("An unknown error stopped the game.");
            log.Error("The game stopped because of an error: " + ex);
            CrashReport.Write(ex, fileLog.RecentLines(), crashDirectory);
        };

        try
        {
            return RunGame(options, log);
        }
        catch (Exception ex)
        {
            log.Error("The game stopped because of an error: " + ex);
            var report = CrashReport.Write(ex, fileLog.RecentLines(), crashDirectory);
            if (report is not null) log.Error("A crash report was written to " + report);
            return 1;
        }
    }

    private static int RunGame(LaunchOptions options, GameLog log)
    {
        var engine = new Engine(log);
        if (options.Seed is int seed) engine.Random.Reseed(seed);
        using var settings = new FileSettingsStore(options.SettingsDirectory ?? UserDirectories.ConfigDirectory, log);
        engine.Settings = settings;
        SceneCatalog.RegisterAll(engine, options);

        string? scene = options.Scene ?? engine.Scenes.Names.FirstOrDefault();
        if (scene is null || !engine.Scenes.Has(scene))
        {
            Console.Error.WriteLine($"There is no scene named '{scene}'. Scenes: {string.Join(", ", engine.Scenes.Names)}.");
            return CommandLine.UsageExitCode;
        }
        InputScript? script = null;
        if (options.InputScript is not null)
        {
            try
            {
                script = Platform.InputScript.Parse(File.ReadAllText(options.InputScript));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"The input script '{options.InputScript}' cannot be used: {e.Message}");
                return CommandLine.UsageExitCode;
            }
        }

        var placement = new WindowPlacement(settings, options);
        VectorPainter.WarmUpInBackground();
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(placement.InitialWidth, placement.InitialHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("The game window could not be opened; is there a display?");
            return 1;
        }
        try
        {
            return Loop(options, log, engine, placement, script);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, GameLog log, Engine engine, WindowPlacement placement, InputScript? script)
    {
        // Escape belongs to the game (back or pause), not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        placement.Restore();
        // Mirrored sprites turn their corners round; nothing here should be culled.
        Rlgl.DisableBackfaceCulling();

        using var audio = DesktopAudio.Open(log);
        using var textures = new TextureCache(log);
        string? fontPath = FontLocator.Find(options.FontFile, log);
        if (fontPath is null) log.Warning(NoFontMessage);
        else log.Debug("Font: ", fontPath);
        using var fonts = new FontLibrary(fontPath, log);
        var renderer = new SceneRenderer(engine, textures, fonts);
        var input = new DesktopInput(script);

        engine.Scenes.LoadNow(options.Scene ?? engine.Scenes.Names.First());
        audio.Drain(engine.Audio);

        int frame = 0;
        int fps = -1;
        long allocatedAtTen = 0;
        long drawingAllocated = 0;
        bool shotTaken = false;
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), engine.Screen.Width, engine.Screen.Height);
        var timing = options.ReportTiming ? new FrameTiming(options.Frames) : null;
        while (!Raylib.WindowShouldClose())
        {
            if (options.Frames is int limit && frame >= limit) break;
            int wantFps = options.FixedStep ? 0 : Math.Max(0, engine.Time.TargetFrameRate);
            if (wantFps != fps)
            {
                Raylib.SetTargetFPS(wantFps);
                fps = wantFps;
            }
            if (DesktopInput.FullScreenToggleAsked()) WindowPlacement.ToggleFullScreen();
            placement.Track();

            input.Feed(engine.Input, box, frame);
            engine.Frame(options.FixedStep ? FixedFrameTime : Raylib.GetFrameTime());
            audio.Drain(engine.Audio);

            Raylib.BeginDrawing();
            long beforeDraw = GC.GetAllocatedBytesForCurrentThread();
            box = renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DensityScale());
            if (frame >= 10) drawingAllocated += GC.GetAllocatedBytesForCurrentThread() - beforeDraw;
            frame++;
            if (options.ScreenshotEvery > 0 && options.ScreenshotDirectory is not null && frame % options.ScreenshotEvery == 0)
            {
                TrySave(Path.Combine(options.ScreenshotDirectory, FrameFileName(frame)), log);
            }
            if (options.Screenshot is not null && options.Frames == frame)
            {
                TrySave(options.Screenshot, log);
                shotTaken = true;
            }
            Raylib.EndDrawing();
            timing?.FrameDrawn();
            // Start-up work (painting, first layouts) is done by then; what follows is the steady state.
            if (frame == 10) allocatedAtTen = GC.GetAllocatedBytesForCurrentThread();
        }
        if (frame > 10 && log.DebugEnabled)
        {
            long total = GC.GetAllocatedBytesForCurrentThread() - allocatedAtTen;
            log.Debug(FormattableString.Invariant($"Managed bytes allocated per frame after frame 10: {total / (frame - 10)} in all, {drawingAllocated / (frame - 10)} of them drawing."));
        }

        if (options.Screenshot is not null && !shotTaken)
        {
            // The window was closed before the frame count: draw the last state once more to keep it.
            Raylib.BeginDrawing();
            renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DensityScale());
            TrySave(options.Screenshot, log);
            Raylib.EndDrawing();
        }
        placement.Save();
        log.Debug("Frames run: ", frame);
        if (timing is not null) Console.WriteLine(timing.Summary());
        return 0;
    }

    internal static string FrameFileName(int frame) => "frame-" + frame.ToString("D6", System.Globalization.CultureInfo.InvariantCulture) + ".png";

    /// <summary>Framebuffer pixels per window unit (above 1 on high-density displays).</summary>
    private static float DensityScale()
    {
        int sw = Raylib.GetScreenWidth();
        return sw <= 0 ? 1f : Math.Max(1f, (float)Raylib.GetRenderWidth() / sw);
    }

    private static void TrySave(string path, GameLog log)
    {
        try
        {
            Screenshot.Save(path);
            log.Debug("Screenshot saved: ", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The screenshot '{path}' could not be saved: {e.Message}");
        }
    }
}
