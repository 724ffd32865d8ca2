using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>
/// A headless world of the whole game, the way the automatic players, benches and tests start one: a new engine
/// whose log keeps its lines in memory (debug lines off, as in play), the game's scenes registered, a returning
/// player's settings (no tutorial, the chooser waits) unless told otherwise, and a level published when given.
/// </summary>
public sealed class PlayWorld
{
    public const float FrameTime = 1f / 60f;

    /// <param name="seed">the engine's random seed</param>
    /// <param name="level">a level to publish from a fresh record; null publishes none</param>
    /// <param name="returning">false keeps the settings of a fresh install, whose first battle is the tutorial</param>
    /// <param name="logLines">lines the memory log keeps</param>
    public PlayWorld(int seed, int? level = null, bool returning = true, int logLines = 1000, float frameTime = FrameTime,
        bool throwOnComponentErrors = false, bool recycleCopies = true)
    {
        Log = new MemoryLogSink(logLines);
        var log = new GameLog { MinimumLevel = LogLevel.Info };
        log.AddSink(Log);
        Driver = new HeadlessDriver(new Engine(log, seed) { ThrowOnComponentErrors = throwOnComponentErrors, RecyclesCopies = recycleCopies }, frameTime);
        if (returning) Engine.Settings.SetInt(SettingsKeys.Orvex1, 2);
        GameScenes.Register(Engine);
        if (level is int number) Publish(number);
    }

    public HeadlessDriver Driver { get; }
    public Engine Engine => Driver.Engine;
    public MemoryLogSink Log { get; }

    /// <summary>Warnings and errors logged so far.</summary>
    public int Problems => Log.Lines.Count(l => l.level >= LogLevel.Warning);

    /// <summary>Publishes <paramref name="level"/> from a fresh record, as its level button does.</summary>
    public void Publish(int level)
    {
        LevelRecord.Reset();
        LevelPublisher.Publish(Engine, level);
    }

    /// <summary>Opens the battle of the published level.</summary>
    public void LoadBattle() => Driver.LoadScene(SceneNames.Battle);
}
