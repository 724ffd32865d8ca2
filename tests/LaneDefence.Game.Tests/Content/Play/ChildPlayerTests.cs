/*
 * Checks the child-like player by running whole matches with chosen seeds and habits, then reading
 * the match figures and the recorded input script. Play is the shared entry: it resets the battle
 * statics, runs one match and returns both. Tests change a single habit at a time, often to an
 * extreme, so the figures can be held to exact or clearly lopsided results.
 */
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>The child-like player: what it picks, how slow and imprecise it is, and that a seed fixes its match.</summary>
public sealed class ChildPlayerTests
{
    /// <summary>
    /// Statics are reset before each match so that one match cannot colour the next, which the seed
    /// comparison relies on. The script is caught through the callback, since the returned figures
    /// do not carry it here.
    /// </summary>
    private static (MatchFigures figures, string script) Play(int level, int seed, ChildHabits? habits = null, StoreUpgradeSet? upgrades = null)
    {
        BattleFixture.ResetStatics();
        string script = "";
        var m = BalancePlayer.Play(level, seed, PlayerKind.Child, upgrades, p => script = p.Script, habits);
        return (m, script);
    }

    [Fact]
    public void It_picks_what_it_has_met_in_the_most_levels_not_the_strongest()
    {
        var all = ChooserEntries.All;
        Assert.Equal(["tamo", "kumbara"], ChildPlayer.FamiliarPicks(all.Where(e => e.entry is 0 or 10).ToList()));
        // On the last levels everything is open: the child keeps its old friends, the expert takes the dearest.
        Assert.Equal(["tamo", "kumbara", "pati", "guc", "kaya", "buzcuk", "cikartma"], ChildPlayer.FamiliarPicks(all));
        Assert.Equal(["kumbara", "alev", "pofuduk", "zipzip", "virakli", "bilge", "buzcuk"], BalancePlayer.Picks(all));
    }

    [Fact]
    public void A_seed_gives_the_same_match_every_time_and_another_seed_another()
    {
        var (first, script) = Play(level: 2, seed: 11);
        var (again, scriptAgain) = Play(level: 2, seed: 11);
        var (other, scriptOther) = Play(level: 2, seed: 23);

        Assert.Equal(script, scriptAgain);
        // Tuples compare by value, so each listed figure must match, not just the outcome.
        Assert.Equal((first.outcome, first.seconds, first.coinsEarned, first.deaths, first.Drops, first.StarsNoticed),
            (again.outcome, again.seconds, again.coinsEarned, again.deaths, again.Drops, again.StarsNoticed));
        Assert.NotEqual(script, scriptOther);
        Assert.NotEqual(first.seconds, other.seconds);
    }

    [Fact]
    public void It_waits_between_actions_and_taps_only_the_stars_it_notices()
    {
        // A miss rate of 1 overlooks every star, and the rate of 0 further down notices each one
        // seen.
        var habits = ChildHabits.Default with { StarMissRate = 1 };
        var (blind, script) = Play(level: 1, seed: 11, habits);
        Assert.True(blind.StarsSeen > 5, $"stars fell past it: {blind.StarsSeen}");
        Assert.Equal(0, blind.StarsNoticed);

        // After the chooser (frozen, quick taps), two presses are never closer than the shortest wait.
        var downs = InputScript.Parse(script).Events.Where(e => e.Kind == InputEventKind.PointerDown).Select(e => e.Frame).ToList();
        // Keeps the presses of the last 3600 frames, a minute, before the final one, which leaves
        // the chooser's quick taps out: a final press at frame 9000 keeps those from 5400 on.
        var inBattle = downs.SkipWhile(f => f < downs[^1] - 60 * 60).ToList();
        Assert.True(inBattle.Count > 5);
        // Zipping the list with itself shifted by one pairs neighbours: 100, 190, 300 gives gaps
        // of 90 and 110. MinDelay is in seconds, hence the factor of 60.
        Assert.All(inBattle.Zip(inBattle.Skip(1)), pair => Assert.True(pair.Second - pair.First >= habits.MinDelay * 60,
            $"presses at frames {pair.First} and {pair.Second}"));

        var (sharp, _) = Play(level: 1, seed: 11, ChildHabits.Default with { StarMissRate = 0 });
        Assert.Equal(sharp.StarsSeen, sharp.StarsNoticed);
    }

    [Fact]
    public void Its_drops_scatter_with_their_spread()
    {
        var (exact, _) = Play(level: 1, seed: 11, ChildHabits.Default with { DropScatter = 0 });
        // Without any drops, the zero misses below would prove nothing.
        Assert.True(exact.Drops > 0);
        Assert.Equal(0, exact.WrongSlots + exact.OffField);

        var (wild, _) = Play(level: 1, seed: 11, ChildHabits.Default with { DropScatter = 3 });
        // More than half the drops must miss; the division rounds down, so 9 drops need at least 5
        // misses.
        Assert.True(wild.WrongSlots + wild.OffField > wild.Drops / 2, $"{wild.WrongSlots} wrong and {wild.OffField} off of {wild.Drops}");
    }

    [Fact]
    public void With_a_returning_players_upgrades_it_wins_the_first_level_without_a_warning()
    {
        var (m, _) = Play(level: 1, seed: 11, upgrades: StoreVisits.BeforeLevel(1));
        Assert.True(m.Won, m.ToString());
        Assert.Equal(0, m.problems);
        Assert.Equal(["tamo", "kumbara"], m.picks);
    }
}
