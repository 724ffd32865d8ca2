using System.Globalization;
using System.Text;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Battle;

/// <summary>The battle's helpers around play: the wave-progress bar, 2x, pause on focus loss.</summary>
public sealed class MatchHelperTests
{
    private const int TenMinutes = 60 * 60 * 10;

    private static DragDropCannon Controller(RealBattle b) => b.Engine.Find(ObjectNames.MainCamera)!.GetComponent<DragDropCannon>()!;
    private static EnemySpawner Spawner(RealBattle b) => b.Engine.Find(ObjectNames.EnemySpawner)!.GetComponent<EnemySpawner>()!;
    private static FastForward Fast(RealBattle b) => b.Driver.Require(BattleHud.FastButtonName).GetComponent<FastForward>()!;
    private static bool PanelShown(RealBattle b, int child)
    {
        var panels = Controller(b).allPanels!;
        return panels.ActiveSelf && panels.Transform.GetChild(child).GameObject.ActiveSelf;
    }

    /// <summary>Every enemy on the field with its place, so a frozen field and two equal matches can be compared.</summary>
    private static string Field(RealBattle b)
    {
        var text = new StringBuilder();
        var all = b.Engine.Find(ObjectNames.AllEnemies)!.Transform;
        for (int i = 0; i < all.ChildCount; i++)
        {
            var enemy = all.GetChild(i);
            var p = enemy.Position;
            text.Append(CultureInfo.InvariantCulture, $"{enemy.GameObject.Name}@{p.X:F4},{p.Y:F4};");
        }
        return text.ToString();
    }

    /// <summary>A later battle (no tutorial) with the chooser's picks made by the automatic player and play begun.</summary>
    private static (RealBattle battle, ScriptedPlayer player) Playing(int level, int seed = 11)
    {
        var b = new RealBattle(level, seed, returning: true);
        var player = new ScriptedPlayer(b.Driver);
        for (int i = 0; i < 3000 && b.ChooserPanel is not null; i++) player.Step();
        Assert.Null(b.ChooserPanel);
        Assert.Equal(1, b.Engine.Time.TimeScale);
        return (b, player);
    }

    private static void StepUntilEnemiesWalk(RealBattle b)
    {
        for (int i = 0; i < 60 * 30 && Spawner(b).spawnedEnemyCount < 2; i++) b.Driver.Step();
        b.Driver.Step(60);
        Assert.NotEqual("", Field(b));
    }

    /// <summary>With 2x on, thirty drawn frames run thirty engine frames, and neither scaled time nor any enemy moves.</summary>
    private static void AssertFrozenAt2x(RealBattle b)
    {
        Assert.True(Fast(b).isOn);
        string field = Field(b);
        float time = b.Engine.Time.Time;
        Assert.Equal(30, b.Driver.StepDrawn(30));
        Assert.Equal(field, Field(b));
        Assert.Equal(time, b.Engine.Time.Time);
        Assert.Equal(0, b.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_bar_under_the_level_number_fills_with_the_deaths_against_the_target()
    {
        var (b, player) = Playing(7);
        var fill = b.Driver.Require(BattleHud.ProgressFillName).GetComponent<Image>()!;
        var spawner = Spawner(b);
        player.Step();
        Assert.Equal("Bölüm 7", b.Driver.Require(BattleHud.LevelLabelName).GetComponent<Text>()!.Value);
        Assert.Equal(0, fill.FillAmount);

        // Paused at a few points of the match, the bar shows exactly the share of the wave that has died.
        var seen = new List<float>();
        for (int frame = 0; frame < TenMinutes && !player.IsOver; frame++)
        {
            player.Step();
            if (spawner.destroyedEnemy > seen.Count * 4 && !player.IsOver)
            {
                Controller(b).PauseResume();
                b.Driver.Step();
                Assert.Equal((float)spawner.destroyedEnemy / EnemySpawner.targetEnemyCount, fill.FillAmount, 4);
                seen.Add(fill.FillAmount);
                Controller(b).PauseResume();
            }
        }
        Assert.True(player.Won);
        b.Driver.Step();
        Assert.Equal(1, fill.FillAmount);
        Assert.True(seen.Count >= 3, "the match should have been checked part of the way through");
        Assert.Equal(seen.Order(), seen);
        Assert.All(seen, s => Assert.InRange(s, 0.01f, 0.999f));
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 0, 0f)]
    [InlineData(0, 12, 0f)]
    [InlineData(3, 12, 0.25f)]
    [InlineData(12, 12, 1f)]
    [InlineData(15, 12, 1f)]
    public void The_share_is_empty_without_a_target_and_never_passes_full(int deaths, int target, float share) =>
        Assert.Equal(share, WaveProgress.Fraction(deaths, target), 5);

    [Fact]
    public void At_2x_two_engine_frames_run_per_drawn_frame_and_the_time_scale_is_left_at_1()
    {
        var (b, _) = Playing(3);
        Assert.Equal(5, b.Driver.StepDrawn(5));

        b.Driver.PressKey(Key.F);
        b.Driver.StepDrawn();
        Assert.True(Fast(b).isOn);
        Assert.Equal(20, b.Driver.StepDrawn(10));
        Assert.Equal(1, b.Engine.Time.TimeScale);

        b.Driver.PressKey(Key.F);
        b.Driver.StepDrawn();
        Assert.False(Fast(b).isOn);
        Assert.Equal(10, b.Driver.StepDrawn(10));

        // The round button does the same as the key.
        Click(b, BattleHud.FastButtonName);
        Assert.True(Fast(b).isOn);
        Assert.Equal(2, b.Driver.StepDrawn());
    }

    public static TheoryData<string> Freezes => new() { "pause", "focus", "lose", "win" };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void With_2x_on_a_frozen_battle_runs_one_frame_per_drawn_frame_and_no_enemy_moves(string freeze)
    {
        var (b, _) = Playing(5);
        StepUntilEnemiesWalk(b);
        b.Driver.PressKey(Key.F);
        b.Driver.StepDrawn();
        Assert.True(Fast(b).isOn);

        switch (freeze)
        {
            case "pause": Controller(b).PauseResume(); break;
            case "focus": b.Driver.LoseFocus(); break;
            case "lose": Controller(b).LoseEvents(); break;
            default: Controller(b).WinEvents(); break;
        }
        b.Driver.StepDrawn();
        AssertFrozenAt2x(b);
        // F does nothing while frozen; the switch stays as the child left it.
        b.Driver.PressKey(Key.F);
        b.Driver.StepDrawn();
        Assert.True(Fast(b).isOn);
        Assert.Empty(b.Problems);
    }

    [Fact]
    public void With_2x_on_the_chooser_and_a_tutorial_step_hold_the_field_frozen()
    {
        var chooser = new RealBattle(level: 9, returning: true);
        chooser.Driver.Step(3);
        Assert.NotNull(chooser.ChooserPanel);
        Fast(chooser).isOn = true;
        AssertFrozenAt2x(chooser);
        Assert.Equal(0, Spawner(chooser).spawnedEnemyCount);

        // The first battle of a fresh install: the automatic player follows the tutorial until a step is shown in play.
        var first = new RealBattle(level: 1);
        var player = new ScriptedPlayer(first.Driver);
        var manager = first.Engine.Find(ObjectNames.TutorialManager)!.GetComponent<LaneDefence.Game.Tutorial.TutorialManager>()!;
        int shown = 0;
        for (int i = 0; i < 60 * 120 && shown < 2; i++)
        {
            player.Step();
            if (first.ChooserPanel is null && manager.IsTutorialActive())
            {
                shown++;
                Fast(first).isOn = true;
                AssertFrozenAt2x(first);
                while (manager.IsTutorialActive() && i++ < 60 * 120) player.Step();
            }
        }
        Assert.Equal(2, shown);
        Assert.Empty(first.Problems);
    }

    [Fact]
    public void A_match_at_2x_is_the_same_match_as_at_1x_over_the_same_engine_frames()
    {
        // The automatic player plays at 2x as a window player does, deciding once per drawn frame.
        var fast = new RealBattle(level: 4, seed: 23, returning: true);
        Fast(fast).isOn = true;
        var player = new ScriptedPlayer(fast.Driver) { StepsDrawnFrames = true };
        var marks = new List<(int frame, string summary)>();
        int doubled = 0;
        while (fast.Driver.FrameNumber < 60 * 45)
        {
            int before = fast.Driver.FrameNumber;
            player.Step();
            if (fast.Driver.FrameNumber - before == 2) doubled++;
            if (fast.Driver.FrameNumber / 300 > before / 300) marks.Add((fast.Driver.FrameNumber, Summary(fast)));
        }
        Assert.True(doubled * 2 > 60 * 30, "most of the match should have run at two engine frames per drawn frame");

        // The same pointer events at the same engine frames, one engine frame per step.
        var slow = new RealBattle(level: 4, seed: 23, returning: true);
        slow.Driver.PlayScript(player.Recorded);
        foreach (var (frame, summary) in marks)
        {
            slow.Driver.Step(frame - slow.Driver.FrameNumber);
            Assert.Equal(summary, Summary(slow));
        }
        Assert.True(Spawner(slow).destroyedEnemy > 0, "the compared match should have had fights in it");
        Assert.NotEmpty(player.UsedCards);
        Assert.Empty(fast.Problems);
    }

    private static string Summary(RealBattle b) =>
        string.Create(CultureInfo.InvariantCulture,
            $"coins {Controller(b).targetCoin} deaths {Spawner(b).destroyedEnemy} time {b.Engine.Time.Time:F4} field {Field(b)}");

    [Fact]
    public void Losing_the_focus_pauses_a_playing_battle_and_leaves_the_pause_and_result_panels_as_they_are()
    {
        var b = new RealBattle(level: 2, returning: true);
        b.Driver.Step(3);
        // Under the chooser time stands still for the chooser's sake: a focus loss leaves it so.
        b.Driver.LoseFocus();
        b.Driver.Step();
        Assert.False(Controller(b).allPanels!.ActiveSelf);
        Assert.NotNull(b.ChooserPanel);
        var player = new ScriptedPlayer(b.Driver);
        for (int i = 0; i < 3000 && b.ChooserPanel is not null; i++) player.Step();
        b.Driver.Step(5);
        b.Driver.LoseFocus();
        b.Driver.Step();
        Assert.True(PanelShown(b, 2));
        Assert.Equal(0, b.Engine.Time.TimeScale);

        // A second loss while paused does not resume.
        b.Driver.LoseFocus();
        b.Driver.Step();
        Assert.True(PanelShown(b, 2));
        Assert.Equal(0, b.Engine.Time.TimeScale);

        // Esc resumes from the pause panel, as the "Devam Et" button does.
        b.Driver.PressKey(Key.Escape);
        b.Driver.Step();
        Assert.False(Controller(b).allPanels!.ActiveSelf);
        Assert.Equal(1, b.Engine.Time.TimeScale);

        Controller(b).LoseEvents();
        b.Driver.LoseFocus();
        b.Driver.Step();
        Assert.True(PanelShown(b, 1));
        Assert.False(PanelShown(b, 2));
    }

    /// <summary>Presses and releases the pointer on the centre of a HUD widget.</summary>
    private static void Click(RealBattle b, string name) =>
        b.Driver.Tap(UiLayout.GetRect(b.Driver.Require(name).GetComponent<RectTransform>()!).Center);
}
