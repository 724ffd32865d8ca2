using System.Diagnostics;
using System.Globalization;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>
/// Plays all levels one after another in one world from a fresh install, through the screens
/// (<see cref="SceneFlowPlayer"/>). After each level, back at the menu, it reports the managed memory and the log
/// lines of that level; any warning, error, exception or lost level fails the run.
/// </summary>
internal static class SoakBench
{
    /// <param name="args">the seed (11), and how many times to play all the levels (1)</param>
    public static int Run(string[] args)
    {
        int seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 11;
        // A second round shows whether memory settles once every level has been seen.
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var world = new PlayWorld(seed, returning: false, logLines: 1_000_000);
        var sink = world.Log;
        var driver = world.Driver;
        var flow = new SceneFlowPlayer(driver, sink);
        var clock = Stopwatch.StartNew();
        int failures = 0, direct = 0;
        long firstMemory = 0;
        Console.WriteLine("level  tries  outcome  game s  wall s  managed MB  vs first  log lines  warnings+errors");
        try
        {
            flow.Start();
            for (int played = 1; played <= LevelTable.Count * rounds; played++)
            {
                double wallBefore = clock.Elapsed.TotalSeconds;
                var visit = flow.PlayLevel((played - 1) % LevelTable.Count + 1);
                long memory = ManagedBytes();
                if (played == 1) firstMemory = memory;
                direct += visit.directClicks;
                if (!visit.won) failures++;
                failures += visit.problems;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{visit.level,5}  {visit.tries,5}  {(visit.won ? "won" : "lost"),7}  {visit.gameSeconds,6:F0}  {clock.Elapsed.TotalSeconds - wallBefore,6:F1}  {memory / 1048576.0,10:F3}  {(double)memory / firstMemory,8:F2}  {visit.logLines,9}  {visit.problems,15}"));
            }
            bool party = flow.LevelSelectCelebrates();
            Console.WriteLine(party ? "the level select celebrated the last level" : "no celebration after the last level");
            if (!party) failures++;
        }
        catch (Exception ex)
        {
            Console.WriteLine("unhandled: " + ex);
            failures++;
        }
        foreach (var (level, message) in sink.Lines.Where(l => l.level >= LogLevel.Warning)) Console.WriteLine($"  {level}: {message}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {LevelTable.Count * rounds} levels in {clock.Elapsed.TotalSeconds:F1} s wall, {driver.FrameNumber} frames, {sink.Lines.Count} log lines, {direct} clicks made directly (button off the page shown), {failures} failures"));
        return failures == 0 ? 0 : 1;
    }

    private static long ManagedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
