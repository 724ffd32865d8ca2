using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// The whole road of a first session, played headless from a fresh start and written down as an input script for the
/// window: splash, menu, play, level 1 behind the loading overlay, the battle's first tutorial step answered, the
/// battle paused with Esc and left for the menu, level 1 again and won by the automatic player, Esc on the win panel
/// back to the menu and on to the level select. <see cref="Marks"/>
/// holds the frame at which each screen was reached.
/// </summary>
internal sealed class RoadScript
{
    public const int Seed = 11;
    private const int MaxSceneWait = 60 * 10;

    private readonly HeadlessDriver driver;
    private readonly InputScript script = new();

    private RoadScript(HeadlessDriver driver) => this.driver = driver;

    public Dictionary<string, int> Marks { get; } = new(StringComparer.Ordinal);
    public Engine Engine => driver.Engine;
    public int Frames => driver.FrameNumber;
    public string Script => script.Write();

    public static RoadScript Play()
    {
        var road = new RoadScript(new PlayWorld(Seed, returning: false).Driver);
        road.Run();
        return road;
    }

    private void Run()
    {
        // The program opens the first scene of the build order.
        driver.LoadScene(Engine.Scenes.Names.First());
        Mark("splash");
        Reach(SceneNames.Menu, "menu");
        Tap("PlayButton");
        Reach(SceneNames.Levels, "levels");
        Tap("1");
        Mark("loading");
        Reach(SceneNames.Battle, "battle");

        // The first battle opens on a tutorial step; once it is answered, Esc pauses and the pause panel leads home.
        if (!driver.StepUntil(() => Engine.Find(BattleTutorial.OkButtonName) is not null, MaxSceneWait))
            throw new InvalidOperationException("The first battle showed no tutorial step.");
        driver.Step(45);
        Tap(BattleTutorial.OkButtonName);
        driver.Step(30);
        Press(Key.Escape);
        driver.Step(20);
        Mark("paused");
        Tap(BattleHud.HomeLabel);
        Reach(SceneNames.Menu, "menu again");
        Tap("PlayButton");
        Reach(SceneNames.Levels, "levels again");
        Tap("1");
        Reach(SceneNames.Battle, "second battle");

        var player = new ScriptedPlayer(driver);
        player.PlayUntilOver(60 * 60 * 10);
        if (!player.Won) throw new InvalidOperationException("The automatic player should win level 1 headless.");
        foreach (var e in player.Recorded.Events) script.Add(e);
        driver.Step(30);
        Mark("won");
        // Esc on the win panel goes home like its button.
        Press(Key.Escape);
        Reach(SceneNames.Menu, "menu after the win");
        Tap("PlayButton");
        Reach(SceneNames.Levels, "next visit");
    }

    private void Mark(string name) => Marks[name] = driver.FrameNumber;

    /// <summary>Steps until the scene is open, then a second more so its arrivals have played.</summary>
    private void Reach(string scene, string mark)
    {
        if (!driver.StepUntil(() => Engine.Scenes.ActiveSceneName == scene, MaxSceneWait))
            throw new InvalidOperationException($"The road did not reach \"{scene}\" (at \"{Engine.Scenes.ActiveSceneName}\").");
        Mark(mark);
        driver.Step(60);
    }

    /// <summary>Press on one frame, release on the next, over the centre of the named widget.</summary>
    private void Tap(string name)
    {
        var at = ScreenPointOf(driver.Require(name));
        driver.PointerDown(at);
        script.Add(new InputEvent(driver.FrameNumber, InputEventKind.PointerDown, at));
        driver.Step();
        driver.PointerUp(at);
        script.Add(new InputEvent(driver.FrameNumber, InputEventKind.PointerUp, at));
        driver.Step();
    }

    private void Press(Key key)
    {
        driver.PressKey(key);
        script.Add(new InputEvent(driver.FrameNumber, InputEventKind.Key, Vector2.Zero, key));
        driver.Step();
    }

    private Vector2 ScreenPointOf(GameObject widget)
    {
        var centre = UiLayout.GetRect(widget.GetComponent<RectTransform>()).Center;
        return UiLayout.IsWorldSpace(widget) ? Engine.MainCamera!.WorldToScreenPoint(new Vector3(centre, 0)) : centre;
    }
}
