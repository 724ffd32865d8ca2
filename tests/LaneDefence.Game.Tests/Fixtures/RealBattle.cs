using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>The real battle scene "BackUp" of a published level, in a headless world.</summary>
internal sealed class RealBattle
{
    public RealBattle(int level, int seed = 11, Action? beforeLoad = null)
    {
        BattleFixture.ResetStatics();
        Log = new MemoryLogSink(50_000);
        var log = new GameLog { MinimumLevel = LogLevel.Info };
        log.AddSink(Log);
        Driver = new HeadlessDriver(new Engine(log, seed) { ThrowOnComponentErrors = true });
        GameScenes.Register(Engine);
        LevelPublisher.Publish(Engine, level);
        beforeLoad?.Invoke();
        Driver.LoadScene(SceneNames.Battle);
    }

    public HeadlessDriver Driver { get; }
    public Engine Engine => Driver.Engine;
    public MemoryLogSink Log { get; }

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
