/*
 * Plays whole levels through a shell world and checks what they leave behind: saved settings,
 * active scene, logged problems and the level select's celebration. Each test builds its own
 * ShellWorld, gives its driver and log to a SceneFlowPlayer, calls Start and then PlayLevel in
 * level order.
 */
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>Levels played one after another through the screens from a fresh install, as the soak does.</summary>
public sealed class SceneFlowPlayerTests
{
    [Fact]
    public void The_first_levels_are_played_through_the_menu_level_select_loading_chooser_and_battle_without_a_warning()
    {
        var w = new ShellWorld(seed: 11);
        var flow = new SceneFlowPlayer(w.Driver, w.Log);
        flow.Start();

        var first = flow.PlayLevel(1);
        var second = flow.PlayLevel(2);

        Assert.True(first.won && second.won, $"{first} {second}");
        Assert.Equal(0, first.directClicks + second.directClicks);
        Assert.Equal(2, w.Engine.Settings.GetInt(SettingsKeys.Level));
        // The first battle was the guided one; the second opened for a returning player.
        Assert.Equal(2, w.Engine.Settings.GetInt(SettingsKeys.Orvex1));
        Assert.Equal(SceneNames.Menu, w.Scene);
        Assert.Empty(w.Problems);
        Assert.False(flow.LevelSelectCelebrates());
    }

    [Fact]
    public void After_the_last_level_the_level_select_celebrates()
    {
        var w = new ShellWorld(seed: 11, settings: s =>
        {
            // Level holds the number of levels won (2 after the first test's two wins), so Count -
            // 1 leaves just the last one to play; Orvex1 = 2 matches what the first test reads
            // after its guided battle.
            s.SetInt(SettingsKeys.Level, LevelTable.Count - 1);
            s.SetInt(SettingsKeys.Orvex1, 2);
        });
        var flow = new SceneFlowPlayer(w.Driver, w.Log);
        flow.Start();
        var last = flow.PlayLevel(LevelTable.Count);
        Assert.True(last.won, last.ToString());
        Assert.True(flow.LevelSelectCelebrates());
        Assert.Empty(w.Problems);
    }
}
