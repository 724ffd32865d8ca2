/*
 * Plays the opening battle as a fresh install meets it and checks the self-filled table, the
 * tutorial steps, the locked money box card and the starting coins. Later battles on the same
 * settings must open the chooser and wait, unless a tutorial replay is asked for. The settings
 * store carries the progress between battles, so tests that need two battles pass one store to
 * both. A ScriptedPlayer plays the matches, and a ChooserView reads the chooser, the cards and the
 * tutorial.
 */
using LaneDefence.Game.Levels;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Tutorial;

/// <summary>The first battle of a fresh install, guided by the tutorial, and the battles after it.</summary>
public sealed class FirstBattleTests
{
    /// <summary>
    /// A frame limit, 36,000 at 60 a second, so a match that never ends stops the loop and fails
    /// the win check.
    /// </summary>
    private const int TenMinutes = 60 * 60 * 10;

    [Fact]
    public void A_fresh_install_fills_the_table_itself_starts_at_150_and_shows_step_0_over_a_field_that_takes_no_touch()
    {
        var battle = new RealBattle(level: 1);
        var view = new ChooserView(battle);
        battle.Driver.Step();

        Assert.False(view.IsOpen);
        Assert.Equal(["tamo", "kumbara"], view.TableIds());
        Assert.Equal(["tamo", "kumbara"], view.PanelIds());
        Assert.Equal(150, view.Controller.targetCoin);
        // Filling the table marks the first battle as taken; a later battle that finds 2 leaves
        // the choice to the player.
        Assert.Equal(2, battle.Engine.Settings.GetInt(SettingsKeys.Orvex1));
        var tutorial = view.Tutorial!;
        Assert.Equal(0, tutorial.currentTutorial);
        // The match stands still under the step's panel, yet the driver goes on counting frames,
        // so the steps below still process input.
        Assert.Equal(0, battle.Engine.Time.TimeScale);
        var cards = battle.Engine.Find(BattleCards.PanelName)!.Transform;
        var moneyBoxCard = cards.GetChild(1).GameObject;
        Assert.Equal(ObjectNames.SpawnerKumbara, moneyBoxCard.Name);
        // A disabled collider is what keeps the card from being touched; the padlock is just its
        // sign.
        Assert.False(moneyBoxCard.GetComponent<BoxCollider2D>()!.Enabled);
        // The card that waits shows its padlock; Tamo's card, which can be dragged, does not.
        battle.Driver.Step();
        Assert.True(moneyBoxCard.Transform.Find("Padlock")!.GameObject.ActiveSelf);
        Assert.False(cards.GetChild(0).Find("Padlock")!.GameObject.ActiveSelf);

        // Under the step's panel a press on the Tamo card starts no drag.
        battle.Driver.PointerDownAtWorld(cards.GetChild(0).Position);
        battle.Driver.Step(3);
        battle.Driver.PointerUp();
        battle.Driver.Step();
        Assert.Null(view.Controller.currentObject);
        Assert.Equal(150, view.Controller.targetCoin);

        // Closing step 0 restarts time and frees Tamo's card, while the money box card stays
        // locked.
        view.Tap(tutorial.TutorialPanel!.Transform.Find("MessageBox")!.Find(BattleTutorial.OkButtonName)!.GameObject);
        Assert.False(tutorial.IsTutorialActive());
        Assert.Equal(1, battle.Engine.Time.TimeScale);
        // The money box card cannot be touched until Tamo has landed.
        battle.Driver.PointerDownAtWorld(moneyBoxCard.Transform.Position);
        battle.Driver.Step(3);
        Assert.Null(view.Controller.currentObject);
        battle.Driver.PointerUp();
        battle.Driver.Step();
        Assert.Empty(battle.Problems);
    }

    [Fact]
    public void The_guided_first_battle_shows_steps_0_to_3_in_order_and_is_won_and_the_next_battle_has_no_tutorial()
    {
        var settings = new MemorySettingsStore();
        var first = new RealBattle(level: 1, settings: settings);
        var player = new ScriptedPlayer(first.Driver);
        var steps = new List<int>();
        // -1 means not seen yet, or no tutorial step for lastStep. The two frame numbers are each
        // set once, at the first sighting.
        int lastStep = -1, moneyBoxFreed = -1, tamoLanded = -1;
        for (int frame = 0; frame < TenMinutes && !player.IsOver; frame++)
        {
            player.Step();
            // Looked up again on each frame, with -1 standing in when the manager cannot be found.
            var manager = first.Engine.Find(ObjectNames.TutorialManager)?.GetComponent<LaneDefence.Game.Tutorial.TutorialManager>();
            int now = manager?.currentTutorial ?? -1;
            // Records a step when it appears and ignores the gaps between steps. A step that came
            // back after a gap would be listed twice, so the expected [0, 1, 2, 3] also proves
            // that none repeats.
            if (now != lastStep && now != -1) steps.Add(now);
            // The appearance of step 1 serves as the sign that Tamo has landed.
            if (now == 1 && tamoLanded < 0) tamoLanded = frame;
            lastStep = now;
            var moneyBoxCard = first.Engine.Find(ObjectNames.SpawnerKumbara)?.GetComponent<BoxCollider2D>();
            if (moneyBoxFreed < 0 && moneyBoxCard is { Enabled: true }) moneyBoxFreed = frame;
        }
        Assert.True(player.Won, "the guided first battle should be won");
        Assert.Equal([0, 1, 2, 3], steps);
        Assert.True(tamoLanded > 0);
        // The card must open on the very frame step 1 appears, neither earlier nor later.
        Assert.Equal(tamoLanded, moneyBoxFreed);
        Assert.False(first.Engine.Find(ObjectNames.SpawnerKumbara)!.Transform.Find("Padlock")!.GameObject.ActiveSelf);
        Assert.Contains("kumbara", player.UsedCards);
        Assert.Equal(2, settings.GetInt(SettingsKeys.Orvex1));
        Assert.Empty(first.Problems);

        // The same store goes into the next battle, which is how it knows that the first one is
        // over.
        var second = new RealBattle(level: 2, settings: settings);
        var view = new ChooserView(second);
        // Two seconds without input show that the chooser does not fill or close itself this time.
        second.Driver.Step(120);
        Assert.True(view.IsOpen);
        Assert.Empty(view.TableIds());
        Assert.Null(view.Tutorial);
        Assert.Equal(0, second.Engine.Time.TimeScale);
        var again = new ScriptedPlayer(second.Driver);
        // The player picks cards until the chooser closes, with 600 frames as the limit.
        for (int i = 0; i < 600 && view.IsOpen; i++) again.Step();
        Assert.False(view.IsOpen);
        // An ordinary battle starts with 50 coins, against 150 in the guided one.
        Assert.Equal(50, view.Controller.targetCoin);
        Assert.Equal(1, second.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_fresh_install_from_the_splash_is_guided_to_a_win_and_the_next_run_from_the_splash_waits_in_the_chooser()
    {
        var settings = new MemorySettingsStore();
        var first = OpenLevel1FromTheSplash(settings);
        // The chooser has filled its table and closed itself: its panel is no longer found among the active objects.
        Assert.Null(first.Engine.Find(BattleChooser.PanelName));
        var cards = first.Require(BattleCards.PanelName).GetComponentsOf<Spawner>().Select(s => s.id);
        Assert.Equal(["tamo", "kumbara"], cards);
        Assert.Equal(150, first.Require(ObjectNames.MainCamera).GetComponent<DragDropCannon>()!.targetCoin);
        Assert.Equal(2, settings.GetInt(SettingsKeys.Orvex1));
        var tutorial = first.Require(ObjectNames.TutorialManager).GetComponent<LaneDefence.Game.Tutorial.TutorialManager>()!;

        var player = new ScriptedPlayer(first.Driver);
        var steps = new List<int>();
        int lastStep = -1;
        for (int frame = 0; frame < TenMinutes && !player.IsOver; frame++)
        {
            player.Step();
            int now = tutorial.currentTutorial;
            if (now != lastStep && now != -1) steps.Add(now);
            lastStep = now;
        }
        Assert.True(player.Won, "the guided first battle should be won");
        Assert.Equal([0, 1, 2, 3], steps);
        Assert.Empty(first.Problems);

        // A new world on the old store stands for restarting the game: whatever is remembered has
        // to come from the settings.
        var second = OpenLevel1FromTheSplash(settings);
        var again = new ChooserView(second.Driver);
        second.Driver.Step(120);
        Assert.True(again.IsOpen);
        Assert.Empty(again.TableIds());
        Assert.Null(again.Tutorial);
        Assert.Equal(0, second.Engine.Time.TimeScale);
        Assert.Empty(second.Problems);
    }

    /// <summary>Starts the game at the splash and goes through the menu and the level select into level 1.</summary>
    private static ShellWorld OpenLevel1FromTheSplash(ISettingsStore settings)
    {
        var w = new ShellWorld(seed: 11, store: settings);
        w.Driver.LoadScene(SceneNames.Splash);
        // Each wait gives up after 600 frames, so a scene that never arrives makes a later click
        // or the final assertion fail instead of hanging the test.
        for (int i = 0; i < 600 && w.Scene != SceneNames.Menu; i++) w.Driver.Step();
        w.Driver.Step(30);
        w.Click("PlayButton");
        for (int i = 0; i < 600 && w.Scene != SceneNames.Levels; i++) w.Driver.Step();
        w.Driver.Step(30);
        w.Click("1");
        for (int i = 0; i < 600 && w.Scene != SceneNames.Battle; i++) w.Driver.Step();
        Assert.Equal(SceneNames.Battle, w.Scene);
        w.Driver.Step();
        return w;
    }

    [Fact]
    public void Replaying_the_tutorial_makes_a_later_battle_a_first_battle_again()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.Orvex1, 2);
        // Clears the stored mark of each tutorial step, so that the steps can be shown again.
        foreach (var step in LaneDefence.Game.Content.Tables.TutorialSteps.All) settings.SetInt(step.localPath, 0);
        // The replay request is published before the scene loads, and it outweighs both the stored
        // 2 and the level number: level 5 gets the filled table, 150 coins and step 0.
        var battle = new RealBattle(level: 5, settings: settings, beforeLoad: () => LevelRecord.PublishTutorialReplay(true));
        var view = new ChooserView(battle);
        battle.Driver.Step();

        Assert.Equal(["tamo", "kumbara"], view.PanelIds());
        Assert.Equal(150, view.Controller.targetCoin);
        Assert.Equal(0, view.Tutorial!.currentTutorial);
        Assert.Equal(2, settings.GetInt(SettingsKeys.Orvex1));
        // The request is published through a static method and not kept in this test's settings,
        // so it is withdrawn before other battles load.
        LevelRecord.PublishTutorialReplay(false);
    }
}
