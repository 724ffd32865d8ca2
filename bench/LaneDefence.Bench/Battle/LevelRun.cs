using System.Diagnostics;
using LaneDefence.Game;
using LaneDefence.Game.Levels;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>Plays a level with the automatic player at 1/60 s frames, from scene load to the end panel, and times it.</summary>
internal static class LevelRun
{
    /// <summary>An hour of game time: no level lasts that long, so reaching it means the match hung.</summary>
    public const int MaxFrames = 60 * 60 * 60;

    public static LevelRunResult Play(int level, int seed = 11)
    {
        var world = new BattleWorld(level, cards: null, seed);
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        world.Load();
        long loaded = Stopwatch.GetTimestamp();
        var player = new ScriptedPlayer(world.Driver);
        player.PlayUntilOver(MaxFrames);
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;

        int frames = world.Driver.FrameNumber;
        string outcome = player.Won ? "won" : player.Lost ? "lost" : "unfinished";
        int killed = world.Engine.Find(ObjectNames.EnemySpawner)?.GetComponent<EnemySpawner>()?.destroyedEnemy ?? -1;
        return new LevelRunResult(level, outcome, frames, world.Engine.Time.Time,
            Seconds(loaded - start), Seconds(end - start), (double)bytes / Math.Max(1, frames),
            GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2, killed, world.Problems);
    }

    private static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;
}
