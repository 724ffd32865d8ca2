/*
 * Runs BalancePlayer through whole levels with a fixed seed, once placing cards and once idle, and
 * checks which cards it picks from a list of allowed chooser entries.
 */
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>The balance player's plan and a few levels across the game, played headless.</summary>
public sealed class BalanceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(14)]
    [InlineData(21)]
    public void The_balance_player_wins_the_level_and_the_idle_player_loses_it(int level)
    {
        BattleFixture.ResetStatics();
        var win = BalancePlayer.Play(level, seed: 11, placesCards: true);
        Assert.True(win.Won, $"the balance player should win level {level}: {win}");
        // A win means every monster of the level's target died; the idle match below must stop
        // short of it.
        Assert.Equal(win.target, win.deaths);
        Assert.True(win.coinsSpent > 0);
        Assert.Equal(0, win.problems);

        // Same level and seed, so placing cards is the only setting that differs.
        var idle = BalancePlayer.Play(level, seed: 11, placesCards: false);
        Assert.Equal("lost", idle.outcome);
        Assert.Equal(0, idle.coinsSpent);
        Assert.True(idle.deaths < idle.target);
        Assert.Equal(0, idle.problems);
    }

    [Fact]
    public void The_plan_takes_the_piggy_bank_then_the_strongest_friends_then_cheap_helpers_up_to_seven()
    {
        var allowed = ChooserEntries.All.Where(e => e.entry is 0 or 1 or 2 or 7 or 9 or 10 or 11 or 12 or 14 or 15).ToList();
        Assert.Equal(["kumbara", "alev", "pofuduk", "tamo", "pati", "kaya", "guc"], BalancePlayer.Picks(allowed));

        // With fewer than seven allowed, it takes just those, still in plan order.
        var few = ChooserEntries.All.Where(e => e.entry is 0 or 11).ToList();
        Assert.Equal(["tamo", "guc"], BalancePlayer.Picks(few));
    }
}
