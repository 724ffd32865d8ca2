/*
 * Follows the ways between scenes: splash to menu, level select to battle, the loading bar screen,
 * and battle back to menu. The recurring concern is the time scale, because loading screens and
 * pauses set it to 0 and the next scene must run at 1. Tests therefore separate scaled time, which
 * stretches with the scale, from real time, which does not. Most use the shell world, while those
 * that leave a battle build a real one and call its controller.
 */
using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Shell;

public sealed class SceneFlowTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_splash_sets_60_fps_plays_its_animation_and_opens_the_menu_after_2_3_s_of_scaled_time(float timeScale)
    {
        var w = new ShellWorld();
        // Cleared first, so the 60 checked below can only come from the splash.
        w.Engine.Time.TargetFrameRate = 0;
        w.Engine.Time.TimeScale = timeScale;
        w.Driver.LoadScene(SceneNames.Splash);
        Assert.Equal(0, w.Engine.Scenes.ActiveBuildIndex);
        Assert.Equal(60, w.Engine.Time.TargetFrameRate);

        // At scale 0.5 this steps 4.5 s, short of the 4.6 s that 2.3 s of scaled time takes; the
        // later 0.2 s brings it to 4.7 s. At scale 1 the same points are 2.25 s and 2.35 s.
        w.Driver.StepSeconds(2.25f / timeScale);
        Assert.Equal(SceneNames.Splash, w.Scene);
        Assert.Equal(1, w.Require("Splash").GetComponent<Animator>()!.TriggerCount(AnimNames.Splash));
        // The trigger reaches the sign and the friends, which have arrived by now.
        var sign = w.Require("Sign").GetComponent<Animator>()!;
        Assert.Equal(1, sign.TriggerCount(AnimNames.Splash));
        Assert.Equal(0, sign.PoseY, 2);

        w.Driver.StepSeconds(0.1f / timeScale);
        Assert.Equal(SceneNames.Menu, w.Scene);
        Assert.Equal(1, w.Engine.Scenes.ActiveBuildIndex);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void A_level_button_shows_the_overlay_for_2_s_of_real_time_at_time_scale_0_then_opens_the_battle_at_time_scale_1()
    {
        var w = new ShellWorld();
        // Stays null until the battle scene is built, so a scene that never got built cannot pass
        // as one built at scale 1.
        float? scaleWhenBuilt = null;
        // A probe in the battle's place: what the time scale is when the battle's objects are made.
        w.Engine.Scenes.Register(SceneNames.Battle, 4, e =>
        {
            scaleWhenBuilt = e.Time.TimeScale;
            ScreenParts.Camera(e, Color.White);
        });
        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();

        w.Click("1");
        Assert.Equal(0, w.Engine.Time.TimeScale);
        Assert.True(w.Require("Panel").ActiveInHierarchy);
        Assert.Equal(1, EnemySpawner.thisLevel);
        // Set one frame back, which lengthens the measured time by a frame; the upper limit of
        // three frames leaves room for it.
        float started = w.Engine.Time.RealtimeSinceStartup - w.Driver.FrameTime;

        var labels = new List<string>();
        var text = w.Require("Percent").GetComponent<Text>()!;
        labels.Add(text.Value);
        // The cap of 400 steps ends the loop if the battle never opens, and the scene check below
        // then fails.
        while (w.Scene == SceneNames.Levels && labels.Count < 400)
        {
            Assert.Equal(0, w.Engine.Time.TimeScale);
            w.Driver.Step();
            // Read through the reference taken earlier, so the last label is still available after
            // the step that changes the scene.
            labels.Add(text.Value);
        }
        float took = w.Engine.Time.RealtimeSinceStartup - started;

        Assert.Equal(SceneNames.Battle, w.Scene);
        Assert.InRange(took, 2f, 2f + 3 * w.Driver.FrameTime);
        Assert.Equal(1f, scaleWhenBuilt);
        Assert.Equal(1, w.Engine.Time.TimeScale);
        Assert.Equal("%25", labels[0]);
        Assert.Equal("%100", labels[^1]);
        // Drops the leading percent sign, so "%25" becomes 25.
        var percents = labels.Select(l => int.Parse(l.AsSpan(1), CultureInfo.InvariantCulture)).ToList();
        Assert.All(percents, p => Assert.InRange(p, 25, 100));
        // Equal to its own sorted copy, so the shown percentage never goes down; repeated values
        // are allowed.
        Assert.Equal(percents.OrderBy(p => p), percents);
    }

    /// <summary>
    /// 0.2501 is 25.01 percent and rounds up to 26, while 0.25 stays 25. Values outside the range
    /// are clamped, so 1.4 gives 100 and -0.5 gives 0, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "%25")]
    [InlineData(0.2501f, "%26")]
    [InlineData(0.999f, "%100")]
    [InlineData(1f, "%100")]
    [InlineData(1.4f, "%100")]
    [InlineData(-0.5f, "%0")]
    [InlineData(float.NaN, "%0")]
    public void The_percentage_is_the_fill_rounded_up_and_kept_within_0_to_100(float fill, string label) =>
        Assert.Equal(label, Percent.Of(fill));

    [Fact]
    public void The_bar_screen_moves_its_cursor_from_minus_142_to_142_and_loads_at_time_scale_1()
    {
        var w = new ShellWorld();
        w.Engine.Scenes.Register("Next", 9, e => ScreenParts.Camera(e, Color.White));
        LoadingScreenScript bar = null!;
        Image fill = null!;
        GameObject cursor = null!, panel = null!;
        w.Driver.Build(() =>
        {
            var e = w.Engine;
            var canvas = ScreenParts.ScreenCanvas(e, "BarCanvas");
            bar = canvas.AddComponent<LoadingScreenScript>();
            bar.lerpingTime = 1.5f;
            panel = e.CreateObject("BarPanel", canvas.Transform);
            panel.AddComponent<RectTransform>().Stretch();
            fill = e.CreateObject("Fill", panel.Transform).AddComponent<Image>();
            fill.FillMethod = FillMethod.Horizontal;
            cursor = e.CreateObject("Cursor", panel.Transform);
            cursor.AddComponent<RectTransform>();
            // The bar is given the fill and the cursor but not the panel that holds them, yet
            // loading must make the hidden panel visible.
            bar.filledImage = fill;
            bar.loadingCursor = cursor;
            panel.SetActive(false);
        });
        w.Driver.Step();

        bar.LoadScene("Next");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0, w.Engine.Time.TimeScale);
        Assert.Equal(-142, cursor.Transform.LocalPosition.X, 3);
        Assert.Equal(0, fill.FillAmount, 3);
        float lastX = -142;
        while (w.Scene != "Next")
        {
            w.Driver.Step();
            // Leaves before reading the cursor, whose screen has gone with the load; lastX then
            // keeps the final position shown, which must be 142.
            if (w.Scene == "Next") break;
            Assert.True(cursor.Transform.LocalPosition.X >= lastX);
            lastX = cursor.Transform.LocalPosition.X;
        }
        Assert.Equal(142, lastX, 3);
        Assert.Equal(1, w.Engine.Time.TimeScale);
        var lines = w.Log.Lines.Select(l => l.message).ToList();
        // At 60 frames a second, 1.5 s makes 90 frames, so 89 lines fits one line per frame with
        // one to spare. The closing "hi2" must come once.
        Assert.True(lines.Count(l => l == "hi") >= 89);
        Assert.Equal(1, lines.Count(l => l == "hi2"));
    }

    [Fact]
    public void Leaving_a_paused_battle_by_its_back_button_opens_the_menu_at_time_scale_1()
    {
        var battle = new RealBattle(1);
        battle.Driver.Step(5);
        var controller = battle.Engine.Find(ObjectNames.MainCamera)!.GetComponent<DragDropCannon>()!;
        // PauseResume toggles, so it is called only while the battle runs; on a battle that is
        // already paused it would resume it.
        if (battle.Engine.Time.TimeScale > 0) controller.PauseResume();
        Assert.Equal(0, battle.Engine.Time.TimeScale);

        controller.Back();
        battle.Driver.Step();

        Assert.Equal(SceneNames.Menu, battle.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, battle.Engine.Time.TimeScale);
    }

    // Esc works as the end panels' way home; while paused it resumes instead, so it never leaves a match by surprise.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Esc_on_the_win_or_lose_panel_opens_the_menu_at_time_scale_1(bool won)
    {
        var battle = new RealBattle(1, returning: true);
        battle.Driver.Step(5);
        var controller = battle.Engine.Find(ObjectNames.MainCamera)!.GetComponent<DragDropCannon>()!;
        // Ends the match through the controller itself, so no battle has to be played out to reach
        // either panel.
        if (won) controller.WinEvents();
        else controller.LoseEvents();
        battle.Driver.Step(2);

        battle.Driver.PressKey(Key.Escape);
        battle.Driver.Step(2);

        Assert.Equal(SceneNames.Menu, battle.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, battle.Engine.Time.TimeScale);
    }
}
