using System.Globalization;
using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>One level played through the screens: tries, outcome, game time, and the log lines it left.</summary>
public sealed record LevelVisit(int level, int tries, bool won, float gameSeconds, int logLines, int problems, int directClicks);

/// <summary>
/// Plays levels through the screens as a child would: the menu's play button, the level button, the loading
/// overlay, the chooser (the balance player's picks; the first battle's tutorial followed), the battle, then
/// "Ana Menü" after a win or "Tekrar Dene" after a loss. Buttons are tapped through the pointer; one the pointer
/// cannot reach on the page shown is pressed directly and counted.
/// </summary>
public sealed class SceneFlowPlayer
{
    private const int MaxWaitFrames = 60 * 30;

    private readonly HeadlessDriver driver;
    private readonly MemoryLogSink log;

    public SceneFlowPlayer(HeadlessDriver driver, MemoryLogSink log)
    {
        this.driver = driver;
        this.log = log;
    }

    /// <summary>Tries a level gets before it counts as lost.</summary>
    public int MaxTries { get; init; } = 3;

    private Engine Engine => driver.Engine;

    /// <summary>From the splash to the menu.</summary>
    public void Start()
    {
        driver.LoadScene(SceneNames.Splash);
        WaitFor(() => Engine.Scenes.ActiveSceneName == SceneNames.Menu);
    }

    /// <summary>From the menu through level <paramref name="level"/> and back to the menu.</summary>
    public LevelVisit PlayLevel(int level)
    {
        int linesBefore = log.Lines.Count;
        int direct = Click("PlayButton");
        WaitFor(() => Engine.Scenes.ActiveSceneName == SceneNames.Levels);
        driver.Step(2);
        direct += Click(level.ToString(CultureInfo.InvariantCulture));
        int tries = 0;
        bool won = false;
        float seconds = 0;
        while (tries < MaxTries)
        {
            tries++;
            WaitFor(() => Engine.Scenes.ActiveSceneName == SceneNames.Battle && Engine.Find(ObjectNames.MainCamera) is not null);
            var player = new ScriptedPlayer(driver) { Picks = BalancePlayer.Picks(ScriptedPlayer.AllowedEntries()) };
            float start = Engine.Time.Time;
            player.PlayUntilOver(BalancePlayer.MaxFrames);
            seconds += Engine.Time.Time - start;
            driver.Step();
            if (player.Won)
            {
                won = true;
                break;
            }
            if (!player.Lost) throw new InvalidOperationException($"Level {level} did not end within an hour of game time.");
            if (tries == MaxTries) break;
            var scene = Engine.Find(ObjectNames.MainCamera);
            direct += Click(BattleHud.RetryButtonName);
            WaitFor(() => Engine.Find(ObjectNames.MainCamera) is { } c && c != scene);
        }
        direct += Click(BattleHud.HomeLabel);
        WaitFor(() => Engine.Scenes.ActiveSceneName == SceneNames.Menu);
        driver.Step(30);
        var lines = log.Lines.Skip(linesBefore).ToList();
        return new LevelVisit(level, tries, won, seconds, lines.Count, lines.Count(l => l.level >= LogLevel.Warning), direct);
    }

    /// <summary>From the menu to the level select; whether its party for the last level showed. A tap ends it.</summary>
    public bool LevelSelectCelebrates()
    {
        Click("PlayButton");
        WaitFor(() => Engine.Scenes.ActiveSceneName == SceneNames.Levels);
        driver.Step(2);
        bool party = Engine.Find("Party") is not null;
        driver.Tap(new Vector2(640, 360));
        return party;
    }

    private void WaitFor(Func<bool> done)
    {
        for (int i = 0; i < MaxWaitFrames; i++)
        {
            if (done()) return;
            driver.Step();
        }
        throw new InvalidOperationException($"Waited {MaxWaitFrames} frames in \"{Engine.Scenes.ActiveSceneName}\" for the next screen.");
    }

    /// <summary>Taps a button as the pointer would; returns 1 when it had to be pressed directly.</summary>
    private int Click(string name)
    {
        // A match can end under a drag the automatic player had begun: the finger comes up first.
        driver.PointerUp();
        driver.Step();
        var widget = driver.Require(name);
        var button = widget.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is no button.");
        var c = UiLayout.GetRect(widget.GetComponent<RectTransform>()).Center;
        var at = UiLayout.IsWorldSpace(widget) ? Engine.MainCamera!.WorldToScreenPoint(new Vector3(c, 0)) : c;
        if (Engine.Ui.TopButtonAt(at) == button)
        {
            driver.Tap(at);
            return 0;
        }
        button.OnClick.Invoke();
        driver.Step();
        return 1;
    }
}
