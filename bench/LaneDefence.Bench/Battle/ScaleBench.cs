using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// How the cost of a frame grows with the crowd: the level-21 fight of <see cref="CrowdedFight"/> with enemies
/// released past the wave's limit (12, 50, 100, 200 and 400 alive against 30 characters), with and without
/// shots; each size in a world of its own, timed once all its enemies stand fighting. Reports logic ms a frame
/// (mean, p99), bytes a frame and the ratio of each doubling; the median round by mean time.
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
            Console.WriteLine();
            Console.WriteLine($"  {(shots ? "with shots" : "no shots")}");
            Console.WriteLine($"  {"enemies",7} {"mean ms",9} {"p99 ms",9} {"max ms",9} {"bytes/frame",12} {"x mean",7} {"x p99",7}");
            WindowResult? previous = null;
            int previousCrowd = 0;
            foreach (int crowd in Crowds)
            {
                var runs = new List<WindowResult>();
                for (int r = 0; r < options.Rounds; r++)
                {
                    var result = Measure(crowd, shots, options);
                    if (result is null)
                    {
                        failures++;
                        continue;
                    }
                    runs.Add(result);
                }
                if (runs.Count == 0) continue;
                var median = runs.OrderBy(r => r.MeanMs).ElementAt(runs.Count / 2);
                string ratio = "", ratioP99 = "";
                if (previous is not null && crowd == previousCrowd * 2)
                {
                    double x = median.MeanMs / previous.MeanMs;
                    ratio = x.ToString("F2", CultureInfo.InvariantCulture);
                    ratioP99 = (median.P99Ms / previous.P99Ms).ToString("F2", CultureInfo.InvariantCulture);
                    if (previousCrowd >= 50 && x > DoublingAim) ratio += "!";
                }
                Console.WriteLine($"  {crowd,7} {median.MeanMs,9:F4} {median.P99Ms,9:F4} {median.MaxMs,9:F4} {median.BytesPerFrame,12:F1} {ratio,7} {ratioP99,7}");
                Console.WriteLine($"  {"",7} rounds' mean ms: {string.Join(" ", runs.Select(r => r.MeanMs.ToString("F4", CultureInfo.InvariantCulture)))}");
                previous = median;
                previousCrowd = crowd;
            }
        }
        Console.WriteLine();
        Console.WriteLine($"  x: cost against the half-size crowd; '!' marks a doubling from 50 up costing more than x{DoublingAim}");
        return failures == 0 ? 0 : 1;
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
