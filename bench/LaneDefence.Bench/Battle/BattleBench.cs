/*
 * Benchmarks the battle and prints the tables to the console, returning an exit code. Run sets the
 * copy-recycling switch, optionally measures the crowded fight, then plays whole levels. One fight
 * is carried through three windows, each leaving it poorer than the last, so their order matters;
 * every window runs its frames twice, once timed and once counted. The level part goes from first
 * plays through an untimed warm-up to replays, fresh processes and timed rounds. Missed speed,
 * time or byte aims are only printed; the exit code reflects unsteady fights, failed processes and
 * runs that disagree, log problems or do not finish.
 */
using System.Diagnostics;
using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// The real battle scene under load: a crowded level-21 fight held steady and timed frame by frame (with and
/// without shots, with and without stars, to see which allocations are left and why), then whole levels played
/// by the automatic player, timed against the game time they cover.
/// </summary>
internal static class BattleBench
{
    public const int DefaultFrames = 3000;
    /// <summary>
    /// Used both for the fresh processes and for the timed rounds in this one. An odd number gives
    /// a true middle run: with 5, index 5 / 2 = 2 is the third of the sorted five.
    /// </summary>
    public const int DefaultRounds = 5;
    // Long enough for the kept objects of destroyed shots and pieces to reach the most the fight ever has in the
    // air at once; until then a new high still makes new ones.
    public const int DefaultWarmup = 12000;

    private const double FrameBudgetMs = 0.5;
    /// <summary>
    /// Game time over wall time: at 1500, a level of 150 game seconds takes 0.1 s.
    /// </summary>
    private const double SpeedAim = 1500;
    // A whole level lasts a tenth of a second, and the code it runs is recompiled with its profile only after
    // some calls: the levels are played untimed for this long first, so the timed plays run settled code.
    private static readonly TimeSpan LevelWarmup = TimeSpan.FromSeconds(3);
    /// <summary>
    /// Five minutes of game time, 18,000 frames; WaitForCrowd throws when the crowd is not fighting
    /// by then.
    /// </summary>
    private const int MaxFramesToCrowd = 60 * 60 * 5;
    /// <summary>
    /// Taking the shots away only stops new ones, so these 5 s of game time let those already in
    /// the air go before the next window is timed.
    /// </summary>
    private const int SettleAfterShots = 300;
    private const int SettleAfterStars = 600;

    public static int Run(BenchOptions options)
    {
        // BattleWorld reads this static when it is constructed, so it has to be set before the
        // first fight or probe world is made.
        BattleWorld.RecycleCopies = options.Recycle;
        if (!options.Recycle) Console.WriteLine("every copy made new (--recycle 0)");
        int failures = 0;
        if (options.Fight) failures += CrowdedFightBench(options);
        failures += LevelBench(options);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the number of windows that went wrong, at most one for each; the time and byte aims
    /// do not add to it.
    /// </summary>
    private static int CrowdedFightBench(BenchOptions options)
    {
        var fight = new CrowdedFight();
        fight.PlaceCharacters();
        fight.WaitForCrowd(MaxFramesToCrowd);
        fight.Driver.Step(options.Warmup);
        int problems = 0;
        Console.WriteLine($"battle benchmark: level {CrowdedFight.Level}, cards {string.Join(", ", CrowdedFight.Cards)}; {fight.Characters.Count} characters in every slot ({fight.MeleeCharacters} melee at the front), health {CrowdedFight.SturdyCharacter:N0}");
        Console.WriteLine($"  crowd of {fight.LiveEnemies} live enemies (limit {CrowdedFight.CrowdLimit}; {fight.RangedEnemies} ranged), health raised to {CrowdedFight.SturdyEnemy:0e0}, all fighting after {fight.FramesToCrowd} frames ({fight.FramesToCrowd / 60.0:F1} s of game time); then {options.Warmup} frames to settle");
        Console.WriteLine($"  {options.Frames} frames of 1/60 s per run; time is a stopwatch around each driver step (Engine.Frame and the input it sets)");
        Console.WriteLine();

        // Each step removes something for good: shots first, then stars as well. The difference
        // between neighbouring rows is therefore what the removed part cost, and a window added
        // after these would run without either.
        var windows = new List<FightWindow>();
        windows.Add(Window("fight, shots thrown", fight, options.Frames, ref problems));
        fight.StopShots();
        fight.Driver.Step(SettleAfterShots);
        windows.Add(Window("fight, no shots", fight, options.Frames, ref problems));
        fight.StopStars();
        fight.Driver.Step(SettleAfterStars);
        windows.Add(Window("fight, no shots, no stars", fight, options.Frames, ref problems));
        var drawing = RenderListCost.Measure(fight.Driver.Engine, options.Frames);
        // The probe builds a world of its own, so it does not disturb this fight. It has to run
        // before the printing below, because the explained bytes of each window are worked out
        // from these costs.
        var costs = AllocationProbe.Run();

        Console.WriteLine($"  {"run",-28} {"mean ms",8} {"median",8} {"p99",8} {"max",8} {"bytes/frame",12} {"alloc frames",13} {"gen0/1/2",9}");
        foreach (var w in windows)
        {
            var r = w.Timed;
            Console.WriteLine($"  {r.Name,-28} {r.MeanMs,8:F4} {r.MedianMs,8:F4} {r.P99Ms,8:F4} {r.MaxMs,8:F4} {r.BytesPerFrame,12:F1} {r.FramesThatAllocated,6}/{r.Frames,-6} {r.Gen0,3}/{r.Gen1}/{r.Gen2}");
        }
        Console.WriteLine();
        Console.WriteLine("  what each run did; objects made (by name) and stuns are counted in a second, untimed run of the same length,");
        Console.WriteLine("  whose bytes are set against those events times their cost measured alone (table below):");
        foreach (var w in windows)
        {
            var c = w.Census;
            string list = c.Made.Count == 0 ? "nothing" : string.Join(", ", c.Made.Select(kv => $"{kv.Key} {kv.Value}"));
            Console.WriteLine($"  {w.Timed.Name,-28} health lost: enemies {w.EnemyHealthLost:F0}, characters {w.CharacterHealthLost}; enemies walking/fighting/stunned at the end {w.Walking}/{w.Fighting}/{w.Stunned}");
            Console.WriteLine($"  {"",-28} made: {list}; stuns {c.Stuns}");
            Console.WriteLine($"  {"",-28} census run {c.BytesPerFrame:F1} bytes/frame, of which the counted events explain {w.ExplainedBytesPerFrame(costs):F1}");
        }
        Console.WriteLine();

        Console.WriteLine($"  render list of the same field (what the window draws, in order, with world matrices): {drawing.worldItems} world items, {drawing.screenItems} screen canvases; {drawing.microseconds:F1} µs and {drawing.bytes:F1} bytes a build");
        Console.WriteLine();

        Console.WriteLine("  bytes per event, each measured alone:");
        foreach (var cost in costs) Console.WriteLine($"    {cost.What,-48} {cost.Bytes,8:F0}");
        Console.WriteLine();

        // Judged on the mean alone, and strictly: a mean of exactly 0.5 ms is not met, while a
        // slow p99 or maximum does not count.
        bool timeOk = windows.All(w => w.Timed.MeanMs < FrameBudgetMs);
        // Tests the total, not the rounded average: 100 bytes over 3000 frames would print as 0.0
        // bytes/frame and still be listed as not met.
        var allocating = windows.Where(w => w.Timed.Bytes != 0).Select(w => $"{w.Timed.Name}: {w.Timed.BytesPerFrame:F1} bytes/frame").ToList();
        Console.WriteLine($"  aim: under {FrameBudgetMs} ms a frame: {(timeOk ? "met" : "NOT met")} in every run; 0 bytes in steady state in every run: {(allocating.Count == 0 ? "met" : $"NOT met ({string.Join("; ", allocating)})")}");
        if (problems > 0) Console.Error.WriteLine($"  the fight did not hold steady or logged problems ({problems}); figures above are not trusted");
        Console.WriteLine();
        return problems;
    }

    /// <summary>
    /// Steps the fight 2 × frames in all: the timed run, then the census. The health and state
    /// figures describe the timed run only, while the steadiness check at the end covers both.
    /// </summary>
    private static FightWindow Window(string name, CrowdedFight fight, int frames, ref int problems)
    {
        // The damage figures are running totals against the sturdy health, so the start is
        // subtracted. Calling Toughen inside a window would raise health again and make the
        // difference too small.
        double enemy0 = fight.EnemyDamageTaken();
        long character0 = fight.CharacterDamageTaken();
        int killed0 = fight.Spawner.destroyedEnemy;
        var timed = FrameWindow.Measure(name, fight.Driver, frames);
        double enemyHits = fight.EnemyDamageTaken() - enemy0;
        long characterHits = fight.CharacterDamageTaken() - character0;
        // Read before the census, which steps the fight on and would change these states.
        var (walking, fighting, stunned) = fight.EnemyStates();
        var census = CreationCensus.Count(fight, frames);
        // The live count alone is not enough: an enemy that died and was replaced would leave it
        // at 12, so deaths are compared too. Logged problems count from the making of the world,
        // so a warning in one window also marks those after it.
        if (fight.LiveEnemies != CrowdedFight.CrowdLimit || fight.Spawner.destroyedEnemy != killed0 || fight.IsOver || fight.World.Problems > 0)
        {
            Console.Error.WriteLine($"  {name}: {fight.LiveEnemies} enemies alive, {fight.Spawner.destroyedEnemy - killed0} died, over: {fight.IsOver}, problems logged: {fight.World.Problems}");
            problems++;
        }
        return new FightWindow(timed, census, enemyHits, characterHits, walking, fighting, stunned);
    }

    /// <summary>
    /// Only the printed aim; whether it is met is decided by the number of allocating frames.
    /// </summary>
    private const double MatchBytesAim = 0;

    /// <summary>Each level's first play in a process of its own, the levels taking turns; the median of the runs.</summary>
    private static int FreshProcesses(int[] levels, int rounds)
    {
        int failures = 0;
        Console.WriteLine($"whole levels, each the first play of a fresh process (the game's code compiled ahead and its own runtime configuration, {FreshLevel.ShippedConfig}); {rounds} processes each, taking turns, on {Environment.ProcessorCount} cores");
        var plays = levels.ToDictionary(l => l, _ => new List<FreshLevel.Play>());
        // Rounds outside, levels inside: the processes run 1, 21, 1, 21 and so on, so a slow spell
        // of the machine falls on both levels rather than on one.
        for (int r = 0; r < rounds; r++)
        {
            foreach (int level in levels)
            {
                if (FreshLevel.Run(level) is { } play) plays[level].Add(play);
                else failures++;
            }
        }
        foreach (int level in levels)
        {
            var v = plays[level];
            // With no successful play there is no middle element to index; the failures were
            // already counted above.
            if (v.Count == 0) continue;
            var speeds = v.Select(p => p.Speed).Order().ToList();
            double median = speeds[speeds.Count / 2];
            Console.WriteLine($"  level {level} fresh process {median:F0}x (runs {string.Join(" ", speeds.Select(x => x.ToString("F0", CultureInfo.InvariantCulture)))}) aim {SpeedAim:F0}x: {(median >= SpeedAim ? "met" : "missed")}");
            // Each median is taken on its own, so the load time, method count and JIT time may
            // come from different processes.
            Console.WriteLine($"  {"",8} of which the scene load {Median(v.Select(p => p.LoadMs)):F1} ms; the JIT compiled {Median(v.Select(p => (double)p.JitMethods)):F0} methods in {Median(v.Select(p => p.JitMs)):F1} ms (all threads; medians)");
        }
        Console.WriteLine();
        return failures;
    }

    /// <summary>
    /// Takes the upper middle without averaging: 1, 2, 3, 4 gives 3. An empty sequence throws, so
    /// callers check for one first.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        return v[v.Count / 2];
    }

    /// <summary>Each level's recorded input replayed into a new world, the game alone, every frame's bytes counted.</summary>
    private static int WholeMatches(int[] levels)
    {
        int failures = 0;
        Console.WriteLine("whole matches, the game alone: the automatic player's pointer recorded, then replayed into a new world as a window feeds input; bytes of every frame after the scene load");
        foreach (int level in levels)
        {
            // The recording's frame count and outcome go into the replay, which is compared with
            // them; a replay that differs is the only failure counted here.
            var (script, frames, outcome) = MatchReplay.Record(level);
            var r = MatchReplay.Replay(level, script, frames, outcome);
            // Met only when no frame allocates at all: a few frames' bytes spread over a match round to 0.0.
            bool met = r.AllocatingFrames == 0;
            Console.WriteLine($"  level {level} whole match {r.Outcome}, {r.Frames} frames: {r.BytesPerFrame:F1} B/frame ({r.AllocatingFrames} of {r.Frames} frames allocate; scene load {r.LoadBytes / 1024.0:F0} KB) aim {MatchBytesAim:F1}: {(met ? "met" : "missed")}{(r.SameAsRecorded ? "" : $"  (the replay ended {r.Outcome}, the recording {outcome}!)")}");
            int fightFrames = r.Frames - r.ChooserFrames;
            // Rebuilds the total from the average before taking off the chooser's share: 2 B/frame
            // over 3000 frames is 6000 bytes, less 1000 in the chooser leaves 5000 for the fight.
            double fightBytes = r.BytesPerFrame * r.Frames - r.ChooserBytes;
            Console.WriteLine($"  {"",8} of which the chooser's {r.ChooserFrames} frames {r.ChooserBytes / 1024.0:F1} KB, the fight's {fightFrames} frames {fightBytes / Math.Max(1, fightFrames):F1} B/frame");
            if (r.FirstAllocating.Count > 0)
                Console.WriteLine($"  {"",8} frames that allocate{(r.AllocatingFrames > r.FirstAllocating.Count ? $" (the first {r.FirstAllocating.Count})" : "")}: {string.Join(", ", r.FirstAllocating.Select(a => $"{a.frame} ({a.bytes} B)"))}");
            if (!r.SameAsRecorded) failures++;
        }
        Console.WriteLine();
        return failures;
    }

    private static int LevelBench(BenchOptions options)
    {
        int failures = 0;
        var levels = new[] { 1, CrowdedFight.Level };
        // ToArray makes these plays happen now. Left as a lazy query, they would run only when
        // printed, after the warm-up, and no longer be first plays.
        var cold = levels.Select(level => LevelRun.Play(level).Speed).ToArray();
        var clock = Stopwatch.StartNew();
        int warmPlays = 0;
        // The time is checked between full passes, so both levels get the same number of plays and
        // the warm-up may run a little over.
        while (clock.Elapsed < LevelWarmup)
        {
            foreach (int level in levels) LevelRun.Play(level);
            warmPlays += levels.Length;
        }
        failures += WholeMatches(levels);
        failures += FreshProcesses(levels, options.Rounds);
        Console.WriteLine($"whole levels played headless by the automatic player at 1/60 s frames, scene load to end panel; {options.Rounds} runs each, median by wall time");
        Console.WriteLine($"  after {warmPlays} untimed plays ({clock.Elapsed.TotalSeconds:F1} s); the first play of each, before any, ran at {string.Join(" and ", cold.Select((c, i) => $"{c:F0}x (level {levels[i]})"))}");
        Console.WriteLine($"  {"level",5} {"outcome",8} {"frames",7} {"game s",8} {"load ms",8} {"wall s",8} {"speed",10} {"bytes/frame",12} {"gen0/1/2",9} {"killed",6}");
        foreach (int level in levels)
        {
            var runs = new List<LevelRunResult>();
            for (int r = 0; r < options.Rounds; r++) runs.Add(LevelRun.Play(level));
            // Picks one whole run by wall time, so the frames, load time and bytes in the row
            // belong together.
            var median = runs.OrderBy(r => r.WallSeconds).ElementAt(runs.Count / 2);
            // The same level should play out identically each time; a different frame count or
            // outcome means the timings compare different work, and counts as a failure.
            bool same = runs.All(r => r.Frames == runs[0].Frames && r.Outcome == runs[0].Outcome);
            Console.WriteLine($"  {level,5} {median.Outcome,8} {median.Frames,7} {median.GameSeconds,8:F1} {median.LoadSeconds * 1000,8:F1} {median.WallSeconds,8:F3} {median.Speed,9:F0}x {median.BytesPerFrame,12:F0} {median.Gen0,3}/{median.Gen1}/{median.Gen2} {median.Killed,6}");
            double fastest = runs.Max(r => r.Speed);
            Console.WriteLine($"  {"",5} runs' wall s: {string.Join(" ", runs.Select(r => r.WallSeconds.ToString("F3", CultureInfo.InvariantCulture)))}; fastest {fastest:F0}x{(same ? "" : "  (runs differ!)")}");
            if (!same || median.Outcome == "unfinished" || median.Problems > 0) failures++;
            Console.WriteLine($"  level {level} warm {median.Speed:F0}x aim {SpeedAim:F0}x: {(median.Speed >= SpeedAim ? "met" : "missed")}");
        }
        return failures;
    }
}
