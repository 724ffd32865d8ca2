using System.Globalization;
using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.DesktopBench;

/// <summary>
/// A whole session for the window to replay, played headless first: from the splash to the menu, a while there (past
/// the sun's setting, when the menu's still layers grow), the play button, level 21 on the level select, the chooser
/// and the fight as the automatic player plays them, then the pause button and home to the menu again, which it
/// shows for a few seconds. Every tap is written down as an input script, so the window plays the same session.
/// </summary>
internal static class SessionScript
{
    public const int Seed = 1;
    public const int Level = 21;
    /// <summary>Frames on the menu before the play button: past the sun's journey of 45 s and the frames still layers wait.</summary>
    public const int MenuFrames = 48 * 60;
    /// <summary>Frames of the fight, chooser included.</summary>
    public const int FightFrames = 1500;
    /// <summary>Frames on the menu at the end.</summary>
    public const int BackFrames = 300;
    private const int MaxWait = 60 * 30;

    /// <summary>The frames the written session runs.</summary>
    public static int Frames { get; private set; }

    public static string Write(string dir, out string story)
    {
        var world = new PlayWorld(Seed);
        var driver = world.Driver;
        var engine = world.Engine;
        FightScript.ReturningPlayer(engine.Settings, Level - 1);
        var script = new InputScript();

        driver.LoadScene(SceneNames.Splash);
        WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Menu, "the menu");
        driver.Step(MenuFrames);
        Tap(driver, script, "PlayButton");
        WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Levels, "the level select");
        driver.Step(30);
        Tap(driver, script, Level.ToString(CultureInfo.InvariantCulture));
        WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Battle && engine.Find(ObjectNames.MainCamera) is not null, "the battle");

        var player = new ScriptedPlayer(driver);
        int fightEnd = driver.FrameNumber + FightFrames;
        while (driver.FrameNumber < fightEnd && !player.IsOver) player.Step();
        foreach (var e in player.Recorded.Events) script.Add(e);
        int enemies = engine.Find(ObjectNames.AllEnemies)?.Transform.ChildCount ?? 0;

        // A drag the player had begun ends first; then pause and home.
        script.Add(new InputEvent(driver.FrameNumber, InputEventKind.PointerUp, Vector2.Zero));
        driver.PointerUp(Vector2.Zero);
        driver.Step();
        if (!player.IsOver)
        {
            Tap(driver, script, BattleHud.PauseButtonName);
            driver.Step(10);
        }
        Tap(driver, script, BattleHud.HomeLabel);
        WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Menu, "the menu again");
        driver.Step(BackFrames);
        Frames = driver.FrameNumber;
        story = $"{Frames} frames: the menu, level 21's fight ({enemies} enemies released, {player.UsedCards.Count} kinds of card used), the menu again";

        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "session.txt");
        File.WriteAllText(file, script.Write());
        return file;
    }

    /// <summary>Taps a button where the pointer finds it, writing the tap down; a button out of the pointer's reach is a fault of the session.</summary>
    private static void Tap(HeadlessDriver driver, InputScript script, string name)
    {
        var engine = driver.Engine;
        var widget = driver.Require(name);
        var button = widget.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is no button.");
        var c = UiLayout.GetRect(widget.GetComponent<RectTransform>()).Center;
        var at = UiLayout.IsWorldSpace(widget) ? engine.MainCamera!.WorldToScreenPoint(new Vector3(c, 0)) : c;
        if (engine.Ui.TopButtonAt(at) != button) throw new InvalidOperationException($"The pointer cannot reach '{name}' in \"{engine.Scenes.ActiveSceneName}\".");
        script.Add(new InputEvent(driver.FrameNumber, InputEventKind.PointerDown, at));
        script.Add(new InputEvent(driver.FrameNumber + 1, InputEventKind.PointerUp, at));
        driver.Tap(at);
    }

    private static void WaitFor(HeadlessDriver driver, Func<bool> done, string what)
    {
        for (int i = 0; i < MaxWait; i++)
        {
            if (done()) return;
            driver.Step();
        }
        throw new InvalidOperationException($"The session did not reach {what} within {MaxWait} frames (in \"{driver.Engine.Scenes.ActiveSceneName}\").");
    }
}
