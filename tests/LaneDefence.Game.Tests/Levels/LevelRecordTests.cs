using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Levels;

public sealed class LevelRecordTests
{
    [Fact]
    public async Task A_test_reads_a_record_of_its_own_that_other_flows_neither_see_nor_replace()
    {
        Assert.True(LevelRecord.IsIsolated);
        LevelRecord.Publish(new GameLog(), LaneDefence.Game.Content.Tables.LevelTable.For(4)!);
        var mine = LevelRecord.Current;

        // Another flow with its own record publishes a different level at the same time.
        int seenThere = await Task.Run(() =>
        {
            using var other = LevelRecord.Isolate();
            LevelRecord.Publish(new GameLog(), LaneDefence.Game.Content.Tables.LevelTable.For(9)!);
            return EnemySpawner.thisLevel;
        });

        Assert.Equal(9, seenThere);
        Assert.Same(mine, LevelRecord.Current);
        Assert.Equal(4, EnemySpawner.thisLevel);
        // A task this flow starts without its own scope shares this flow's record, replacements included.
        await Task.Run(() => LevelRecord.PublishCelebration(true));
        Assert.True(FinalCelebration.pending);
    }

    [Fact]
    public void Publishing_replaces_the_record_and_leaves_the_one_read_before_as_it_was()
    {
        var before = LevelRecord.Current;
        LevelRecord.Publish(new GameLog(), LaneDefence.Game.Content.Tables.LevelTable.For(2)!);
        Assert.NotSame(before, LevelRecord.Current);
        Assert.Equal(0, before.thisLevel);
        Assert.Null(before.enemyCounts);
        Assert.Equal(2, EnemySpawner.thisLevel);
    }

    [Fact]
    public void A_team_drafted_ahead_is_published_as_given_and_keeps_what_was_published_since_it_was_made()
    {
        LevelRecord.Publish(new GameLog(), LaneDefence.Game.Content.Tables.LevelTable.For(3)!);

        // Nothing published between: the draft's record itself is published.
        var ready = LevelRecord.DraftTeam(7);
        Assert.True(ready.IsReady);
        LevelRecord.PublishTeam(ready, ["tamo", "pati"]);
        var first = LevelRecord.Current;
        Assert.Equal(["tamo", "pati"], first.lastTeam);
        Assert.Equal(3, first.thisLevel);
        Assert.False(ready.IsReady);

        // A draft serves once: the next team is a new record, and the one published before keeps its team.
        LevelRecord.PublishTeam(ready, ["kaya"]);
        Assert.Equal(["kaya"], LevelRecord.Current.lastTeam);
        Assert.Equal(["tamo", "pati"], first.lastTeam);

        // A welcome published after the draft was made is not undone by publishing through it.
        var stale = LevelRecord.DraftTeam(7);
        Assert.True(LevelRecord.PublishWelcome("bilge"));
        Assert.False(stale.IsReady);
        LevelRecord.PublishTeam(stale, ["bilge", "tamo"]);
        Assert.Equal(["bilge", "tamo"], LevelRecord.Current.lastTeam);
        Assert.Equal(["bilge"], LevelRecord.Current.welcomed);

        // A team larger than the draft's room is published whole.
        var small = LevelRecord.DraftTeam(1);
        LevelRecord.PublishTeam(small, ["a", "b", "c"]);
        Assert.Equal(["a", "b", "c"], LevelRecord.Current.lastTeam);
    }
}
