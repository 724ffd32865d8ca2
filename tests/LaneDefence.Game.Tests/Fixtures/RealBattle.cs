using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>
/// The real battle scene "BackUp" of a published level, in a headless world: the first battle of a fresh install,
/// or with <paramref name="returning"/> a later one, whose chooser waits for the player's picks. With
/// <paramref name="fromLevels"/> the battle opens from the level select screen, so the audio root has already run
/// physics steps and its players follow the "Sound" switch while the chooser holds the field frozen.
/// </summary>
internal sealed class RealBattle
{
    public RealBattle(int level, int seed = 11, Action? beforeLoad = null, bool returning = false, ISettingsStore? settings = null,
        bool fromLevels = false, bool recycleCopies = true)
    {
        BattleFixture.ResetStatics();
        Log = new MemoryLogSink(50_000);
        var log = new GameLog { MinimumLevel = LogLevel.Info };
        log.AddSink(Log);
        Driver = new HeadlessDriver(new Engine(log, seed) { ThrowOnComponentErrors = true, RecyclesCopies = recycleCopies });
        if (settings is not null) Engine.Settings = settings;
        if (returning) Engine.Settings.SetInt(SettingsKeys.Orvex1, 2);
        GameScenes.Register(Engine);
        LevelPublisher.Publish(Engine, level);
        beforeLoad?.Invoke();
        if (fromLevels)
        {
            Driver.LoadScene(SceneNames.Levels);
            Driver.Step(3);
        }
        Driver.LoadScene(SceneNames.Battle);
    }

    public HeadlessDriver Driver { get; }
    public Engine Engine => Driver.Engine;
    public MemoryLogSink Log { get; }

    /// <summary>The chooser's panel while it is open.</summary>
    public GameObject? ChooserPanel => Engine.Find(BattleChooser.PanelName);

    public IEnumerable<string> Problems => Log.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.message);
}

internal static class GameObjectQueries
{
    /// <summary>The components of type T on the object's direct children, in child order.</summary>
    public static List<T> GetComponentsOf<T>(this GameObject parent) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).GameObject.GetComponent<T>() is T t) list.Add(t);
        }
        return list;
    }
}
