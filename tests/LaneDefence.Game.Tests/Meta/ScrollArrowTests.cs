/*
 * Works the scroll arrows of two scenes through the pointer and checks that an arrow can be
 * pressed just while its list can still move that way. The phases depend on each other: the list
 * starts at its top, is held down to its end, is pressed against the shut arrow, and is then
 * scrolled back.
 */
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Meta;

/// <summary>The hold-to-scroll arrows of the level select and the chooser never sit there doing nothing.</summary>
public sealed class ScrollArrowTests
{
    [Theory]
    [InlineData(SceneNames.Levels, ObjectNames.Content)]
    [InlineData(SceneNames.Battle, BattleChooser.ChooserName)]
    public void An_arrow_is_shut_and_faded_while_the_list_ends_its_way(string scene, string list)
    {
        // With 2 stored here the battle's chooser stays open and waits, so its list is there to
        // scroll.
        var w = new ShellWorld(settings: s => s.SetInt(SettingsKeys.Orvex1, 2));
        LevelPublisher.Publish(w.Engine, 21);
        w.Driver.LoadScene(scene);
        w.Driver.Step(2);
        var up = w.Require("ArrowUp");
        var down = w.Require("ArrowDown");
        var content = w.Require(list).Transform;

        AssertOpen(up, false);
        AssertOpen(down, true);

        w.Driver.PointerDown(w.ScreenPointOf(down));
        // The hold must outlast the longer list, because the next checks need the list at its very
        // end.
        w.Driver.StepSeconds(12);
        w.Driver.PointerUp();
        w.Driver.Step(2);
        AssertOpen(up, true);
        AssertOpen(down, false);

        // A press on the shut arrow moves nothing.
        float bottom = content.LocalPosition.Y;
        w.Driver.PointerDown(w.ScreenPointOf(down));
        w.Driver.StepSeconds(1);
        w.Driver.PointerUp();
        w.Driver.Step();
        Assert.Equal(bottom, content.LocalPosition.Y, 0.01f);

        w.Driver.PointerDown(w.ScreenPointOf(up));
        w.Driver.StepSeconds(1);
        w.Driver.PointerUp();
        w.Driver.Step();
        // Scrolling down raises the content's Y, so scrolling back must lower it.
        Assert.True(content.LocalPosition.Y < bottom, "the open arrow should scroll back");
        AssertOpen(down, true);
    }

    private static void AssertOpen(GameObject arrow, bool open)
    {
        Assert.Equal(open, arrow.GetComponent<Button>()!.Interactable);
        var tint = arrow.GetComponent<Image>()!.Color;
        // Opaque either way: a see-through arrow let the page's flowers show through it.
        Assert.Equal(1f, tint.A, 0.001f);
        Assert.Equal(open ? 1f : LaneDefence.Game.Meta.ScrollArrows.ShutTint.R, tint.R, 0.001f);
    }
}
