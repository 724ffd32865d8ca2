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
}
