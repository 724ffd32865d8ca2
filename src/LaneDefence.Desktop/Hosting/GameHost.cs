using LaneDefence.Desktop.Audio;
using LaneDefence.Desktop.Diagnostics;
using LaneDefence.Desktop.Input;
using LaneDefence.Desktop.Painting;
using LaneDefence.Desktop.Rendering;
using LaneDefence.Desktop.Showcase;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Sound;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Runs the game in a window. Before the window: log and crash report, settings, the scene list, the input script; the
/// first scene is built on a worker while the window opens (<see cref="FirstSceneBuild"/>) and joined before the first frame.
/// Then, every frame, in this order: frame rate and full-screen keys, input (window or script), the engine's frame,
/// audio, drawing; <see cref="RunRecorder"/> looks on around the drawing. The loop ends when the window closes or
/// the asked number of frames has run.
/// </summary>
internal sealed class GameHost
{
    public const string Title = "Şirin Bahçe Savunması";
    public const string NoFontMessage = "No TrueType font with Turkish letters was found; text uses raylib's built-in font, which has no ç, ğ, ı, İ, ş.";
    private const float FixedFrameTime = 1f / 60f;


    private readonly LaunchOptions options;
    private readonly Engine engine;
    private readonly WindowPlacement placement;
    private readonly DesktopAudio audio;
    private readonly DesktopInput input;
    private readonly SceneRenderer renderer;
    private readonly TextureCache textures;
    private readonly RunRecorder recorder;
    private Letterbox box;
    private int fps = -1;
    private bool soundsAsked;
    private int loadsSeen;
    private bool loadToClearUp;
    private long paintedAtClearUp;

    /// <summary>
    /// Pixels painted since the last clear-up after which the frame that took them past this lets Skia's caches and
    /// the C heap's free pages go (<see cref="LetPaintingGo"/>): pictures painted in play (a fight's first monsters)
    /// leave both behind.
    /// </summary>
    private const long PaintedBytesWorthClearing = 2 << 20;

    private GameHost(LaunchOptions options, Engine engine, WindowPlacement placement, DesktopAudio audio, DesktopInput input, SceneRenderer renderer, TextureCache textures, RunRecorder recorder)
    {
        this.textures = textures;
        this.options = options;
        this.engine = engine;
        this.placement = placement;
        this.audio = audio;
        this.input = input;
        this.renderer = renderer;
        this.recorder = recorder;
    }

    public static int Run(LaunchOptions options)
    {
        var log = new GameLog { MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info };
        log.AddSink(new ConsoleLogSink());
        FileLogSink? fileLog = null;
        string crashDirectory = UserDirectories.StateDirectory;

        // In place before anything else can fail, opening the log file included.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            var ex = e.ExceptionObject as Exception ?? new InvalidOperationException("An unknown error stopped the game.");
            log.Error("The game stopped because of an error: " + ex);
            CrashReport.Write(ex, fileLog?.RecentLines() ?? [], crashDirectory);
            WindowsShell.ShowFailure(crashDirectory);
        };

        try
        {
            fileLog = new FileLogSink(LogPath(options));
            if (options.LogFile is not null || options.SettingsDirectory is not null)
            {
                crashDirectory = Path.GetDirectoryName(fileLog.FilePath) ?? crashDirectory;
                // A log asked for by name that cannot be made is a wrong command line (the sink has said why); a pipe,
                // a device or a folder there only keeps the log off, as the sink has said, and the game runs on.
                if (options.LogFile is not null && !fileLog.IsWriting && fileLog.Refused is null)
                {
                    Console.Error.WriteLine(CommandLine.UsageLine("--log"));
                    return CommandLine.UsageExitCode;
                }
            }
            log.AddSink(fileLog);
            int code = Start(options, log);
            // The reason is in the log; on Windows nobody sees the console, so the player is told where it is.
            if (code == 1) WindowsShell.ShowFailure(crashDirectory);
            return code;
        }
        catch (Exception ex)
        {
            log.Error("The game stopped because of an error: " + ex);
            var report = CrashReport.Write(ex, fileLog?.RecentLines() ?? [], crashDirectory);
            if (report is not null) log.Error("A crash report was written to " + report);
            WindowsShell.ShowFailure(crashDirectory);
            return 1;
        }
        finally
        {
            fileLog?.Dispose();
        }
    }

    /// <summary>--log, else beside the settings of --settings-dir (a run meant to be apart stays apart), else the
    /// user's state folder.</summary>
    internal static string LogPath(LaunchOptions options) =>
        options.LogFile
        ?? Path.Combine(options.SettingsDirectory ?? UserDirectories.StateDirectory, FileLogSink.DefaultFileName);

    /// <summary>What a player is told when the game cannot start or stops on an error, with the folder of its log.</summary>
    internal static string FailureText(string logDirectory) =>
        "Oyun açılamadı ya da bir hata yüzünden kapandı." + Environment.NewLine + Environment.NewLine
        + "The game could not start or stopped because of an error. The log and the crash report are in:" + Environment.NewLine
        + logDirectory;

    /// <summary>The names a player may give to --scene, in the game's order.</summary>
    internal static IEnumerable<string> SceneNames()
    {
        var engine = new Engine(new GameLog());
        RegisterScenes(engine, new LaunchOptions());
        return engine.Scenes.Names.ToList();
    }

    /// <summary>The catalogue addresses, the game's scenes, and the backend's own test scene after them.</summary>
    internal static void RegisterScenes(Engine engine, LaunchOptions options)
    {
        engine.Net.CatalogueServer = options.CatalogueServer ?? "";
        engine.Net.ProbeUrl = options.ProbeUrl ?? "";
        GameScenes.Register(engine);
        ShowcaseScene.Register(engine);
        LevelRecord.PublishTutorialReplay(options.ReplayTutorial);
        // --level N publishes the level as its level button will, before the first scene opens.
        if (options.Level is int level) LevelPublisher.Publish(engine, level);
    }

    private static int Start(LaunchOptions options, GameLog log)
    {
        StartupPhases.Enabled = options.ReportTiming;
        StartupPhases.Mark("host");
        // Before the pictures, the window and the software GL allocate: what they free goes back to the system.
        if (!NativeHeap.KeepSmall()) log.Debug("The C library's allocator is left as it is (not glibc).");
        var engine = new Engine(log);
        if (options.Seed is int seed) engine.Random.Reseed(seed);
        using var settings = new FileSettingsStore(options.SettingsDirectory ?? UserDirectories.ConfigDirectory, log);
        engine.Settings = settings;
        // Only the more-games catalogue goes out to the network: without its server the HTTP stack (about 4 MB of
        // code and its sockets layer) is never loaded.
        using var fetcher = string.IsNullOrEmpty(options.CatalogueServer) ? null : new HttpFetcher();
        engine.Net.Fetcher = fetcher;
        engine.Net.PictureProblem = ImageDecoder.Problem;
        RegisterScenes(engine, options);

        string? scene = CommandLine.StartScene(options, engine.Scenes.Names);
        if (settings.AnotherCopyRunning)
        {
            // Nothing won here could be kept: this copy only tells the player so and closes.
            log.Info("The game is already open; this second copy says so on screen and closes.");
            scene = LaneDefence.Game.SceneNames.AlreadyOpen;
        }
        if (scene is null || !engine.Scenes.Has(scene))
        {
            Console.Error.WriteLine($"There is no scene named '{CommandLine.Quoted(scene ?? "")}'. Scenes: {string.Join(", ", engine.Scenes.Names)}.");
            return CommandLine.UsageExitCode;
        }
        var placement = new WindowPlacement(settings, options);
        int viewWidth = engine.Screen.Width, viewHeight = engine.Screen.Height;
        // From here until the host joins it, the worker owns the engine.
        using var firstScene = FirstSceneBuild.Start(engine, scene, placement.ExpectedSize);
        InputScript? script = null;
        if (options.InputScript is not null)
        {
            try
            {
                script = InputScript.Load(options.InputScript);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"The input script '{options.InputScript}' cannot be used: {e.Message}");
                Console.Error.WriteLine(CommandLine.UsageLine("--input"));
                return CommandLine.UsageExitCode;
            }
        }

        VectorPainter.WarmUpInBackground();
        var icons = WindowIdentity.PaintIcons();
        var earlyFont = EarlyFont(options, placement, viewWidth, viewHeight, log.MinimumLevel);
        if (DisplayCheck.Problem(out nint heldDisplay) is string noDisplay)
        {
            log.Error(noDisplay);
            return 1;
        }
        StartupPhases.Mark("window-asked");
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        RaylibTrace.Install(log);
        // Made hidden: Restore sizes and places it for its monitor, then shows it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        WindowIdentity.Open(placement.InitialWidth, placement.InitialHeight, Title);
        DisplayCheck.Release(heldDisplay);
        if (!Raylib.IsWindowReady())
        {
            log.Error("The game window could not be opened; is there a display?");
            return 1;
        }
        StartupPhases.Mark("window-open");
        try
        {
            // Escape belongs to the game (back or pause), not to raylib's quit key.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            SetIcon(icons, log);
            placement.Restore(log);
            // Mirrored sprites turn their corners round; nothing here should be culled.
            Rlgl.DisableBackfaceCulling();

            StartupPhases.Mark("window-placed");
            using var audio = DesktopAudio.Open(log);
            StartupPhases.Mark("audio-open");
            using var textures = new TextureCache(log);
            if (firstScene.Ahead is { } ahead) textures.UsePaintedAhead(ahead);
            var (fontPath, atlas, fontLines) = earlyFont.GetAwaiter().GetResult();
            foreach (var (level, line) in fontLines.Lines) log.Write(level, line);
            if (fontPath is null) log.Warning(NoFontMessage);
            else log.Debug("Font: ", fontPath);
            StartupPhases.Mark("font-found");
            using var fonts = new FontLibrary(fontPath, log, atlas);
            using var renderer = new SceneRenderer(engine, textures, fonts);
            var host = new GameHost(options, engine, placement, audio, new DesktopInput(script, log), renderer, textures, new RunRecorder(options, log));
            host.Play(firstScene);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The window's icon, before it is shown; a painter that failed leaves the system's default icon.</summary>
    private static void SetIcon(Task<RgbaPixels[]> icons, GameLog log)
    {
        try
        {
            WindowIdentity.SetIcon(icons.GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning("The window's icon could not be painted: " + e.Message);
        }
    }

    /// <summary>
    /// Finds the font and draws its atlas for the size the window is meant to have, on a worker while the window
    /// opens (about a tenth of the first frame otherwise); its log lines are kept for the main thread to write.
    /// </summary>
    private static Task<(string? path, PreparedAtlas? atlas, MemoryLogSink lines)> EarlyFont(LaunchOptions options, WindowPlacement placement, int viewWidth, int viewHeight, LogLevel level) =>
        Task.Run(() =>
        {
            var lines = new MemoryLogSink();
            var log = new GameLog { MinimumLevel = level };
            log.AddSink(lines);
            string? path = FontLocator.Find(options.FontFile, log);
            var (w, h) = placement.ExpectedSize;
            float scale = Letterbox.Fit(w, h, viewWidth, viewHeight).Scale;
            PreparedAtlas? atlas = null;
            try
            {
                if (path is not null) atlas = FontLibrary.PrepareAtlas(path, scale);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The window's own attempt at the atlas says what is wrong with the font, as it always has.
                log.Debug("The font atlas could not be drawn ahead: " + e.Message);
            }
            return (path, atlas, lines);
        });

    private void Play(FirstSceneBuild firstScene)
    {
        firstScene.Join();
        StartupPhases.Mark("scene-joined");
        loadsSeen = engine.Scenes.LoadCount;
        // The old scene's objects, their garbage and its painted pictures go before the next scene is built and painted
        // on top of them: in a session from the menu to a level-21 fight and back about 12 MB less at the peak, for
        // some 15 ms more painting in all (the few pictures scenes share are painted again).
        engine.Scenes.Cleared = () =>
        {
            textures.LetDrawingsGo();
            ClearUp();
        };
        audio.Drain(engine.Audio);
        box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), engine.Screen.Width, engine.Screen.Height);
        using var stop = new StopRequest();
        while (!Raylib.WindowShouldClose() && !recorder.AllFramesRun && !engine.QuitRequested && !stop.Asked) Frame();

        if (recorder.LastShotMissing)
        {
            // The window was closed (or the game asked to stop) before the frame count: draw the last state once more to keep it.
            Raylib.BeginDrawing();
            DrawScene();
            recorder.SaveLastShot();
            Raylib.EndDrawing();
        }
        placement.Save();
        recorder.Finish();
    }

    private void Frame()
    {
        PaceFrameRate();
        input.ReadKeys();
        if (input.FullScreenAsked)
        {
            placement.Track(now: true);
            WindowPlacement.ToggleFullScreen();
        }
        placement.Track();

        input.Feed(engine.Input, box, recorder.Frames);
        // A fast-forward asks for more than one engine frame per drawn frame.
        engine.DrawFrame(options.FixedStep ? FixedFrameTime : Raylib.GetFrameTime());
        audio.Drain(engine.Audio);
        if (engine.Scenes.LoadCount != loadsSeen)
        {
            loadsSeen = engine.Scenes.LoadCount;
            loadToClearUp = true;
        }

        Raylib.BeginDrawing();
        recorder.BeforeDrawing();
        DrawScene();
        recorder.AfterDrawing(box);
        Raylib.EndDrawing();
        recorder.FrameShown();
        if (!soundsAsked)
        {
            PrepareSounds();
            ClearUp();
        }
        else if (loadToClearUp)
        {
            loadToClearUp = false;
            ClearUp();
        }
        else if (textures.PaintedBytes - paintedAtClearUp >= PaintedBytesWorthClearing)
        {
            LetPaintingGo();
        }
    }

    /// <summary>
    /// After the first frame of a scene is up, the memory its load used for scratch is given back: a full collection
    /// frees the build's garbage, and an aggressive one also gives the emptied regions back to the system (about 3 MB
    /// less at a level-21 fight's peak); then <see cref="LetPaintingGo"/>. A few milliseconds, once a scene.
    /// </summary>
    private void ClearUp()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LetPaintingGo();
    }

    /// <summary>
    /// Lets go of Skia's caches of the painting and of the free pages in the C heap (about 2 MB together). Pictures
    /// painted in play leave nothing in the managed heap (see <see cref="TextureCache"/>), so no collection is taken
    /// for them: an aggressive one in the middle of a fight briefly took about 2 MB more, at a session's peak.
    /// </summary>
    private void LetPaintingGo()
    {
        paintedAtClearUp = textures.PaintedBytes;
        VectorPainter.LetCachesGo();
        NativeHeap.GiveBack();
    }

    /// <summary>
    /// The sounds are made on worker threads once the first frame is up: made while the window opened they took the
    /// cores the first frame needed on a small machine (about 0.4 s of it on two cores), and a clip asked for sooner
    /// only waits in the backend. Without an audio device they are not made at all.
    /// </summary>
    private void PrepareSounds()
    {
        soundsAsked = true;
        // Without a device nobody hears them: making them would only hold about 12 MB of samples for nothing.
        if (!audio.Ready) return;
        _ = audio.Prepare(GameSounds.All().Select(c => c.clip)).ContinueWith(static _ => StartupPhases.Mark("sounds-ready"), TaskScheduler.Default);
    }

    /// <summary>The game's own target frame rate, or none for a fixed-step run.</summary>
    private void PaceFrameRate()
    {
        int want = options.FixedStep ? 0 : Math.Max(0, engine.Time.TargetFrameRate);
        if (want == fps) return;
        Raylib.SetTargetFPS(want);
        fps = want;
    }

    private void DrawScene() => box = renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DensityScale());

    /// <summary>Framebuffer pixels per window unit (above 1 on high-density displays).</summary>
    private static float DensityScale()
    {
        int sw = Raylib.GetScreenWidth();
        return sw <= 0 ? 1f : Math.Max(1f, (float)Raylib.GetRenderWidth() / sw);
    }
}
