using System.Numerics;
using LaneDefence.Game.Content;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>A headless world with the game's scenes registered, for the screens around the battle.</summary>
internal sealed class ShellWorld
{
    /// <param name="store">A settings store to keep, so a second world can go on from what the first one saved.</param>
    public ShellWorld(int seed = 5, Action<ISettingsStore>? settings = null, ISettingsStore? store = null)
    {
        BattleFixture.ResetStatics();
        Log = new MemoryLogSink(100_000);
        var log = new GameLog { MinimumLevel = LogLevel.Debug };
        log.AddSink(Log);
        Driver = new HeadlessDriver(new Engine(log, seed) { ThrowOnComponentErrors = true });
        if (store is not null) Engine.Settings = store;
        GameScenes.Register(Engine);
        settings?.Invoke(Engine.Settings);
    }

    public HeadlessDriver Driver { get; }
    public Engine Engine => Driver.Engine;
    public MemoryLogSink Log { get; }
    public string? Scene => Engine.Scenes.ActiveSceneName;

    public GameObject Require(string name) => Driver.Require(name);

    /// <summary>The screen point at the centre of a widget, for a screen-space or a world-space canvas.</summary>
    public Vector2 ScreenPointOf(GameObject widget)
    {
        var c = UiLayout.GetRect(widget.GetComponent<RectTransform>()).Center;
        return UiLayout.IsWorldSpace(widget) ? Engine.MainCamera!.WorldToScreenPoint(new Vector3(c, 0)) : c;
    }

    /// <summary>Presses and releases the pointer on a widget over two frames, as a click.</summary>
    public void Click(string name) => Driver.Tap(ScreenPointOf(Require(name)));

    public IEnumerable<string> Problems => Log.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.message);
}
