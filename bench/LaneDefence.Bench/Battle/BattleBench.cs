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
    public const int DefaultRounds = 5;
    public const int DefaultWarmup = 3000;

    private const double FrameBudgetMs = 0.5;
    private const double SpeedAim = 1000;
    private const int MaxFramesToCrowd = 60 * 60 * 5;
    private const int SettleAfterShots = 300;
    private const int SettleAfterStars = 600;

    public static int Run(BenchOptions options)
    {
        int failures = 0;
        failures += CrowdedFightBench(options);
        failures += LevelBench(options);
        return failures == 0 ? 0 : 1;
    }

    private static int CrowdedFightBench(BenchOptions options)
    {
        var fight = new CrowdedFight();
        fight.PlaceCharacters();
        fight.WaitForCrowd(MaxFramesToCrowd);
        fight.Driver.Step(options.warmup);
        int problems = 0;
        Console.WriteLine($"battle benchmark: level {CrowdedFight.Level}, cards {string.Join(", ", CrowdedFight.Cards)}; {fight.Characters.Count} characters in every slot ({fight.MeleeCharacters} melee at the front), health {CrowdedFight.SturdyCharacter:N0}");
        Console.WriteLine($"  crowd of {fight.LiveEnemies} live enemies (limit {CrowdedFight.CrowdLimit}; {fight.RangedEnemies} ranged), health raised to {CrowdedFight.SturdyEnemy:0e0}, all fighting after {fight.FramesToCrowd} frames ({fight.FramesToCrowd / 60.0:F1} s of game time); then {options.warmup} frames to settle");
        Console.WriteLine($"  {options.frames} frames of 1/60 s per run; time is a stopwatch around each driver step (Engine.Frame and the input it sets)");
        Console.WriteLine();

        var windows = new List<FightWindow>();
        windows.Add(Window("fight, shots thrown", fight, options.frames, ref problems));
        fight.StopShots();
        fight.Driver.Step(SettleAfterShots);
        windows.Add(Window("fight, no shots", fight, options.frames, ref problems));
        fight.StopStars();
        fight.Driver.Step(SettleAfterStars);
        windows.Add(Window("fight, no shots, no stars", fight, options.frames, ref problems));
        var drawing = RenderListCost.Measure(fight.Driver.Engine, options.frames);
        var costs = AllocationProbe.Run();

        Console.WriteLine($"  {"run",-28} {"mean ms",8} {"median",8} {"p99",8} {"max",8} {"bytes/frame",12} {"alloc frames",13} {"gen0/1/2",9}");
        foreach (var w in windows)
        {
            var r = w.timed;
            Console.WriteLine($"  {r.name,-28} {r.meanMs,8:F4} {r.medianMs,8:F4} {r.p99Ms,8:F4} {r.maxMs,8:F4} {r.BytesPerFrame,12:F1} {r.framesThatAllocated,6}/{r.frames,-6} {r.gen0,3}/{r.gen1}/{r.gen2}");
        }
        Console.WriteLine();
        Console.WriteLine("  what each run did; objects made (by name) and stuns are counted in a second, untimed run of the same length,");
        Console.WriteLine("  whose bytes are set against those events times their cost measured alone (table below):");
        foreach (var w in windows)
        {
            var c = w.census;
            string list = c.made.Count == 0 ? "nothing" : string.Join(", ", c.made.Select(kv => $"{kv.Key} {kv.Value}"));
            Console.WriteLine($"  {w.timed.name,-28} health lost: enemies {w.enemyHealthLost:F0}, characters {w.characterHealthLost}; enemies walking/fighting/stunned at the end {w.walking}/{w.fighting}/{w.stunned}");
            Console.WriteLine($"  {"",-28} made: {list}; stuns {c.stuns}");
            Console.WriteLine($"  {"",-28} census run {c.BytesPerFrame:F1} bytes/frame, of which the counted events explain {w.ExplainedBytesPerFrame(costs):F1}");
        }
        Console.WriteLine();

        Console.WriteLine($"  render list of the same field (what the window draws, in order, with world matrices): {drawing.worldItems} world items, {drawing.screenItems} screen canvases; {drawing.microseconds:F1} µs and {drawing.bytes:F1} bytes a build");
        Console.WriteLine();

        Console.WriteLine("  bytes per event, each measured alone:");
        foreach (var cost in costs) Console.WriteLine($"    {cost.what,-48} {cost.bytes,8:F0}");
        Console.WriteLine();

        var steady = windows[^1].timed;
        bool timeOk = windows.All(w => w.timed.meanMs < FrameBudgetMs);
        Console.WriteLine($"  aim: under {FrameBudgetMs} ms a frame: {(timeOk ? "met" : "NOT met")} in every run; 0 bytes in steady state (no shots, no stars): {(steady.bytes == 0 ? "met" : $"NOT met ({steady.BytesPerFrame:F1} bytes/frame)")}");
        if (problems > 0) Console.Error.WriteLine($"  the fight did not hold steady or logged problems ({problems}); figures above are not trusted");
        Console.WriteLine();
        return problems;
    }

    private static FightWindow Window(string name, CrowdedFight fight, int frames, ref int problems)
    {
        double enemy0 = fight.EnemyDamageTaken();
        long character0 = fight.CharacterDamageTaken();
        int killed0 = fight.Spawner.destroyedEnemy;
        var timed = FrameWindow.Measure(name, fight.Driver, frames);
        double enemyHits = fight.EnemyDamageTaken() - enemy0;
        long characterHits = fight.CharacterDamageTaken() - character0;
        var (walking, fighting, stunned) = fight.EnemyStates();
        var census = CreationCensus.Count(fight, frames);
        if (fight.LiveEnemies != CrowdedFight.CrowdLimit || fight.Spawner.destroyedEnemy != killed0 || fight.IsOver || fight.World.Problems > 0)
        {
            Console.Error.WriteLine($"  {name}: {fight.LiveEnemies} enemies alive, {fight.Spawner.destroyedEnemy - killed0} died, over: {fight.IsOver}, problems logged: {fight.World.Problems}");
            problems++;
        }
        return new FightWindow(timed, census, enemyHits, characterHits, walking, fighting, stunned);
    }

    private static int LevelBench(BenchOptions options)
    {
        int failures = 0;
        Console.WriteLine($"whole levels played headless by the automatic player at 1/60 s frames, scene load to end panel; {options.rounds} runs each, median by wall time");
        Console.WriteLine($"  {"level",5} {"outcome",8} {"frames",7} {"game s",8} {"load ms",8} {"wall s",8} {"speed",10} {"bytes/frame",12} {"gen0/1/2",9} {"killed",6}");
        foreach (int level in new[] { 1, CrowdedFight.Level })
        {
            var runs = new List<LevelRunResult>();
            for (int r = 0; r < options.rounds; r++) runs.Add(LevelRun.Play(level));
            var median = runs.OrderBy(r => r.wallSeconds).ElementAt(runs.Count / 2);
            bool same = runs.All(r => r.frames == runs[0].frames && r.outcome == runs[0].outcome);
            Console.WriteLine($"  {level,5} {median.outcome,8} {median.frames,7} {median.gameSeconds,8:F1} {median.loadSeconds * 1000,8:F1} {median.wallSeconds,8:F3} {median.Speed,9:F0}x {median.bytesPerFrame,12:F0} {median.gen0,3}/{median.gen1}/{median.gen2} {median.killed,6}");
            double fastest = runs.Max(r => r.Speed);
            Console.WriteLine($"  {"",5} runs' wall s: {string.Join(" ", runs.Select(r => r.wallSeconds.ToString("F3", CultureInfo.InvariantCulture)))}; fastest {fastest:F0}x{(same ? "" : "  (runs differ!)")}");
            if (!same || median.outcome == "unfinished" || median.problems > 0) failures++;
            if (median.Speed < SpeedAim) Console.WriteLine($"  level {level}: the median run is below the aim of {SpeedAim:F0}x real time");
        }
        return failures;
    }
}
