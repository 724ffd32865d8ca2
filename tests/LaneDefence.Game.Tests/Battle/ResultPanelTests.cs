/*
 * Plays the real battle, menu and level select scenes through ShellWorld to check what follows a
 * win or a loss: retry, next level, the one-time celebration, the counting tally and the button
 * layout. Tests start from BattleOf, end the match by calling the controller's WinEvents or
 * LoseEvents, and step once before reading the panels. The level, its target count and the pending
 * celebration live in statics that outlast a scene load, which is how one scene hands them to the
 * next.
 */
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

/// <summary>The result panels' second buttons and the party on the level select after the last level.</summary>
// One test here counts the bytes a frame allocates, so the class runs alone (see MeasuredAlone).
[Collection(MeasuredAlone.Name)]
public sealed class ResultPanelTests
{
    /// <summary>
    /// Looked up afresh on each call, because opening the battle again replaces the controller; a
    /// reference kept across a reload would belong to the old scene.
    /// </summary>
    private static DragDropCannon Controller(ShellWorld w) => w.Engine.Find(ObjectNames.MainCamera)!.GetComponent<DragDropCannon>()!;

    /// <summary>
    /// The level is published before the scene loads, so that the battle opens on it.
    /// </summary>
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
        // The scene name is Battle both before and after the reload, so only a different
        // controller object proves that the battle was opened again. The wait is capped at 300
        // steps, after which the NotSame check fails.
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
        // A battle that has been lost ignores further losses, so the replay must start with this
        // flag cleared.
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
        // A level with another after it must not leave a celebration waiting for the level select.
        Assert.False(FinalCelebration.pending);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void After_the_last_level_the_win_panel_has_no_next_button_and_the_level_select_celebrates_once()
    {
        // LevelTable.Count is used as the number of the last level, so the test follows the table
        // when levels are added.
        var w = BattleOf(LevelTable.Count);
        Controller(w).WinEvents();
        w.Driver.Step();
        Assert.Null(w.Engine.Find(BattleHud.NextButtonName));
        Assert.NotNull(w.Engine.Find(BattleHud.HomeLabel));

        w.Click(BattleHud.HomeLabel);
        w.Driver.Step();
        Assert.Equal(SceneNames.Menu, w.Scene);
        // The win only leaves the celebration pending; it shows when the level select is next
        // loaded, even with the menu visited in between.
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

        // A second load shows that the first showing used up the pending flag.
        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();
        Assert.False(w.Require("Celebration").GetComponent<FinalCelebration>()!.IsShowing);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void The_celebration_ends_by_itself_and_never_follows_a_lower_level()
    {
        // The level just below the last is the closest case that must not celebrate.
        var w = BattleOf(LevelTable.Count - 1);
        Controller(w).WinEvents();
        w.Driver.Step();
        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();
        Assert.False(w.Require("Celebration").GetComponent<FinalCelebration>()!.IsShowing);

        // Sets the pending flag directly, so the timing can be checked without winning the last
        // level.
        LevelRecord.PublishCelebration(true);
        w.Driver.LoadScene(SceneNames.Levels);
        w.Driver.Step();
        var party = w.Require("Celebration").GetComponent<FinalCelebration>()!;
        Assert.True(party.IsShowing);
        // The two waits bracket the end: still showing at half a second before duration, and gone
        // after 0.6 s more, about 0.1 s past it.
        w.Driver.StepSeconds(party.duration - 0.5f);
        Assert.True(party.IsShowing);
        w.Driver.StepSeconds(0.6f);
        Assert.False(party.IsShowing);
    }

    [Fact]
    public void The_win_panel_counts_the_coins_left_and_the_monsters_beaten_up_from_0_to_their_totals_without_making_strings()
    {
        // The allocation and compile counters read below cover the current thread only, so work on
        // other threads does not enter the count.
        OwnThread.Run(() =>
        {
            var w = BattleOf(2);
            // The counter in the corner already shows the balance, so only the panel changes labels.
            Controller(w).targetCoin = Controller(w).coin = 790;
            // Both totals are set before the win, as the tally counts towards them: 790 coins and
            // 12 monsters.
            w.Require(ObjectNames.EnemySpawner).GetComponent<EnemySpawner>()!.destroyedEnemy = 12;
            Controller(w).WinEvents();
            w.Driver.Step();
            var tally = w.Require("WinPanel").GetComponent<WinTally>()!;
            var coins = tally.coins!;
            var monsters = tally.monsters!;
            Assert.Equal((0, 0), (coins.Read(), monsters.Read()));

            // Real time runs at time scale 0; the count rises, never falls, and passes through values between.
            var seen = new List<int>();
            long bytes = 0;
            int counted = 0;
            for (int i = 0; i < 60 * 3; i++)
            {
                long jitBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                long before = GC.GetAllocatedBytesForCurrentThread();
                w.Driver.Step();
                // Taken straight after the step, so that the growth of the seen list further down
                // stays outside the measured span.
                long made = GC.GetAllocatedBytesForCurrentThread() - before;
                // A frame in which the runtime compiled code on this thread may carry bytes of the runtime's own.
                if (i > 5 && System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) == jitBefore)
                {
                    bytes += made;
                    counted++;
                }
                seen.Add(coins.Read());
            }
            // Frames 0 to 5 are left out as warm-up, so at most 174 of the 180 can count. Needing
            // more than 150 keeps the zero-byte check from passing just because nearly every frame
            // was skipped.
            Assert.True(counted > 150, $"only {counted} frames measured");
            Assert.Equal(0f, w.Engine.Time.TimeScale);
            Assert.Equal((790, 12), (coins.Read(), monsters.Read()));
            Assert.True(tally.Done);
            // The list equals its sorted copy only if no frame showed fewer coins than the one
            // before.
            Assert.Equal(seen.Order(), seen);
            Assert.True(seen.Distinct().Count() > 20, "the coins should count up in many steps");
            Assert.Equal(0, bytes);
            // The hop is over: the digits are back at their size.
            Assert.All(coins.digits, d => Assert.Equal(58, d.FontSize));
        });
    }

    /// <summary>
    /// The row holds five digits and no sign: 123456 is capped to 99999 and -3 is raised to 0. Zero
    /// still shows one digit, not an empty row.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(790, "790")]
    [InlineData(12345, "12345")]
    [InlineData(123456, "99999")]
    [InlineData(-3, "0")]
    public void A_digit_row_shows_the_number_from_its_left_edge_with_one_label_a_digit(int value, string expected)
    {
        var w = BattleOf(1);
        var row = Controller(w).allPanels!.Transform.Find("WinPanel")!.Find(BattleHud.CoinTallyName)!.GameObject.GetComponent<DigitRow>()!;
        row.Show(value);
        // Unused labels are switched off, so only active ones are read. For 790 that gives three
        // labels, centred at 0.5, 1.5 and 2.5 times the pitch.
        var shown = row.digits.Where(d => d.GameObject.ActiveSelf).ToList();
        Assert.Equal(expected, string.Concat(shown.Select(d => d.Value)));
        // Left-aligned: the first digit shown sits at the row's start, each next one a pitch on.
        Assert.Equal(Enumerable.Range(0, shown.Count).Select(i => (i + 0.5f) * row.pitch), shown.Select(d => d.Transform.LocalPosition.X));
    }

    [Fact]
    public void Every_button_on_the_result_and_pause_panels_has_one_size_and_one_letter_size_and_its_label_inside_it()
    {
        var w = BattleOf(1);
        var panels = Controller(w).allPanels!.Transform;
        // Only direct children of each panel that carry a Button are gathered. The count of six
        // guards the checks below against passing on a short list.
        var buttons = new List<GameObject>();
        foreach (var name in new[] { "WinPanel", "LosePanel", "PausePanel" })
        {
            var panel = panels.Find(name)!;
            for (int i = 0; i < panel.ChildCount; i++)
            {
                if (panel.GetChild(i).GameObject.GetComponent<Button>() is not null) buttons.Add(panel.GetChild(i).GameObject);
            }
        }
        Assert.Equal(6, buttons.Count);
        // Sizes are compared with each other, not with a fixed number, so a restyle passes as long
        // as it changes all the buttons alike.
        Assert.Single(buttons.Select(b => b.GetComponent<RectTransform>()!.SizeDelta).Distinct());
        var labels = buttons.Select(b => b.Transform.Find("Label")!.GameObject.GetComponent<Text>()!).ToList();
        Assert.Single(labels.Select(l => l.FontSize).Distinct());
        foreach (var b in buttons)
        {
            var outer = b.GetComponent<RectTransform>()!.SizeDelta;
            var label = b.Transform.Find("Label")!;
            var icon = b.Transform.Find("Icon")!;
            // The label is anchored at the button's centre, the icon at its left edge.
            float labelLeft = label.LocalPosition.X - label.GameObject.GetComponent<RectTransform>()!.SizeDelta.X / 2;
            float labelRight = labelLeft + label.GameObject.GetComponent<RectTransform>()!.SizeDelta.X;
            // Label and icon are brought to one origin, the button's centre. The icon's X runs
            // from the left edge, so half the width is taken off: on a button 300 wide, an icon 40
            // wide at X 30 ends at -150 + 30 + 20 = -100, and the label may start no further left
            // than that.
            float iconRight = -outer.X / 2 + icon.LocalPosition.X + icon.GameObject.GetComponent<RectTransform>()!.SizeDelta.X / 2;
            // The label's box starts right of the icon and ends clear of the button's right edge.
            Assert.True(labelLeft >= iconRight, $"{b.Name}: label from {labelLeft} over the icon to {iconRight}");
            // Twelve units must stay free at the right: on a button 300 wide the label has to end
            // at 138 or before.
            Assert.True(labelRight <= outer.X / 2 - 12, $"{b.Name}: label to {labelRight} at the edge {outer.X / 2}");
        }
    }
}
