using System.Diagnostics;

namespace LaneDefence.Bench;

/// <summary>
/// Times a headless engine frame (500 objects with three frame-step components, one circle query each, 200
/// shapes) against a bare loop doing the same calls and queries over plain lists, and counts the bytes each
/// frame allocates in steady state; then the same without queries (two components each), where the engine's
/// own bookkeeping per call shows.
/// </summary>
internal static class EngineBench
{
    public static int Run(BenchOptions options) => Run(options, queries: true) + Run(options, queries: false);

    private static int Run(BenchOptions options, bool queries)
    {
        var engine = new EngineWorld(queries);
        var bare = new BareWorld(queries);
        for (int i = 0; i < options.Warmup; i++)
        {
            engine.Frame();
            bare.Frame();
        }

        var engineNs = new double[options.Rounds];
        var bareNs = new double[options.Rounds];
        long engineBytes = 0, bareBytes = 0;
        for (int r = 0; r < options.Rounds; r++)
        {
            (bareNs[r], long b) = Measure(bare.Frame, options.Frames);
            (engineNs[r], long e) = Measure(engine.Frame, options.Frames);
            bareBytes += b;
            engineBytes += e;
        }

        long frames = (long)options.Frames * options.Rounds;
        double engineMedian = Median(engineNs);
        double bareMedian = Median(bareNs);
        Console.WriteLine(queries
            ? $"engine benchmark: {SceneLayout.Objects} objects x 3 components, {SceneLayout.Shapes} shapes, one circle query per object a frame"
            : $"engine benchmark, no queries: {SceneLayout.Objects} objects x 2 components moving, {SceneLayout.Shapes} shapes");
        Console.WriteLine($"  {options.Rounds} rounds of {options.Frames} frames after {options.Warmup} warm-up frames; median of rounds");
        Console.WriteLine($"  engine: {engineMedian,10:F0} ns/frame (fastest round {engineNs.Min(),10:F0})  {(double)engineBytes / frames,8:F1} bytes/frame");
        Console.WriteLine($"  bare:   {bareMedian,10:F0} ns/frame (fastest round {bareNs.Min(),10:F0})  {(double)bareBytes / frames,8:F1} bytes/frame");
        Console.WriteLine($"  ratio engine/bare: {engineMedian / bareMedian:F2} (fastest rounds {engineNs.Min() / bareNs.Min():F2})");
        if (queries) Console.WriteLine($"  query hits: engine {engine.Hits}, bare {bare.Hits}");
        if (engine.Hits != bare.Hits)
        {
            Console.Error.WriteLine("The two worlds disagree on query hits, so they did not do the same work.");
            return 1;
        }
        return 0;
    }

    private static (double nsPerFrame, long bytes) Measure(Action frame, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        long ticks = Stopwatch.GetTimestamp() - start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (ticks * 1e9 / Stopwatch.Frequency / frames, bytes);
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
