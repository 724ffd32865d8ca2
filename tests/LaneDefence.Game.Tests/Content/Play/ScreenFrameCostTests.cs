using LaneDefence.Game.Battle;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Game.Tutorial;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>
/// The screens around the battle, each left standing as a player sees it, allocate nothing a frame once they have
/// settled: every frame's garbage would be collected in the middle of a child's play.
/// </summary>
/// <remarks>
/// Run alone, after the tests that run side by side: with other worlds starting at the same time, a one-time setup
/// of the process (a first call, a lazy picture) can land in the measured frames and count as theirs.
/// </remarks>
[Collection(MeasuredAlone.Name)]
public sealed class ScreenFrameCostTests
{
    private const int Warmup = 120;
    private const int Measured = 300;

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string> { "splash", "menu", "level select", "store", "chooser", "first chooser", "pause", "win", "lose" };
        for (int i = 0; i < TutorialSteps.All.Count; i++) data.Add("tutorial " + i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_settled_screen_allocates_nothing_a_frame(string screen)
    {
        OwnThread.Run(() =>
        {
            var d = Open(screen);
            // The splash moves on to the menu after 2.3 s, so it is measured within its own time.
            int warmup = screen == "splash" ? 30 : Warmup, measured = screen == "splash" ? 90 : Measured;
            string scene = d.Engine.Scenes.ActiveSceneName!;
            d.Step(warmup);

            var (bytes, compiled) = FrameBytes.Measure(() => d.Step(measured));

            Assert.Equal(scene, d.Engine.Scenes.ActiveSceneName);
            Assert.True(bytes == 0, $"{screen}: {bytes} bytes over {measured} frames ({compiled} methods compiled on this thread meanwhile)");
        });
    }

    private static HeadlessDriver Open(string screen)
    {
        BattleFixture.ResetStatics();
        // Debug lines off, as in play (the world's log): they are text made on purpose.
        bool firstBattle = screen == "first chooser" || screen.StartsWith("tutorial", StringComparison.Ordinal);
        var d = new PlayWorld(seed: 3, returning: !firstBattle, throwOnComponentErrors: true).Driver;
        switch (screen)
        {
            case "splash": d.Engine.Scenes.LoadScene(0); d.Step(); break;
            case "menu": d.LoadScene(SceneNames.Menu); break;
            case "level select": d.LoadScene(SceneNames.Levels); break;
            case "store": d.LoadScene(SceneNames.Store); break;
            case "chooser" or "first chooser": OpenBattle(d); break;
            case "pause": OpenMatch(d); Controller(d).PauseResume(); break;
            case "win": OpenMatch(d); Controller(d).WinEvents(); break;
            case "lose": OpenMatch(d); Controller(d).LoseEvents(); break;
            default: ShowStep(d, int.Parse(screen["tutorial ".Length..], System.Globalization.CultureInfo.InvariantCulture)); break;
        }
        return d;
    }

    private static void OpenBattle(HeadlessDriver d)
    {
        LevelPublisher.Publish(d.Engine, 1);
        d.LoadScene(SceneNames.Battle);
    }

    /// <summary>A returning player's level 1 with the automatic player's picks, a second into the match.</summary>
    private static void OpenMatch(HeadlessDriver d)
    {
        OpenBattle(d);
        var player = new ScriptedPlayer(d);
        for (int i = 0; i < 3600 && d.Engine.Time.TimeScale == 0; i++) player.Step();
        Assert.NotEqual(0, d.Engine.Time.TimeScale);
        d.Step(60);
    }

    private static DragDropCannon Controller(HeadlessDriver d) => d.Require(ObjectNames.MainCamera).GetComponent<DragDropCannon>()!;

    /// <summary>A first battle with one tutorial step up, as its hook shows it, over the frozen field.</summary>
    private static void ShowStep(HeadlessDriver d, int index)
    {
        OpenBattle(d);
        d.Step(2);
        var manager = d.Require(ObjectNames.TutorialManager).GetComponent<TutorialManager>()!;
        for (int k = 0; k < 4 && manager.currentTutorial != -1; k++) manager.PassTutorial();
        d.Engine.Settings.DeleteKey(manager.tutorials![index].LocalPath);
        manager.ShowTutorial(index);
        Assert.Equal(index, manager.currentTutorial);
    }
}
