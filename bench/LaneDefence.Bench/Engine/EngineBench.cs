using System.Diagnostics;
using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// Times a headless engine frame (500 objects with three frame-step components, one circle query each, 200
/// shapes) against a bare loop doing the same calls over plain lists and the same queries over a plain grid of the
/// engine's cells, and counts the bytes each
/// frame allocates in steady state; then the same without queries (two components each), where the engine's
/// own bookkeeping per call shows.
/// </summary>
internal static class EngineBench
{
    // Tiered compilation waits about 100 ms of quiet before it compiles the hot methods again with their profile,
    // and frames this short stay in the first tier for thousands of calls: both worlds run side by side for at
    // least this long, then on until their blocks' times settle.
    private static readonly TimeSpan MinWarmup = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan MaxWarmup = TimeSpan.FromSeconds(6);
    private const double SettledSpread = 0.05;
    private const int SettledBlocks = 4;

    public const int DefaultRounds = 15;

    private const string CaseOption = "--case";
    // The engine against the bare loop: with queries the bare loop files its shapes in a grid of the engine's cells;
    // without, the engine's own bookkeeping per call (the level it reached before, 1.09x, is the aim).
    private const double QueriesAim = 1.2;
    private const double MovingAim = 1.1;
    private const string MovingCase = "moving";
    private const string QueriesCase = "queries";

    /// <summary>
    /// Runs each case in processes of its own (the same program, told which case), so neither runs on code the
    /// other's profile compiled: the step loops of both worlds are compiled once per process, for the kinds of
    /// behaviour they met first. How fast a loop runs differs from process to process (where its code and objects
    /// land: the bare loop's frame has been seen anywhere from 1.76 to 2.01 µs in back-to-back processes), so each case
    /// runs in several processes, the cases taking turns, and the ratio judged is the median of the processes' own.
    /// </summary>
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, CaseOption);
        if (at >= 0 && at + 1 < args.Length)
        {
            var rest = args[..at].Concat(args[(at + 2)..]).ToArray();
            return Run(BenchOptions.Parse(rest, rounds: DefaultRounds), queries: args[at + 1] == QueriesCase);
        }
        int processes = DefaultProcesses;
        int pat = Array.IndexOf(args, ProcessesOption);
        if (pat >= 0 && pat + 1 < args.Length)
        {
            processes = Math.Max(1, int.Parse(args[pat + 1], NumberStyles.Integer, CultureInfo.InvariantCulture));
            args = args[..pat].Concat(args[(pat + 2)..]).ToArray();
        }
        string[] cases = [QueriesCase, MovingCase];
        // The bench's own runtime compiles hot code again with the profile it gathered; the shipped program switches
        // that off (TieredPGO false in the Desktop project), so both are measured, each judged on its own.
        bool[] profiles = [true, false];
        var ratios = new Dictionary<(string, bool), List<double>>();
        foreach (var c in cases) foreach (bool pgo in profiles) ratios[(c, pgo)] = [];
        int failures = 0;
        for (int p = 0; p < processes; p++)
        {
            foreach (bool pgo in profiles)
            {
                foreach (var benchCase in cases)
                {
                    Console.WriteLine($"process {p + 1} of {processes}, case {benchCase}, {Config(pgo)}:");
                    if (RunAlone(args, benchCase, pgo) is double ratio) ratios[(benchCase, pgo)].Add(ratio);
                    else failures++;
                }
            }
        }
        Console.WriteLine();
        Console.WriteLine($"engine/bare over {processes} processes per case, each process's ratio the median of its rounds:");
        foreach (bool pgo in profiles)
        {
            foreach (var benchCase in cases)
            {
                var list = ratios[(benchCase, pgo)];
                if (list.Count == 0) continue;
                double aim = benchCase == QueriesCase ? QueriesAim : MovingAim;
                double median = Median([.. list]);
                string what = benchCase == QueriesCase ? "with queries" : "no queries";
                Console.WriteLine($"  {what}, {Config(pgo)}: median {median:F2} (processes: {string.Join(" ", list.Order().Select(r => r.ToString("F2", CultureInfo.InvariantCulture)))}) aim at most {aim:F2}: {(median <= aim ? "met" : "missed")}");
            }
        }
        return failures == 0 ? 0 : 1;
    }

    private static string Config(bool pgo) => pgo ? "profile-guided code (the runtime's default)" : "no profile-guided code (as shipped)";

    private const string ProcessesOption = "--processes";
    public const int DefaultProcesses = 5;
    private const string ResultPrefix = "result ratio ";

    /// <summary>Runs one case in a child process, passes its report on, and returns its ratio; null when it failed.</summary>
    private static double? RunAlone(string[] args, string benchCase, bool pgo)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        start.Environment["DOTNET_TieredPGO"] = pgo ? "1" : "0";
        // Under the dotnet host the program's own file comes first; an apphost is the program itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        start.ArgumentList.Add("engine");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add(CaseOption);
        start.ArgumentList.Add(benchCase);
        using var child = Process.Start(start)!;
        double? ratio = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(ResultPrefix, StringComparison.Ordinal))
            {
                ratio = double.Parse(line[ResultPrefix.Length..], CultureInfo.InvariantCulture);
                continue;
            }
            Console.WriteLine(line);
        }
        child.WaitForExit();
        return child.ExitCode == 0 ? ratio : null;
    }

    private static int Run(BenchOptions options, bool queries)
    {
        var engine = new EngineWorld(queries);
        var bare = new BareWorld(queries);
        var (warmSeconds, settled) = WarmUp(engine.Frame, bare.Frame, options);

        var engineNs = new double[options.Rounds];
        var bareNs = new double[options.Rounds];
        var ratios = new double[options.Rounds];
        long engineBytes = 0, bareBytes = 0;
        for (int r = 0; r < options.Rounds; r++)
        {
            // Each world goes first in every other round, so neither always runs on the other's warm caches.
            long b, e;
            if (r % 2 == 0)
            {
                (bareNs[r], b) = Measure(bare.Frame, options.Frames);
                (engineNs[r], e) = Measure(engine.Frame, options.Frames);
            }
            else
            {
                (engineNs[r], e) = Measure(engine.Frame, options.Frames);
                (bareNs[r], b) = Measure(bare.Frame, options.Frames);
            }
            ratios[r] = engineNs[r] / bareNs[r];
            bareBytes += b;
            engineBytes += e;
        }

        long frames = (long)options.Frames * options.Rounds;
        Console.WriteLine(queries
            ? $"engine benchmark: {SceneLayout.Objects} objects x 3 components, {SceneLayout.Shapes} shapes, one circle query per object a frame"
            : $"engine benchmark, no queries: {SceneLayout.Objects} objects x 2 components moving, {SceneLayout.Shapes} shapes");
        Console.WriteLine($"  warm-up {warmSeconds:F1} s ({(settled ? "settled" : "not settled")}); {options.Rounds} rounds of {options.Frames} frames; median (spread of rounds)");
        Console.WriteLine($"  engine: {Median(engineNs),8:F0} ns/frame ({engineNs.Min():F0}-{engineNs.Max():F0})  {(double)engineBytes / frames,6:F1} bytes/frame");
        Console.WriteLine($"  bare:   {Median(bareNs),8:F0} ns/frame ({bareNs.Min():F0}-{bareNs.Max():F0})  {(double)bareBytes / frames,6:F1} bytes/frame");
        double aim = queries ? QueriesAim : MovingAim;
        Console.WriteLine($"  ratio engine/bare: {Median(ratios):F2} ({ratios.Min():F2}-{ratios.Max():F2}, each round's own) aim at most {aim:F2}: {(Median(ratios) <= aim ? "met" : "missed")} in this process");
        if (queries) Console.WriteLine($"  query hits: engine {engine.Hits}, bare {bare.Hits}");
        if (engine.Hits != bare.Hits)
        {
            Console.Error.WriteLine("The two worlds disagree on query hits, so they did not do the same work.");
            return 1;
        }
        Console.WriteLine(ResultPrefix + Median(ratios).ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Runs both worlds in turn, in blocks of a round's frames, for at least <see cref="MinWarmup"/> and the asked frames, until the last blocks agree.</summary>
    private static (double seconds, bool settled) WarmUp(Action engine, Action bare, BenchOptions options)
    {
        var clock = Stopwatch.StartNew();
        var engineBlocks = new List<double>();
        var bareBlocks = new List<double>();
        long framesRun = 0;
        var compiled = new List<long>();
        while (true)
        {
            // Settled: the last blocks agree, and no method was compiled meanwhile (tiering has nothing left to do).
            bool settled = Settled(engineBlocks) && Settled(bareBlocks) && compiled.Count >= SettledBlocks && compiled[^1] == compiled[^SettledBlocks];
            bool longEnough = clock.Elapsed >= MinWarmup && framesRun >= options.Warmup;
            if (longEnough && settled) return (clock.Elapsed.TotalSeconds, true);
            if (clock.Elapsed >= MaxWarmup && framesRun >= options.Warmup) return (clock.Elapsed.TotalSeconds, false);
            bareBlocks.Add(Measure(bare, options.Frames).nsPerFrame);
            engineBlocks.Add(Measure(engine, options.Frames).nsPerFrame);
            compiled.Add(System.Runtime.JitInfo.GetCompiledMethodCount());
            framesRun += options.Frames;
        }
    }

    private static bool Settled(List<double> blocks)
    {
        if (blocks.Count < SettledBlocks) return false;
        var last = blocks.GetRange(blocks.Count - SettledBlocks, SettledBlocks);
        return (last.Max() - last.Min()) / last.Min() <= SettledSpread;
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
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
