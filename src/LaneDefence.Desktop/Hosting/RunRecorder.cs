using System.Globalization;
using LaneDefence.Desktop.Diagnostics;
using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Looks on while <see cref="GameHost"/> runs: counts the frames, saves the screenshots the command line asked for,
/// counts managed allocations in the steady state (whole frame and drawing alone, logged at debug level) and keeps
/// the start-up and frame timing of --report-timing. Nothing here changes what the game does.
/// </summary>
internal sealed class RunRecorder
{
    /// <summary>Start-up work (painting, first layouts) is done by then; what follows is the steady state.</summary>
    private const int SteadyFrom = 10;
    /// <summary>Every this many frames a debug line says how many have been shown.</summary>
    internal const int ProgressEvery = 30;

    private readonly LaunchOptions options;
    private readonly GameLog log;
    private readonly FrameTiming? timing;
    private long allocatedAtSteady;
    private long drawingAllocated;
    private long beforeDrawing;
    private long steadyQuads;
    private double steadyPixels;
    private double viewPixels;
    private bool lastShotTaken;
    private bool everyShotStopped;
    private bool recordingDone;

    public RunRecorder(LaunchOptions options, GameLog log)
    {
        this.options = options;
        this.log = log;
        timing = options.ReportTiming ? new FrameTiming(options.Frames) : null;
    }

    /// <summary>Frames drawn so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the frame count asked for on the command line has run.</summary>
    public bool AllFramesRun => options.Frames is int limit && Frames >= limit;

    /// <summary>Called after the frame's drawing has begun, before the scene is drawn.</summary>
    public void BeforeDrawing()
    {
        if (Frames == 0) StartupPhases.Mark("frame1-stepped");
        if (options.RecordDrawsDirectory is { } dir && !DrawRecording.On && !recordingDone && Frames + 1 >= (options.RecordFrom ?? options.Frames ?? 1))
        {
            try
            {
                DrawRecording.Start(dir, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The draws cannot be written to {dir} ({e.Message}); nothing is recorded.");
                recordingDone = true;
            }
        }
        beforeDrawing = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Called once the scene is drawn, while the picture is still in the back buffer.</summary>
    public void AfterDrawing(Letterbox box)
    {
        viewPixels = (double)box.Width * box.Height;
        DrawRecording.EndFrame();
        if (Frames == 0) StartupPhases.Mark("frame1-drawn");
        if (Frames >= SteadyFrom)
        {
            drawingAllocated += GC.GetAllocatedBytesForCurrentThread() - beforeDrawing;
            steadyQuads += DrawStats.Quads;
            steadyPixels += DrawStats.Pixels;
        }
        Frames++;
        if (options.ScreenshotEvery > 0 && options.ScreenshotDirectory is not null && !everyShotStopped && Frames % options.ScreenshotEvery == 0)
        {
            // A folder that refuses one picture refuses the rest: say so once, not every frame.
            if (!TrySave(Path.Combine(options.ScreenshotDirectory, FrameFileName(Frames)), "; no more frame screenshots are taken"))
                everyShotStopped = true;
        }
        if (options.Frames == Frames) SaveLastShot();
    }

    /// <summary>Called right after the frame is shown.</summary>
    public void FrameShown()
    {
        timing?.FrameDrawn();
        if (Frames <= 2) StartupPhases.Mark("frame" + (Frames == 1 ? "1" : "2") + "-shown");
        if (Frames is 2 or 100) StartupPhases.Note("peak-mb-at-frame" + (Frames == 2 ? "2" : "100"), ProcessClock.PeakWorkingSetBytes() / (1024.0 * 1024.0));
        if (Frames == SteadyFrom) allocatedAtSteady = GC.GetAllocatedBytesForCurrentThread();
        // Something to wait on from outside (a script driving the window) that is frames, not seconds.
        if (Frames % ProgressEvery == 0) log.Debug("Frames drawn: ", Frames);
    }

    /// <summary>A last screenshot was asked for but the window closed before the frame count.</summary>
    public bool LastShotMissing => options.Screenshot is not null && !lastShotTaken;

    /// <summary>Saves what has been drawn as the last screenshot; for a run cut short, see <see cref="LastShotMissing"/>.</summary>
    public void SaveLastShot()
    {
        if (options.Screenshot is null) return;
        TrySave(options.Screenshot, "");
        lastShotTaken = true;
    }

    /// <summary>At the end of the run: the allocation and timing figures.</summary>
    public void Finish()
    {
        if (Frames > SteadyFrom && log.DebugEnabled)
        {
            int steady = Frames - SteadyFrom;
            long total = GC.GetAllocatedBytesForCurrentThread() - allocatedAtSteady;
            log.Debug(FormattableString.Invariant($"Managed bytes allocated per frame after frame {SteadyFrom}: {total / steady} in all, {drawingAllocated / steady} of them drawing."));
        }
        log.Debug("Frames run: ", Frames);
        if (DrawRecording.On)
        {
            int recorded = DrawRecording.Frames;
            DrawRecording.Stop();
            recordingDone = true;
            log.Info($"The draws of {recorded} frames were written to {options.RecordDrawsDirectory}.");
        }
        if (timing is not null)
        {
            Console.WriteLine(timing.Summary());
            Console.WriteLine(StartupPhases.Summary());
            if (Frames > SteadyFrom)
            {
                int steady = Frames - SteadyFrom;
                Console.WriteLine(FormattableString.Invariant($"draws: quads-per-frame={(double)steadyQuads / steady:F1} covered-views-per-frame={steadyPixels / steady / Math.Max(1, viewPixels):F2} still-layer-pictures-whole={DrawStats.LayerPicturesWhole} still-layer-pictures-over={DrawStats.LayerPicturesOver}"));
            }
        }
    }

    internal static string FrameFileName(int frame) => "frame-" + frame.ToString("D6", CultureInfo.InvariantCulture) + ".png";

    private bool TrySave(string path, string consequence)
    {
        try
        {
            Screenshot.Save(path);
            log.Debug("Screenshot saved: ", path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The screenshot '{CommandLine.Quoted(path)}' could not be saved: {LogText.Clean(e.Message).TrimEnd('.')}{consequence}.");
            return false;
        }
    }
}
