using System.Runtime.ExceptionServices;
using LaneDefence.Desktop.Diagnostics;
using LaneDefence.Desktop.Painting;
using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Builds the first scene on a worker while the main thread opens the window, then works out the pictures its first
/// frame will ask for at the window's expected size and paints them there (no GL). Until <see cref="Join"/> returns
/// the worker owns the engine; the main thread meanwhile touches only the settings store (which locks), the log
/// (which locks) and the window. A fault in the build is thrown again by <see cref="Join"/> as it was raised, so it
/// takes the same way out as a fault in a build on the main thread.
/// </summary>
internal sealed class FirstSceneBuild : IDisposable
{
    /// <summary>Set to "1" to paint every picture when a frame first asks for it, for comparing the two ways.</summary>
    public const string NoPaintAheadVariable = "LANEDEFENCE_NO_PAINT_AHEAD";

    private readonly Engine engine;
    private readonly string scene;
    private readonly (int width, int height) window;
    private readonly ManualResetEventSlim built = new();
    private ExceptionDispatchInfo? fault;
    private bool joined;

    private FirstSceneBuild(Engine engine, string scene, (int, int) window, PaintAhead? ahead)
    {
        this.engine = engine;
        this.scene = scene;
        this.window = window;
        Ahead = ahead;
    }

    /// <summary>Pictures painted ahead for the first frames, or null when that is switched off.</summary>
    public PaintAhead? Ahead { get; }

    /// <summary>Starts building <paramref name="scene"/>; <paramref name="window"/> is the size the window is expected to open at.</summary>
    public static FirstSceneBuild Start(Engine engine, string scene, (int width, int height) window)
    {
        bool paintAhead = !string.Equals(Environment.GetEnvironmentVariable(NoPaintAheadVariable), "1", StringComparison.Ordinal);
        var build = new FirstSceneBuild(engine, scene, window, paintAhead ? new PaintAhead() : null);
        new Thread(build.Run) { IsBackground = true, Name = "First scene" }.Start();
        return build;
    }

    /// <summary>Waits until the scene is built and its first frame's pictures are worked out; throws what the build threw.</summary>
    public void Join()
    {
        built.Wait();
        joined = true;
        fault?.Throw();
    }

    private void Run()
    {
        try
        {
            engine.Scenes.LoadNow(scene);
            StartupPhases.Mark("scene-built");
            // The build's scratch goes before the pictures are painted and the first frame uploads them, so it does not
            // stand beside them at that frame, the start's peak (about 4 MB less); the window is still opening meanwhile.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        catch (Exception e)
        {
            fault = ExceptionDispatchInfo.Capture(e);
            Ahead?.Drop();
            built.Set();
            return;
        }
        if (Ahead is not null) Plan(Ahead);
        built.Set();
        Ahead?.PaintAll();
        if (Ahead is not null) StartupPhases.Mark("painted-ahead");
    }

    private void Plan(PaintAhead ahead)
    {
        try
        {
            // Window units are taken as framebuffer pixels, as for the font drawn ahead; on a denser display the
            // first frame asks for other buckets and paints them itself.
            FramePictures.Plan(engine, window.width, window.height, 1f, ahead);
            StartupPhases.Mark("pictures-planned");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ahead.Drop();
            engine.Log.Warning("The first frame's pictures could not be worked out ahead (" + e.Message + "); they are painted as the frame asks for them.");
        }
    }

    /// <summary>Makes sure the worker has let go of the engine (a start given up before <see cref="Join"/>) and lets go of unused pictures.</summary>
    public void Dispose()
    {
        // A start that ends early leaves the build's own fault unreported: the reason it ended is the one that counts.
        if (!joined) built.Wait();
        Ahead?.Drop();
        built.Dispose();
    }
}
