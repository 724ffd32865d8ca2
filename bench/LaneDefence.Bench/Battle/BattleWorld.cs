using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>The real battle scene of a published level in a headless world, with debug lines off as in play.</summary>
internal sealed class BattleWorld
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Whether worlds made from now on remake copies from destroyed ones (the engine's default), set from the options.</summary>
    public static bool RecycleCopies { get; set; } = true;

    /// <param name="cards">Chooser entries to offer; null keeps the map the level publishes.</param>
    public BattleWorld(int level, int[]? cards, int seed = 11)
    {
        // A returning player: the chooser waits for picks, and no tutorial step stops the clock.
        world = new PlayWorld(seed, level, frameTime: FrameTime, recycleCopies: RecycleCopies);
        if (cards is not null)
        {
            var map = new int[CharacterChooser.characterIndex.Count];
            foreach (int entry in cards) map[entry] = 1;
            LevelRecord.Publish(LevelRecord.Current with { characterIndex = map });
        }
    }

    private readonly PlayWorld world;

    public HeadlessDriver Driver => world.Driver;
    public Engine Engine => world.Engine;
    public MemoryLogSink Log => world.Log;

    public void Load() => world.LoadBattle();

    /// <summary>Loads the battle and picks the offered cards in the chooser with the automatic player's pointer.</summary>
    public void LoadAndPick()
    {
        Load();
        var player = new ScriptedPlayer(Driver);
        for (int i = 0; i < MaxChooserFrames && Engine.Time.TimeScale == 0; i++) player.Step();
        if (Engine.Time.TimeScale == 0) throw new InvalidOperationException("The automatic player did not get past the chooser.");
    }

    private const int MaxChooserFrames = 60 * 60;

    /// <summary>Warnings and errors the world logged; a measurement with any is not trusted.</summary>
    public int Problems
    {
        get
        {
            int n = 0;
            foreach (var line in Log.Lines) if (line.level >= LogLevel.Warning) n++;
            return n;
        }
    }
}
