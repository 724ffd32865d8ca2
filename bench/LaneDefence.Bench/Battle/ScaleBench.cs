using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// How the cost of a frame grows with the crowd: the level-21 fight of <see cref="CrowdedFight"/> with enemies
/// released past the wave's limit (12, 50, 100, 200 and 400 alive against 30 characters), with and without
/// shots; each size in a world of its own, timed once all its enemies stand fighting, the sizes taking turns round by
/// round. Reports logic ms a frame (mean, p99, each the median of the rounds), bytes a frame and, for each doubling
/// from 50 up, the mean's and the p99's growth against the aim.
/// </summary>
internal static class ScaleBench
{
    public const int DefaultFrames = 1000;
    public const int DefaultRounds = 3;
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
        Console.WriteLine($"  {options.Frames} timed frames of 1/60 s after {options.Warmup} warm-up frames; {options.Rounds} rounds per size, the median round by mean time");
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
            Console.WriteLine();
            Console.WriteLine($"  {(shots ? "with shots" : "no shots")}");
            Console.WriteLine($"  {"enemies",7} {"mean ms",9} {"p99 ms",9} {"max ms",9} {"bytes/frame",12} {"x mean",7} {"x p99",7}");
            double prevMean = double.NaN, prevP99 = double.NaN;
            var doublings = new List<string>();
            foreach (int crowd in Crowds)
            {
                if (runs[crowd].Count == 0) continue;
                // Mean and p99 each as the median of the rounds.
                double mean = Median(runs[crowd].Select(r => r.MeanMs));
                double p99 = Median(runs[crowd].Select(r => r.P99Ms));
                var middle = runs[crowd].OrderBy(r => r.MeanMs).ElementAt(runs[crowd].Count / 2);
                string xMean = "", xP99 = "";
                if (double.IsFinite(prevMean) && crowd >= 100)
                {
                    double xm = mean / prevMean, xp = p99 / prevP99;
                    xMean = xm.ToString("F2", CultureInfo.InvariantCulture);
                    xP99 = xp.ToString("F2", CultureInfo.InvariantCulture);
                    bool met = xm <= DoublingAim && xp <= DoublingAim;
                    doublings.Add($"{crowd / 2}→{crowd} mean x{xMean} p99 x{xP99}: {(met ? "met" : "missed")}");
                }
                Console.WriteLine($"  {crowd,7} {mean,9:F4} {p99,9:F4} {middle.MaxMs,9:F4} {middle.BytesPerFrame,12:F1} {xMean,7} {xP99,7}");
                Console.WriteLine($"  {"",7} rounds' mean ms: {string.Join(" ", runs[crowd].Select(r => r.MeanMs.ToString("F4", CultureInfo.InvariantCulture)))}; p99 ms: {string.Join(" ", runs[crowd].Select(r => r.P99Ms.ToString("F4", CultureInfo.InvariantCulture)))}");
                if (crowd >= 50)
                {
                    prevMean = mean;
                    prevP99 = p99;
                }
            }
            Console.WriteLine($"  doublings from 50 up, aim at most x{DoublingAim} for the mean and the p99 alike: {string.Join("; ", doublings)}");
        }
        Console.WriteLine();
        Console.WriteLine($"  x: cost against the half-size crowd (mean and p99 each the median of {options.Rounds} rounds)");
        return failures == 0 ? 0 : 1;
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
        var result = FrameWindow.Measure($"{crowd} enemies", fight.Driver, options.Frames);
        if (fight.LiveEnemies != crowd || fight.Spawner.destroyedEnemy != killed || fight.IsOver || fight.World.Problems > 0 || !fight.AllEngaged())
        {
            Console.Error.WriteLine($"  {crowd} enemies, shots {shots}: {fight.LiveEnemies} alive, {fight.Spawner.destroyedEnemy - killed} died, over: {fight.IsOver}, engaged: {fight.AllEngaged()}, problems logged: {fight.World.Problems}");
            return null;
        }
        return result;
    }
}
