/*
 * Measures how many managed bytes each screen allocates per frame. Run goes through the screen
 * table and has Measure build a new world for every round, open the screen, step through the
 * warm-up and then read the thread's allocation counter around each further step. The battle
 * screens share two helpers: OpenBattle loads level 1, and OpenPlayingBattle carries on until the
 * match runs. A screen's name also decides which kind of player its world starts with, so renaming
 * one can change what is measured.
 */
using System.Globalization;
using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tutorial;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>
/// Managed bytes a frame on the screens around the battle, each as a player sees it and left alone: after a warm-up,
/// the bytes the frames allocate on this thread, over several rounds (the median is reported).
/// </summary>
internal static class ShellBench
{
    private const float FrameTime = 1f / 60f;

    /// <summary>One screen: how to reach it, warm-up and measured frames (the splash moves on by itself after 2.3 s).</summary>
    private sealed record Screen(string Name, Action<HeadlessDriver> Open, int Warmup = 120, int Frames = 600);

    /// <summary>
    /// The splash has shorter counts because 30 + 90 frames at 1/60 s take 2 s, which ends before
    /// it moves on.
    /// </summary>
    private static readonly Screen[] Screens =
    [
        new("splash", d => { d.Engine.Scenes.LoadScene(0); d.Step(); }, Warmup: 30, Frames: 90),
        new("menu", d => d.LoadScene(SceneNames.Menu)),
        new("level select", d => d.LoadScene(SceneNames.Levels)),
        new("store", d => d.LoadScene(SceneNames.Store)),
        new("chooser (returning player)", d => OpenBattle(d, returning: true)),
        new("first battle: chooser with its step", d => OpenBattle(d, returning: false)),
        new("pause panel", d => { OpenPlayingBattle(d); Controller(d).PauseResume(); }),
        new("win panel", d => { OpenPlayingBattle(d); Controller(d).WinEvents(); }),
        new("lose panel", d => { OpenPlayingBattle(d); Controller(d).LoseEvents(); }),
        .. TutorialScreens(),
    ];

    public static int Run(string[] args)
    {
        // The option is read only as the first argument with a value after it; otherwise five
        // rounds are run.
        int rounds = args.Length > 1 && args[0] == "--rounds" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        Console.WriteLine($"Managed bytes a frame in steady state, median of {rounds} rounds (each a fresh world):");
        foreach (var screen in Screens)
        {
            var perFrame = new double[rounds];
            int allocating = 0;
            for (int r = 0; r < rounds; r++) (perFrame[r], allocating) = Measure(screen);
            Array.Sort(perFrame);
            // After sorting, the middle entry is the median: index 2 of 5. An even count takes the
            // upper of the two middle values.
            Console.WriteLine(FormattableString.Invariant($"  {screen.Name,-40} {perFrame[rounds / 2],9:F1} B/frame   ({allocating} of {screen.Frames} frames allocating in the last round)"));
        }
        return 0;
    }

    private static (double perFrame, int allocating) Measure(Screen screen)
    {
        var driver = NewWorld(screen);
        screen.Open(driver);
        driver.Step(screen.Warmup);
        // Noted after the warm-up, so that a scene change during the measured frames throws
        // instead of mixing two screens in one figure.
        string scene = driver.Engine.Scenes.ActiveSceneName ?? "";
        long start = GC.GetAllocatedBytesForCurrentThread();
        int allocating = 0;
        for (int i = 0; i < screen.Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            driver.Step();
            // The counter only grows, so any difference means this step allocated on this thread.
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        if (driver.Engine.Scenes.ActiveSceneName != scene) throw new InvalidOperationException($"{screen.Name}: the scene moved on to {driver.Engine.Scenes.ActiveSceneName} while measured.");
        return ((double)bytes / screen.Frames, allocating);
    }

    private static HeadlessDriver NewWorld(Screen screen)
    {
        // The prefixes must match the names in the screen table and in TutorialScreens; any other
        // name gets a returning player.
        bool returning = !screen.Name.StartsWith("first battle", StringComparison.Ordinal) && !screen.Name.StartsWith("tutorial", StringComparison.Ordinal);
        return new PlayWorld(seed: 3, returning: returning, frameTime: FrameTime).Driver;
    }

    private static void OpenBattle(HeadlessDriver d, bool returning)
    {
        if (!returning) d.Engine.Settings.DeleteKey(SettingsKeys.Orvex1);
        LevelPublisher.Publish(d.Engine, 1);
        d.LoadScene(SceneNames.Battle);
    }

    /// <summary>A returning player's level 1 with the chooser's first cards picked and the match running.</summary>
    private static void OpenPlayingBattle(HeadlessDriver d)
    {
        OpenBattle(d, returning: true);
        var player = new ScriptedPlayer(d);
        // A time scale of zero means the match is still held. The limit of 3600 steps stops a
        // stuck player from looping forever, and the check below then throws.
        for (int i = 0; i < 3600 && d.Engine.Time.TimeScale == 0; i++) player.Step();
        if (d.Engine.Time.TimeScale == 0) throw new InvalidOperationException("The automatic player did not get past the chooser.");
        d.Step(60);
    }

    private static DragDropCannon Controller(HeadlessDriver d) => d.Require(ObjectNames.MainCamera).GetComponent<DragDropCannon>()!;

    /// <summary>Each step of the first battle shown over the running match, as its hook would show it.</summary>
    private static IEnumerable<Screen> TutorialScreens()
    {
        for (int i = 0; i < TutorialSteps.All.Count; i++)
        {
            // The lambda runs after the loop has moved on, so it needs its own copy; capturing the
            // loop variable would give every screen the final count.
            int index = i;
            yield return new Screen("tutorial step " + index, d =>
            {
                OpenBattle(d, returning: false);
                d.Step(2);
                var manager = d.Require(ObjectNames.TutorialManager).GetComponent<TutorialManager>()!;
                // Closes whatever step is already open, in at most four passes, before the wanted
                // one is asked for.
                for (int k = 0; k < 4 && manager.currentTutorial != -1; k++) manager.PassTutorial();
                d.Engine.Settings.DeleteKey(manager.tutorials![index].LocalPath);
                manager.ShowTutorial(index);
                // Without this check a step that failed to open would be measured as a plain
                // battle under the step's name.
                if (manager.currentTutorial != index) throw new InvalidOperationException("Tutorial step " + index + " did not show.");
            });
        }
    }
}
