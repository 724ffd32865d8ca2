/*
 * Runs the level selection scene without a display and checks which levels open, where the view
 * scrolls to, and how medals and roads show progress. LevelSelect stores the best level won, loads
 * the scene and takes a step; the tests then find objects by name, send clicks, keys, wheel turns
 * and drags, and read the components back. The stored level has to be in the settings before the
 * scene loads, because the buttons' state follows from it. One test builds a small scene of its
 * own to get a layout the real one lacks.
 */
using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Decor;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Levels;

public sealed class LevelSelectTests
{
    /// <summary>
    /// Passing null leaves the key unset, as for a player who has won nothing; the scene then
    /// treats the best level as 0.
    /// </summary>
    private static ShellWorld LevelSelect(int? storedLevel)
    {
        var w = new ShellWorld(settings: s =>
        {
            if (storedLevel is int level) s.SetInt(SettingsKeys.Level, level);
        });
        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();
        return w;
    }

    /// <summary>
    /// The content moves up as the view goes on, 1536 a page: 0 shows levels 1 to 7, 1536 shows 8
    /// to 14 and 3072 shows 15 to 21.
    /// </summary>
    private static float ContentY(ShellWorld w) => w.Require(ObjectNames.Content).Transform.LocalPosition.Y;

    [Fact]
    public void A_tap_on_a_locked_level_shakes_it_and_opens_nothing()
    {
        var w = LevelSelect(null);
        var locked = w.Require("2");
        var rest = locked.Transform.LocalPosition;

        w.Click("2");
        Assert.True(locked.GetComponent<LaneDefence.Game.Battle.CardWiggle>()!.IsWiggling);
        Assert.NotEqual(rest, locked.Transform.LocalPosition);
        // Half a second outlasts the shake, after which the tile must be back exactly where it
        // was, or repeated taps would make it drift.
        w.Driver.StepSeconds(0.5f);
        Assert.Equal(rest, locked.Transform.LocalPosition);
        Assert.Equal(SceneNames.Levels, w.Driver.Engine.Scenes.ActiveSceneName);

        w.Click("1");
        Assert.False(w.Require("1").GetComponent<LaneDefence.Game.Battle.CardWiggle>()!.IsWiggling);
    }

    /// <summary>
    /// With 7 stored, levels 1 to 8 are open, 8 pulses, and the view moves to page 2 at 1536. With
    /// 6 stored the next level is 7, still on page 1. With all 21 won there is no next level, so
    /// nothing pulses and the view stays at 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "1", 0f)]
    [InlineData(7, 8, "8", 1536f)]
    [InlineData(14, 15, "15", 3072f)]
    [InlineData(6, 7, "7", 0f)]
    [InlineData(21, 21, null, 0f)]
    public void Buttons_open_up_to_the_level_after_the_best_won_the_next_pulses_and_the_view_shows_its_page(
        int? stored, int lastPlayable, string? pulsing, float contentY)
    {
        var w = LevelSelect(stored);

        for (int n = 1; n <= 21; n++)
        {
            var button = w.Require(n.ToString(CultureInfo.InvariantCulture));
            bool playable = n <= lastPlayable;
            Assert.Equal(playable, button.GetComponent<Button>()!.Interactable);
            for (int c = 0; c < button.Transform.ChildCount; c++)
            {
                var image = button.Transform.GetChild(c).GameObject.GetComponent<Image>();
                // Children without an Image are passed over; the pictures on a tile are hidden
                // while its level is locked.
                if (image is not null) Assert.Equal(playable, image.Enabled);
            }
            // The button's own picture stays: a locked level still shows its stone and padlock.
            Assert.True(button.GetComponent<Image>()!.Enabled);
            // When pulsing is null no name matches it, so the line then demands that no button
            // pulses.
            Assert.Equal(button.Name == pulsing, button.GetComponent<ScalePingPong>() is not null);
        }
        Assert.Equal(contentY, ContentY(w));
        Assert.Contains(w.Log.Lines, l => l.message == "Last Submitted Level: " + (stored ?? 0));

        if (pulsing is null) return;
        var next = w.Require(pulsing);
        var screen = w.ScreenPointOf(next);
        // The content offset alone doesn't prove the tile can be seen, so its place on the 1280 by
        // 720 screen is checked as well.
        Assert.InRange(screen.X, 0, 1280);
        Assert.InRange(screen.Y, 0, 720);
        float scale = next.Transform.LocalScale.X;
        w.Driver.Step(30);
        Assert.True(next.Transform.LocalScale.X > scale + 0.05f);
    }

    [Fact]
    public void When_the_next_button_lies_under_a_parent_of_another_name_the_view_stays_where_it_is()
    {
        // With ThrowOnComponentErrors set, an error inside a component fails the test instead of
        // passing unnoticed.
        var driver = new HeadlessDriver(new Engine(new GameLog(), 1) { ThrowOnComponentErrors = true });
        driver.Engine.Settings.SetInt(SettingsKeys.Level, 1);
        GameObject content = null!, second = null!;
        driver.Build(() =>
        {
            var e = driver.Engine;
            content = e.CreateObject(ObjectNames.Content);
            // 500 is no page's offset, so any scrolling to a page would change it.
            content.Transform.LocalPosition = new Vector3(0, 500, 0);
            // The buttons' parent is not named like a page, so there is no page to scroll to.
            // Opening and pulsing must work all the same.
            var shelf = e.CreateObject("Shelf", content.Transform);
            var first = e.CreateObject("1", shelf.Transform);
            first.AddComponent<Button>();
            second = e.CreateObject("2", shelf.Transform);
            second.AddComponent<Button>();
            foreach (var (obj, index) in new[] { (first, 1), (second, 2) }) obj.AddComponent<CheckLevel>().index = index;
        });
        driver.Step();

        Assert.Equal(500, content.Transform.LocalPosition.Y);
        Assert.NotNull(second.GetComponent<ScalePingPong>());
        Assert.True(second.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_locked_button_cannot_be_pressed()
    {
        var w = LevelSelect(null);
        w.Click("2");
        w.Driver.Step(5);
        // Three signs that nothing started: the loading overlay is hidden, time runs at its normal
        // rate, and no level was published.
        Assert.False(w.Require(ObjectNames.MainCamera).GetComponent<SceneLoader>()!.loading!.ActiveSelf);
        Assert.Equal(1, w.Engine.Time.TimeScale);
        Assert.Equal(0, EnemySpawner.thisLevel);
    }

    [Fact]
    public void The_home_button_and_Esc_lead_back_to_the_menu_but_Esc_waits_while_the_overlay_covers_the_screen()
    {
        var w = LevelSelect(null);
        w.Click("Back");
        Assert.Equal(SceneNames.Menu, w.Scene);

        w = LevelSelect(null);
        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();
        Assert.Equal(SceneNames.Menu, w.Scene);

        w = LevelSelect(null);
        // Tapping an open level puts up the loading overlay, and from then on Esc must not start a
        // second scene change.
        w.Click("1");
        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();
        Assert.Equal(SceneNames.Levels, w.Scene);
    }

    [Fact]
    public void Arrows_held_the_mouse_wheel_and_dragging_scroll_the_pages_within_the_first_and_last()
    {
        var w = LevelSelect(null);
        var down = w.ScreenPointOf(w.Require("ArrowDown"));
        w.Driver.PointerDown(down);
        w.Driver.StepSeconds(1);
        float held = ContentY(w);
        // One second of holding the arrow moves the view only part of a page, well short of the
        // 1536 to the next.
        Assert.InRange(held, 300, 460);
        w.Driver.PointerUp();
        w.Driver.StepSeconds(2);
        float glided = ContentY(w);
        // After release the list glides on, then slows: the third second may add no more than 20.
        Assert.True(glided > held);
        w.Driver.StepSeconds(1);
        Assert.InRange(ContentY(w) - glided, 0, 20);

        var middle = new Vector2(640, 200);
        w.Driver.PointerMove(middle);
        // A positive turn of the wheel scrolls back towards the first page, so the offset falls.
        w.Engine.Input.TurnWheel(2);
        w.Driver.Step();
        Assert.True(ContentY(w) < glided);

        w.Driver.PointerDown(middle);
        w.Driver.Step();
        for (int i = 0; i < 40; i++)
        {
            // Forty moves of 60 take the pointer up by 2400; the content follows and must come to
            // rest at the last page's 3072, not beyond it.
            w.Driver.PointerMove(middle + new Vector2(0, 60 * (i + 1)));
            w.Driver.Step();
        }
        w.Driver.PointerUp();
        w.Driver.StepSeconds(3);
        Assert.Equal(3072, ContentY(w), 0);

        // The drag ended at y = 2600, far above the screen, so the pointer is brought back over
        // the list before the wheel is turned.
        w.Driver.PointerMove(middle);
        for (int i = 0; i < 30; i++)
        {
            w.Engine.Input.TurnWheel(3);
            w.Driver.Step();
        }
        Assert.Equal(0, ContentY(w), 0);
    }

    /// <summary>
    /// With 5 stored, medals 1 to 5 show and roads 1 to 5 are white; road 5 leads to level 6, the
    /// next to play, and road 6 onwards is faint.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(5)]
    [InlineData(21)]
    public void Won_levels_wear_a_medal_and_the_road_is_bright_up_to_the_next_level_to_play(int? stored)
    {
        var w = LevelSelect(stored);
        int won = stored ?? 0;
        for (int n = 1; n <= 21; n++)
        {
            string name = n.ToString(CultureInfo.InvariantCulture);
            var medal = w.Require("Medal" + name);
            Assert.Equal(n <= won, medal.GetComponent<Image>()!.Enabled);
            // Beside the button, not under it: the button's own children stay the look of every open level.
            Assert.Equal(w.Require(name).Transform.Parent, medal.Transform.Parent);
            if (n == 21) continue;
            // The road after level n leads to n + 1: bright once n is won, so it ends at the pulsing tile.
            var road = w.Require("Road" + name).GetComponent<Image>()!;
            Assert.Equal(n <= won ? Color.White : LevelProgressMark.Faint, road.Color);
            // The road must not catch taps, since it runs close to tiles that need them.
            Assert.False(road.RaycastTarget);
        }
        Assert.Null(w.Driver.Find("Road21"));
    }

    [Fact]
    public void The_road_runs_under_the_tiles_and_joins_each_page_to_the_next()
    {
        var w = LevelSelect(5);
        var page1 = w.Require(ObjectNames.Page1).Transform;
        // Children are drawn in order, so whatever comes before the first button lies under the
        // tiles; all of it has to be road.
        int firstButton = Enumerable.Range(0, page1.ChildCount).First(i => page1.GetChild(i).GameObject.Name == "1");
        for (int i = 0; i < firstButton; i++) Assert.StartsWith("Road", page1.GetChild(i).GameObject.Name, StringComparison.Ordinal);
        // The piece after 7 leaves page 1 and the piece after 7 on page 2 comes in: the same name on both pages.
        Assert.Equal(2, w.Engine.LiveObjects.Count(o => o.Name == "Road7"));
        Assert.Equal(2, w.Engine.LiveObjects.Count(o => o.Name == "Road14"));
    }
}
