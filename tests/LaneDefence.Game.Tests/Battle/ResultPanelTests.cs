using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

/// <summary>The result panels' second buttons and the party on the level select after the last level.</summary>
public sealed class ResultPanelTests
{
    private static DragDropCannon Controller(ShellWorld w) => w.Engine.Find(ObjectNames.MainCamera)!.GetComponent<DragDropCannon>()!;

    private static ShellWorld BattleOf(int level)
    {
        var w = new ShellWorld();
        LevelPublisher.Publish(w.Engine, level);
        w.Driver.LoadScene(SceneNames.Battle);
        w.Driver.Step(2);
        return w;
    }

    /// <summary>Clicks a result button and steps until the battle has been opened again behind the loading overlay.</summary>
    private static void ClickAndWaitForTheBattle(ShellWorld w, string button)
    {
        var before = Controller(w);
        w.Click(button);
        Assert.True(w.Require("Panel").ActiveInHierarchy, "the loading overlay should be up");
        for (int i = 0; i < 60 * 5 && Controller(w) == before; i++) w.Driver.Step();
        Assert.NotSame(before, Controller(w));
        Assert.Equal(SceneNames.Battle, w.Scene);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(21)]
    public void Tekrar_Dene_on_the_lose_panel_plays_the_same_level_again(int level)
    {
        var w = BattleOf(level);
        Controller(w).LoseEvents();
        w.Driver.Step();
        Assert.NotNull(w.Engine.Find(BattleHud.HomeLabel));

        ClickAndWaitForTheBattle(w, BattleHud.RetryButtonName);
        Assert.Equal(level, EnemySpawner.thisLevel);
        Assert.Equal(LevelTable.For(level)!.targetEnemyIndex, EnemySpawner.targetEnemyCount);
        Assert.False(Controller(w).isGameOver);
        Assert.Empty(w.Problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(20)]
    public void Sonraki_Bolum_on_the_win_panel_publishes_and_opens_the_next_level(int level)
    {
        var w = BattleOf(level);
        Controller(w).WinEvents();
        w.Driver.Step();

        ClickAndWaitForTheBattle(w, BattleHud.NextButtonName);
        Assert.Equal(level + 1, EnemySpawner.thisLevel);
        Assert.Equal(LevelTable.For(level + 1)!.targetEnemyIndex, EnemySpawner.targetEnemyCount);
        Assert.False(FinalCelebration.pending);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void After_the_last_level_the_win_panel_has_no_next_button_and_the_level_select_celebrates_once()
    {
        var w = BattleOf(LevelTable.Count);
        Controller(w).WinEvents();
        w.Driver.Step();
        Assert.Null(w.Engine.Find(BattleHud.NextButtonName));
        Assert.NotNull(w.Engine.Find(BattleHud.HomeLabel));

        w.Click(BattleHud.HomeLabel);
        w.Driver.Step();
        Assert.Equal(SceneNames.Menu, w.Scene);
        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();
        var party = w.Require("Celebration").GetComponent<FinalCelebration>()!;
        Assert.True(party.IsShowing);
        Assert.Equal("Tebrikler!", party.overlay!.Transform.Find("Title")?.GameObject.GetComponent<Text>()?.Value);

        // The confetti falls while it shows; a tap ends it, and the level buttons work again.
        var piece = party.confetti[0];
        float y = piece.LocalPosition.Y;
        w.Driver.Step(3);
        Assert.NotEqual(y, piece.LocalPosition.Y);
        w.Driver.Tap(new System.Numerics.Vector2(640, 360));
        Assert.False(party.IsShowing);

        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();
        Assert.False(w.Require("Celebration").GetComponent<FinalCelebration>()!.IsShowing);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void The_celebration_ends_by_itself_and_never_follows_a_lower_level()
    {
        var w = BattleOf(LevelTable.Count - 1);
        Controller(w).WinEvents();
        w.Driver.Step();
        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();
        Assert.False(w.Require("Celebration").GetComponent<FinalCelebration>()!.IsShowing);

        LevelRecord.PublishCelebration(true);
        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();
        var party = w.Require("Celebration").GetComponent<FinalCelebration>()!;
        Assert.True(party.IsShowing);
        w.Driver.StepSeconds(party.duration - 0.5f);
        Assert.True(party.IsShowing);
        w.Driver.StepSeconds(0.6f);
        Assert.False(party.IsShowing);
    }
}
