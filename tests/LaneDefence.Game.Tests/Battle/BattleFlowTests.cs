/*
 * Calls the battle controller's pause, lose, win and back methods directly on a battle built by
 * BattleFixture, then reads the time scale, the active panel, the log and the current scene. The
 * children of AllPanels are told apart by index: 0 for win, 1 for lose, 2 for pause. Each test
 * builds its own fixture and steps it before calling the controller.
 */
using LaneDefence.Game.Levels;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class BattleFlowTests
{
    /// <summary>
    /// Both flags are needed: a child keeps its own ActiveSelf while its parent is off, so the
    /// child alone could look shown on a hidden panel.
    /// </summary>
    private static bool PanelShown(BattleFixture f, int child) => f.AllPanels.ActiveSelf && f.AllPanels.Transform.GetChild(child).GameObject.ActiveSelf;

    [Fact]
    public void Pause_shows_the_pause_panel_at_time_scale_zero_and_a_second_press_hides_every_panel()
    {
        var f = new BattleFixture();
        // Two frames: the effect player first sees the sound switch on its first physics step.
        f.Step(2);

        f.Controller.PauseResume();
        Assert.Equal(0, f.Engine.Time.TimeScale);
        Assert.True(PanelShown(f, 2));

        f.Controller.PauseResume();
        Assert.Equal(1, f.Engine.Time.TimeScale);
        Assert.False(f.AllPanels.ActiveSelf);
        Assert.False(f.AllPanels.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(2, f.PlayedCount("effect0"));
    }

    [Fact]
    public void A_second_lose_is_ignored_while_every_win_shows_its_panel_again()
    {
        var f = new BattleFixture();
        f.Step();

        f.Controller.LoseEvents();
        f.Controller.LoseEvents();
        Assert.True(PanelShown(f, 1));
        Assert.Equal(0, f.Engine.Time.TimeScale);
        Assert.Equal(1, f.Log.Count("LoseEvents"));

        // Time is started again by hand before each win, so the zero read at the end can only come
        // from the last WinEvents call.
        f.Engine.Time.TimeScale = 1;
        f.Controller.WinEvents();
        f.Engine.Time.TimeScale = 1;
        f.Controller.WinEvents();
        Assert.True(PanelShown(f, 0));
        Assert.Equal(0, f.Engine.Time.TimeScale);
        Assert.Equal(2, f.Log.Count("WinEvents"));
    }

    /// <summary>
    /// Child 1 is switched off first, so an untouched scene reads true, false, true, which is what
    /// 0 and 4 expect. Types 1 to 3 leave only the child at levelType - 1 on.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(0, new[] { true, false, true })]
    [InlineData(4, new[] { true, false, true })]
    public void The_level_type_picks_the_background_and_other_values_leave_the_scene_as_it_is(int levelType, bool[] shown)
    {
        BattleFixture.ResetStatics();
        var f = new BattleFixture();
        f.Backgrounds.Transform.GetChild(1).GameObject.SetActive(false);
        LevelRecord.Publish(LevelRecord.Current with { levelType = levelType });
        f.Step();

        var actual = Enumerable.Range(0, 3).Select(i => f.Backgrounds.Transform.GetChild(i).GameObject.ActiveSelf).ToArray();
        Assert.Equal(shown, actual);
    }

    [Fact]
    public void Back_restores_time_and_asks_for_the_menu()
    {
        var f = new BattleFixture();
        bool built = false;
        f.Engine.Scenes.Register(SceneNames.Menu, 1, _ => built = true);
        f.Step();
        // The win stops time, so the 1 read after Back shows that it was restored.
        f.Controller.WinEvents();

        f.Controller.Back();
        f.Step();
        Assert.Equal(1, f.Engine.Time.TimeScale);
        Assert.True(built);
        Assert.Equal(SceneNames.Menu, f.Engine.Scenes.ActiveSceneName);
    }
}
