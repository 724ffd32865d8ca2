/*
 * Plays real battles through taps, drags and stepped frames, and checks when the hint hand
 * appears, where it points and what ends it. Play sets up a battle past its chooser and returns
 * the battle, the chooser view and the StuckHint component, which each test then watches while
 * stepping the driver. An ended hint shows as Lane -1, while a hand that is only hidden keeps its
 * lane. Tests that need a certain purse write targetCoin on the controller and call CheckPanel
 * before the next step.
 */
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

/// <summary>The first battles' hint: the hand from an affordable friend's card to a free slot of a lane a monster walks alone.</summary>
public sealed class StuckHintTests
{
    /// <summary>
    /// Entries are chooser numbers tapped in the given order before play starts: 0 is tamo's card
    /// and 10 is kumbara's, the money box. A battle without the hint's object throws here, before
    /// any test body goes on.
    /// </summary>
    private static (RealBattle battle, ChooserView view, StuckHint hint) Play(int level, params int[] entries)
    {
        var battle = new RealBattle(level, returning: true);
        battle.Driver.Step(2);
        var view = new ChooserView(battle);
        foreach (int i in entries) view.TapEntry(i);
        view.TapPlay();
        return (battle, view, battle.Engine.Find(BattleHint.Name)!.GetComponent<StuckHint>()!);
    }

    /// <summary>
    /// The limit is counted in frames at 60 a second, so the default of 60 seconds allows 3600.
    /// </summary>
    private static bool WaitForHint(RealBattle battle, StuckHint hint, int seconds = 60) =>
        battle.Driver.StepUntil(() => hint.IsShowing, seconds * 60);

    /// <summary>
    /// Slots are named by number, lane after lane, so division gives the lane and the remainder the
    /// column: slot 2 * Columns is lane 2, column 0.
    /// </summary>
    private static int LaneOf(Transform slot) => int.Parse(slot.GameObject.Name, System.Globalization.CultureInfo.InvariantCulture) / BattleLayout.Columns;

    [Fact]
    public void A_monster_in_an_empty_lane_brings_the_hand_from_the_card_to_a_free_slot_of_that_lane()
    {
        var (battle, _, hint) = Play(1, 0, 10);
        Assert.False(hint.IsShowing);
        Assert.True(WaitForHint(battle, hint), "no hint while a monster walked an empty lane");

        var walker = battle.Engine.Find(ObjectNames.AllEnemies)!.Transform;
        Assert.Contains(Enumerable.Range(0, walker.ChildCount), i => walker.GetChild(i).GameObject.GetComponent<Enemy>()!.slotNumber == hint.Lane);
        Assert.Equal(hint.Lane, LaneOf(hint.Slot!));
        // The free slot nearest the house.
        Assert.Equal(0, int.Parse(hint.Slot!.GameObject.Name, System.Globalization.CultureInfo.InvariantCulture) % BattleLayout.Columns);
        // The friend's card, not the money box's.
        Assert.Equal("tamo", hint.Card!.GameObject.GetComponent<Spawner>()!.id);

        // The start is read before stepping; half a sweep later the hand must be nearer the slot,
        // which proves the direction without fixing the path.
        var hand = battle.Engine.Find(BattleHint.HandName)!.Transform;
        var start = hand.Position;
        battle.Driver.StepSeconds(StuckHint.SweepSeconds * 0.5f);
        Assert.True(System.Numerics.Vector3.Distance(hand.Position, hint.Slot.Position) < System.Numerics.Vector3.Distance(start, hint.Slot.Position));
        Assert.Empty(battle.Problems);
    }

    [Fact]
    public void A_friend_placed_in_the_lane_ends_its_hint_and_no_lane_is_hinted_twice()
    {
        var (battle, view, hint) = Play(1, 0, 10);
        Assert.True(WaitForHint(battle, hint));
        // Kept now, because the drag ends the hint and resets its lane, while the last check still
        // needs the first one.
        int lane = hint.Lane;
        var slot = hint.Slot!;
        var card = hint.Card!;
        battle.Driver.PointerDownAtWorld(card.Position);
        battle.Driver.Step();
        battle.Driver.PointerMoveToWorld(slot.Position);
        battle.Driver.Step(3);
        battle.Driver.PointerUp();
        battle.Driver.Step(20);
        Assert.False(hint.IsShowing);
        Assert.Equal(-1, hint.Lane);

        // Plenty of coins from here on: every lane a monster walks alone gets its one hint, none a second.
        var lanes = new List<int> { lane };
        // A lane is recorded only on the frame it changes, so a hint lasting 200 frames counts
        // once. A lane hinted again after a gap passes through -1 and is added twice, which the
        // distinct count below catches.
        int last = -1;
        for (int f = 0; f < 60 * 120 && !view.Controller.isGameOver; f++)
        {
            view.Controller.targetCoin = 500;
            view.Controller.CheckPanel();
            battle.Driver.Step();
            if (hint.Lane != last && hint.Lane >= 0) lanes.Add(hint.Lane);
            last = hint.Lane;
        }
        Assert.Equal(lanes.Distinct().Count(), lanes.Count);
        // The list was seeded with the first hint's lane, so its length must match the component's
        // own count.
        Assert.Equal(lanes.Count, hint.HintsGiven);
        Assert.DoesNotContain(lane, lanes.Skip(1));
    }

    [Fact]
    public void The_hand_hides_under_the_pause_panel_and_comes_back_after_it()
    {
        var (battle, view, hint) = Play(2, 0);
        Assert.True(WaitForHint(battle, hint));
        var hand = hint.hand!;

        view.Controller.PauseResume();
        battle.Driver.Step(3);
        Assert.False(hand.ActiveSelf);
        // The lane survives the pause, so the hint is suspended, not ended; the second PauseResume
        // call brings the same hand back.
        Assert.NotEqual(-1, hint.Lane);

        view.Controller.PauseResume();
        battle.Driver.Step(3);
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void The_hint_ends_when_the_coins_no_longer_pay_for_its_card()
    {
        var (battle, view, hint) = Play(1, 0);
        Assert.True(WaitForHint(battle, hint));
        // Spending the whole purse leaves less than one coin, as the cast drops any fraction.
        view.Controller.SpendCoin((int)view.Controller.targetCoin);
        battle.Driver.Step(2);
        Assert.False(hint.IsShowing);
        Assert.Equal(-1, hint.Lane);
    }

    [Fact]
    public void Without_the_coins_for_a_friend_no_hint_is_given()
    {
        var (battle, view, hint) = Play(3, 0);
        for (int f = 0; f < 60 * 40; f++)
        {
            // Set again before every step, so coins earned over the 2400 frames never add up to a
            // friend's price.
            view.Controller.targetCoin = 10;
            view.Controller.CheckPanel();
            battle.Driver.Step();
            Assert.False(hint.IsShowing);
        }
        Assert.Equal(0, hint.HintsGiven);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(21)]
    public void Later_levels_give_no_hint(int level)
    {
        var (battle, view, hint) = Play(level, 0);
        Assert.False(hint.Enabled);
        // Waits for a monster first, so the 20 seconds after it hold the situation that brings a
        // hint in the early levels: nothing has been placed.
        Assert.True(battle.Driver.StepUntil(() => battle.Engine.Find(ObjectNames.AllEnemies)!.Transform.ChildCount > 0, 60 * 30));
        battle.Driver.StepSeconds(20);
        Assert.False(hint.hand!.ActiveSelf);
        Assert.Equal(0, hint.HintsGiven);
        Assert.Equal(EnemySpawner.thisLevel, level);
        _ = view;
    }
}
