using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// How the cost of a frame grows with the crowd: the level-21 fight of <see cref="CrowdedFight"/> with enemies
/// released past the wave's limit (12, 50, 100, 200 and 400 alive against 30 characters), with and without
/// shots; each size in a world of its own, timed once all its enemies stand fighting, the sizes taking turns round by
/// round. Reports logic ms a frame (mean, p99, each the median of the rounds) by the wall clock and by the thread's
/// own processor time (which leaves out other programs' turns on a shared machine), the trigger notices a frame (all
/// frames, and the slowest 1 %: the pairs of shapes that frame's work came from), bytes and collections, and, for each
/// doubling from 50 up, the mean's and the p99's growth against the aim, on both clocks.
/// </summary>
internal static class ScaleBench
{
    public const int DefaultFrames = 2000;
    public const int DefaultRounds = 5;
    // Long enough for the kept objects of destroyed shots to reach the most each crowd has in the air at once.
    public const int DefaultWarmup = 6000;

    private static readonly int[] Crowds = [12, 50, 100, 200, 400];
    private const int MaxFramesToCrowd = 60 * 60 * 5;
    private const int MaxFramesToEngage = 60 * 60;
    /// <summary>Each doubling of the crowd should cost at most this much more.</summary>
    private const double DoublingAim = 2.3;

    public static int Run(BenchOptions options)
    {
        BattleWorld.RecycleCopies = options.Recycle;
        if (!options.Recycle) Console.WriteLine("every copy made new (--recycle 0)");
        Console.WriteLine($"scale benchmark: level {CrowdedFight.Level}, 30 characters; enemies released past the wave limit of {CrowdedFight.CrowdLimit}, all fighting");
        Console.WriteLine($"  {options.Frames} timed frames of 1/60 s after {options.Warmup} warm-up frames; {options.Rounds} rounds per size, each figure the median of the rounds");
        if (!ThreadClock.Available) Console.WriteLine("  the thread's processor time cannot be read here: its columns stay empty");
        Console.WriteLine(Environment.GetEnvironmentVariable("DOTNET_TieredPGO") == "0"
            ? "  no profile-guided code, as the shipped program runs"
            : "  profile-guided code (the runtime's default); the shipped program runs without it: DOTNET_TieredPGO=0 measures that");
        // A fight measured and thrown away first, so the first size is not timed while the code is still compiled.
        Measure(50, shots: true, options);
        int failures = 0;
        foreach (bool shots in new[] { true, false })
        {
            // Rounds take the sizes in turn (12, 50, ... 400, then again), so a slow spell of a shared machine falls
            // on every size alike instead of on one.
            var runs = Crowds.ToDictionary(c => c, _ => new List<WindowResult>());
            for (int r = 0; r < options.Rounds; r++)
            {
                foreach (int crowd in Crowds)
                {
                    var result = Measure(crowd, shots, options);
                    if (result is null) failures++;
                    else runs[crowd].Add(result);
                }
            }
            Report(shots, runs);
        }
        Console.WriteLine();
        Console.WriteLine($"  x: cost against the half-size crowd; wall: the stopwatch around each frame; cpu: the thread's processor time in it");
        Console.WriteLine("  notices: trigger notices (a pair's enter, stay or exit) the frame's physics steps handed out, each one a call into the game's own handlers");
        return failures == 0 ? 0 : 1;
    }

    private static void Report(bool shots, Dictionary<int, List<WindowResult>> runs)
    {
        Console.WriteLine();
        Console.WriteLine($"  {(shots ? "with shots" : "no shots")}");
        Console.WriteLine($"  {"enemies",7} {"mean ms",9} {"p99 ms",9} {"max ms",9} {"cpu mean",9} {"cpu p99",9} {"notices",8} {"slowest",8} {"bytes/frame",12} {"GCs",4} {"x mean",7} {"x p99",7}");
        var sizes = Crowds.Where(c => runs[c].Count > 0).ToList();
        var figures = sizes.ToDictionary(c => c, c => Figures.Of(runs[c]));
        foreach (int crowd in sizes)
        {
            var f = figures[crowd];
            string xMean = "", xP99 = "";
            if (crowd >= 100 && figures.TryGetValue(crowd / 2, out var half))
            {
                xMean = (f.Mean / half.Mean).ToString("F2", CultureInfo.InvariantCulture);
                xP99 = (f.P99 / half.P99).ToString("F2", CultureInfo.InvariantCulture);
            }
            Console.WriteLine($"  {crowd,7} {f.Mean,9:F4} {f.P99,9:F4} {f.Max,9:F4} {f.CpuMean,9:F4} {f.CpuP99,9:F4} {f.Notices,8:F1} {f.NoticesSlowest,8:F1} {f.Bytes,12:F1} {f.Collections,4} {xMean,7} {xP99,7}");
            Console.WriteLine($"  {"",7} rounds' mean ms: {Join(runs[crowd], r => r.MeanMs)}; p99 ms: {Join(runs[crowd], r => r.P99Ms)}; cpu p99 ms: {Join(runs[crowd], r => r.Detail!.CpuP99Ms)}");
        }
        var doublings = sizes.Where(c => c >= 100 && figures.ContainsKey(c / 2)).ToList();
        string Line(Func<Figures, double> mean, Func<Figures, double> p99) => string.Join("; ", doublings.Select(c =>
        {
            double xm = mean(figures[c]) / mean(figures[c / 2]), xp = p99(figures[c]) / p99(figures[c / 2]);
            bool met = xm <= DoublingAim && xp <= DoublingAim;
            return $"{c / 2}→{c} mean x{xm:F2} p99 x{xp:F2}: {(met ? "met" : "missed")}";
        }));
        Console.WriteLine($"  doublings from 50 up, aim at most x{DoublingAim} for the mean and the p99 alike, wall clock: {Line(f => f.Mean, f => f.P99)}");
        if (ThreadClock.Available) Console.WriteLine($"  the same on the thread's processor time: {Line(f => f.CpuMean, f => f.CpuP99)}");
        Console.WriteLine($"  trigger notices a frame grow, all frames / the slowest 1 %: {string.Join("; ", doublings.Select(c => $"{c / 2}→{c} x{figures[c].Notices / figures[c / 2].Notices:F2} / x{figures[c].NoticesSlowest / figures[c / 2].NoticesSlowest:F2}"))}");
    }

    private static string Join(List<WindowResult> runs, Func<WindowResult, double> value) =>
        string.Join(" ", runs.Select(r => value(r).ToString("F4", CultureInfo.InvariantCulture)));

    /// <summary>One size's figures, each the median of its rounds.</summary>
    private sealed record Figures(double Mean, double P99, double Max, double CpuMean, double CpuP99, double Notices, double NoticesSlowest, double Bytes, int Collections)
    {
        public static Figures Of(List<WindowResult> runs) => new(
            Median(runs.Select(r => r.MeanMs)),
            Median(runs.Select(r => r.P99Ms)),
            Median(runs.Select(r => r.MaxMs)),
            Median(runs.Select(r => r.Detail!.CpuMeanMs)),
            Median(runs.Select(r => r.Detail!.CpuP99Ms)),
            Median(runs.Select(r => r.Detail!.NoticesPerFrame)),
            Median(runs.Select(r => r.Detail!.NoticesInSlowest)),
            Median(runs.Select(r => r.BytesPerFrame)),
            runs.Sum(r => r.Collections));
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>One round: a new fight grown to <paramref name="crowd"/> enemies, settled, then timed; null when it did not hold steady.</summary>
    private static WindowResult? Measure(int crowd, bool shots, BenchOptions options)
    {
        var fight = new CrowdedFight();
        fight.PlaceCharacters();
        fight.WaitForCrowd(MaxFramesToCrowd);
        fight.ReleaseExtra(crowd - fight.LiveEnemies);
        if (!shots) fight.StopShots();
        for (int f = 0; f < MaxFramesToEngage && !fight.AllEngaged(); f++)
        {
            fight.Driver.Step();
            fight.Toughen();
        }
        for (int f = 0; f < options.Warmup; f++)
        {
            fight.Driver.Step();
            fight.Toughen();
        }
        int killed = fight.Spawner.destroyedEnemy;
        var result = FrameWindow.Measure($"{crowd} enemies", fight.Driver, options.Frames, detail: true);
        if (fight.LiveEnemies != crowd || fight.Spawner.destroyedEnemy != killed || fight.IsOver || fight.World.Problems > 0 || !fight.AllEngaged())
        {
            Console.Error.WriteLine($"  {crowd} enemies, shots {shots}: {fight.LiveEnemies} alive, {fight.Spawner.destroyedEnemy - killed} died, over: {fight.IsOver}, engaged: {fight.AllEngaged()}, problems logged: {fight.World.Problems}");
            return null;
        }
        return result;
    }
}
