using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Play;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>
/// Plays all levels one after another in one world, as a child would from a fresh install: the splash, the menu's
/// play button, the level button, the loading overlay, the chooser, the battle (the first one with its tutorial),
/// "Ana Menü" after a win or "Tekrar Dene" after a loss. After each level, back at the menu, it reports the managed
/// memory and the log lines of that level; any warning, error or exception fails the run.
/// </summary>
internal static class SoakBench
{
    private const int MaxWaitFrames = 60 * 30;
    private const int MaxTries = 3;

    /// <param name="args">the seed (11), and how many times to play all the levels (1)</param>
    public static int Run(string[] args)
    {
        int seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 11;
        // A second round shows whether memory settles once every level has been seen.
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var sink = new MemoryLogSink(1_000_000);
        var log = new GameLog { MinimumLevel = LogLevel.Info };
        log.AddSink(sink);
        var driver = new HeadlessDriver(new Engine(log, seed));
        var engine = driver.Engine;
        GameScenes.Register(engine);
        var clock = Stopwatch.StartNew();
        int failures = 0, direct = 0;
        long firstMemory = 0;
        Console.WriteLine("level  tries  outcome  game s  wall s  managed MB  vs first  log lines  warnings+errors");

        try
        {
            driver.LoadScene(SceneNames.Splash);
            WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Menu);
            for (int played = 1; played <= LevelTable.Count * rounds; played++)
            {
                int level = (played - 1) % LevelTable.Count + 1;
                int linesBefore = sink.Lines.Count;
                double wallBefore = clock.Elapsed.TotalSeconds;
                float gameSeconds = 0;
                string outcome = "lost";
                int tries = 0;

                direct += Click(driver, "PlayButton");
                WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Levels);
                driver.Step(2);
                direct += Click(driver, level.ToString(CultureInfo.InvariantCulture));
                while (tries < MaxTries)
                {
                    tries++;
                    WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Battle && engine.Find(ObjectNames.MainCamera) is not null);
                    var player = new ScriptedPlayer(driver) { Picks = BalancePlayer.Picks(ScriptedPlayer.AllowedEntries()) };
                    float start = engine.Time.Time;
                    player.PlayUntilOver(BalancePlayer.MaxFrames);
                    gameSeconds += engine.Time.Time - start;
                    driver.Step();
                    if (player.Won)
                    {
                        outcome = "won";
                        break;
                    }
                    if (!player.Lost) throw new InvalidOperationException($"Level {level} did not end within an hour of game time.");
                    if (tries == MaxTries) break;
                    var scene = engine.Find(ObjectNames.MainCamera);
                    direct += Click(driver, BattleHud.RetryButtonName);
                    WaitFor(driver, () => engine.Find(ObjectNames.MainCamera) is { } c && c != scene);
                }
                if (outcome != "won") failures++;
                direct += Click(driver, BattleHud.HomeLabel);
                WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Menu);
                driver.Step(30);

                long memory = ManagedBytes();
                if (played == 1) firstMemory = memory;
                var lines = sink.Lines.Skip(linesBefore).ToList();
                int problems = lines.Count(l => l.level >= LogLevel.Warning);
                failures += problems;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5}  {tries,5}  {outcome,7}  {gameSeconds,6:F0}  {clock.Elapsed.TotalSeconds - wallBefore,6:F1}  {memory / 1048576.0,10:F3}  {(double)memory / firstMemory,8:F2}  {lines.Count,9}  {problems,15}"));
                foreach (var (lvl, message) in lines.Where(l => l.level >= LogLevel.Warning)) Console.WriteLine($"       {lvl}: {message}");
            }

            // After the last level the level select celebrates; a tap ends it.
            direct += Click(driver, "PlayButton");
            WaitFor(driver, () => engine.Scenes.ActiveSceneName == SceneNames.Levels);
            driver.Step(2);
            bool party = engine.Find("Party") is not null;
            driver.Tap(new Vector2(640, 360));
            Console.WriteLine(party ? "the level select celebrated the last level" : "no celebration after the last level");
            if (!party) failures++;
        }
        catch (Exception ex)
        {
            Console.WriteLine("unhandled: " + ex);
            failures++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {LevelTable.Count * rounds} levels in {clock.Elapsed.TotalSeconds:F1} s wall, {driver.FrameNumber} frames, {sink.Lines.Count} log lines, {direct} clicks made directly (button off screen), {failures} failures"));
        return failures == 0 ? 0 : 1;
    }

    private static long ManagedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void WaitFor(HeadlessDriver driver, Func<bool> done)
    {
        for (int i = 0; i < MaxWaitFrames; i++)
        {
            if (done()) return;
            driver.Step();
        }
        throw new InvalidOperationException($"Waited {MaxWaitFrames} frames in \"{driver.Engine.Scenes.ActiveSceneName}\" for the next screen.");
    }

    /// <summary>Taps a button as the pointer would; returns 1 when it had to be pressed directly because the pointer cannot reach it there.</summary>
    private static int Click(HeadlessDriver driver, string name)
    {
        // A match can end under a drag the automatic player had begun: the finger comes up first.
        driver.PointerUp();
        driver.Step();
        var widget = driver.Require(name);
        var button = widget.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is no button.");
        var c = UiLayout.GetRect(widget.GetComponent<RectTransform>()).Center;
        var at = UiLayout.IsWorldSpace(widget) ? driver.Engine.MainCamera!.WorldToScreenPoint(new Vector3(c, 0)) : c;
        if (driver.Engine.Ui.TopButtonAt(at) == button)
        {
            driver.Tap(at);
            return 0;
        }
        button.OnClick.Invoke();
        driver.Step();
        return 1;
    }
}
