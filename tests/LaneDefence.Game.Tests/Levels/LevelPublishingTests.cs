/*
 * Checks that publishing a level writes one shared record, which the tests read back through
 * static members of EnemySpawner, DragDropCannon and CharacterChooser. There are two ways in: a
 * CheckLevel button, which carries its own settings, and LevelPublisher, which takes them from
 * LevelTable. Each publishing test makes a BattleFixture first, publishes, and then reads the
 * statics, so the order of calls within a test matters. The remaining tests hold the table itself
 * against a typed-in copy and against rules that link its rows.
 */
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;

namespace LaneDefence.Game.Tests.Levels;

public sealed class LevelPublishingTests
{
    /// <summary>
    /// Fills the button's public fields directly and takes no step, so a test calls Publish itself.
    /// The defaults serve tests that only need some valid level published.
    /// </summary>
    private static CheckLevel Button(BattleFixture f, int index, int levelType = 2, int maxEnemyIndex = 30, int target = 20)
    {
        var button = f.Engine.CreateTemplate("LevelButton").AddComponent<CheckLevel>();
        button.index = index;
        button.levelType = levelType;
        button.maxEnemyIndex = maxEnemyIndex;
        button.targetEnemyIndex = target;
        return button;
    }

    /// <summary>
    /// The target is the sum of the counts, for example 10 + 10 + 5 × 5 = 45 for level 16. In the
    /// map line each entry gives its 0 or 1 and a dash, so the text ends with a dash; level 1 opens
    /// entries 0 and 10 only.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 20, 0, 0, 0, 0, 0, 0, 0 }, "1-0-0-0-0-0-0-0-0-0-1-0-0-0-0-0-")]
    [InlineData(16, new[] { 10, 10, 5, 5, 5, 5, 5, 0 }, "1-1-1-1-1-1-1-1-0-0-1-1-1-1-1-1-")]
    [InlineData(21, new[] { 10, 5, 5, 5, 5, 5, 5, 10 }, "1-1-1-1-1-1-1-1-1-1-1-1-1-1-1-1-")]
    [InlineData(8, new[] { 10, 5, 10, 5, 0, 0, 0, 0 }, "1-1-1-1-0-0-0-0-0-0-1-1-1-0-0-0-")]
    public void Publishing_a_level_writes_its_wave_record_and_character_map(int level, int[] counts, string mapLine)
    {
        var f = new BattleFixture();
        var button = Button(f, level, levelType: 3, maxEnemyIndex: 28, target: counts.Sum());
        button.Publish();

        Assert.Equal(counts, EnemySpawner.enemyCounts);
        Assert.Equal(level, EnemySpawner.thisLevel);
        Assert.Equal(28, EnemySpawner.maxEnemyIndex);
        Assert.Equal(counts.Sum(), EnemySpawner.targetEnemyCount);
        Assert.Equal(3, DragDropCannon.levelType);
        // The chooser must hold the very array the button holds, not an equal one.
        Assert.Same(button.characterMap, CharacterChooser.characterIndex);
        Assert.Equal(mapLine, string.Concat(CharacterChooser.characterIndex.Select(e => e + "-")));
        Assert.True(f.Log.Contains(mapLine));
        Assert.True(f.Log.Contains("Level: " + level));
    }

    /// <summary>
    /// A button with a number outside 1 to 21 still publishes, but finds no wave of its own. The
    /// map then equals that of the nearest level: 0 gives level 1's map and 22 gives level 21's.
    /// </summary>
    [Theory]
    [InlineData(0, "1-0-0-0-0-0-0-0-0-0-1-0-0-0-0-0-")]
    [InlineData(22, "1-1-1-1-1-1-1-1-1-1-1-1-1-1-1-1-")]
    public void A_number_outside_the_levels_keeps_the_previous_wave_and_writes_the_rest(int level, string mapLine)
    {
        var f = new BattleFixture();
        // Level 4 goes first so that there is a known wave, 15, 5, 5, to be kept by the second
        // publish.
        Button(f, 4).Publish();
        var previous = EnemySpawner.enemyCounts;
        var oldMap = CharacterChooser.characterIndex;

        Button(f, level, levelType: 1, maxEnemyIndex: 7, target: 9).Publish();

        // Same instance and same contents: the old wave is neither replaced nor written into,
        // while the level number, limits and type below are the new ones.
        Assert.Same(previous, EnemySpawner.enemyCounts);
        Assert.Equal(new[] { 15, 5, 5, 0, 0, 0, 0, 0 }, EnemySpawner.enemyCounts);
        Assert.Equal(level, EnemySpawner.thisLevel);
        Assert.Equal(7, EnemySpawner.maxEnemyIndex);
        Assert.Equal(9, EnemySpawner.targetEnemyCount);
        Assert.Equal(1, DragDropCannon.levelType);
        Assert.NotSame(oldMap, CharacterChooser.characterIndex);
        Assert.Equal(mapLine, string.Concat(CharacterChooser.characterIndex.Select(e => e + "-")));
    }

    /// <summary>The catalogue's enemies per level, typed in from the catalogue itself, not from the code.</summary>
    private static readonly int[][] CatalogueWaves =
    [
        [20, 0, 0, 0, 0, 0, 0, 0], [15, 5, 0, 0, 0, 0, 0, 0], [10, 10, 0, 0, 0, 0, 0, 0],
        [15, 5, 5, 0, 0, 0, 0, 0], [10, 10, 5, 0, 0, 0, 0, 0], [10, 5, 10, 0, 0, 0, 0, 0],
        [10, 10, 5, 5, 0, 0, 0, 0], [10, 5, 10, 5, 0, 0, 0, 0], [10, 5, 5, 10, 0, 0, 0, 0],
        [10, 10, 5, 5, 5, 0, 0, 0], [5, 5, 10, 10, 5, 0, 0, 0], [10, 5, 5, 5, 10, 0, 0, 0],
        [10, 10, 5, 5, 5, 5, 0, 0], [5, 5, 10, 10, 5, 5, 0, 0], [5, 5, 10, 5, 5, 10, 0, 0],
        [10, 10, 5, 5, 5, 5, 5, 0], [10, 5, 5, 5, 10, 5, 5, 0], [10, 5, 5, 5, 5, 5, 10, 0],
        [10, 10, 5, 5, 5, 5, 5, 5], [5, 10, 5, 10, 5, 5, 5, 5], [10, 5, 5, 5, 5, 5, 5, 10],
    ];

    [Fact]
    public void Every_level_holds_the_catalogues_enemies_row_for_row()
    {
        // Comparing the lengths first keeps the loop below from passing over a missing row or
        // indexing past the typed-in list.
        Assert.Equal(CatalogueWaves.Length, LevelTable.Count);
        // Row by row, so a failure names the level whose wave drifted (20 and 21 once held a gentler mix).
        for (int level = 1; level <= LevelTable.Count; level++)
            Assert.True(CatalogueWaves[level - 1].SequenceEqual(LevelTable.For(level)!.enemyCounts),
                $"level {level} holds {string.Join(", ", LevelTable.For(level)!.enemyCounts)}");
    }

    [Fact]
    public void Every_level_row_has_a_count_per_enemy_type_and_a_target_that_grows_with_the_level()
    {
        // Row i holds level i + 1 with no gaps, so a level number can be turned into a position by
        // subtracting one.
        Assert.Equal(Enumerable.Range(1, LevelTable.Count), LevelTable.All.Select(l => l.index));
        Assert.All(LevelTable.All, l => Assert.Equal(EnemyTypes.All.Count, l.enemyCounts.Count));
        // A target above the sum could never be reached by killing the wave, and one below it
        // would count as reached with enemies still to come.
        Assert.All(LevelTable.All, l => Assert.Equal(l.enemyCounts.Sum(), l.targetEnemyIndex));
        // The target rises by 5 after every third level: level 4 gives 25, and level 21 gives 20 +
        // 6 × 5 = 50.
        Assert.Equal([20, 20, 20, 25, 25, 25, 30, 30, 30, 35, 35, 35, 40, 40, 40, 45, 45, 45, 50, 50, 50],
            LevelTable.All.Select(l => l.targetEnemyIndex));
    }

    [Fact]
    public void The_chooser_opens_at_least_one_character_and_item_at_first_and_never_closes_one_later()
    {
        // Characters come first in the list and items fill the rest, so the item count is what
        // remains after CharacterCount.
        int items = ChooserEntries.All.Count - ChooserEntries.CharacterCount;
        Assert.True(ChooserEntries.All.Take(ChooserEntries.CharacterCount).All(e => e.IsCharacter));
        Assert.True(LevelTable.All[0].openCharacters >= 1 && LevelTable.All[0].openItems >= 1);
        for (int i = 1; i < LevelTable.Count; i++)
        {
            var (before, now) = (LevelTable.All[i - 1], LevelTable.All[i]);
            // The previous level's count is the lower bound, so a level that closes something
            // fails here; the upper bound stops a row from opening more than exists.
            Assert.InRange(now.openCharacters, before.openCharacters, ChooserEntries.CharacterCount);
            Assert.InRange(now.openItems, before.openItems, items);
        }
        // By the last level the map has a 1 for every entry, so nothing stays locked for good.
        Assert.All(LevelTable.CharacterMap(LevelTable.Count), open => Assert.Equal(1, open));
    }

    /// <summary>
    /// Both ways of publishing must agree, or a level would play differently depending on how it
    /// was opened. The button is given the row's own settings, so a difference can only come from
    /// the publishing.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(21)]
    public void Publishing_from_the_table_writes_what_the_levels_button_writes(int level)
    {
        var f = new BattleFixture();
        var row = LevelTable.For(level)!;
        Button(f, level, row.levelType, row.maxEnemyIndex, row.targetEnemyIndex).Publish();
        var counts = EnemySpawner.enemyCounts;
        var map = CharacterChooser.characterIndex;
        var settings = (EnemySpawner.maxEnemyIndex, EnemySpawner.targetEnemyCount, EnemySpawner.thisLevel, DragDropCannon.levelType);
        // Clears what the button wrote, so the comparisons below can't pass on values left over
        // from the first publish.
        LevelRecord.Reset();

        LevelPublisher.Publish(f.Engine, level);

        Assert.Equal(counts, EnemySpawner.enemyCounts);
        Assert.Equal(map, CharacterChooser.characterIndex);
        Assert.Equal(settings, (EnemySpawner.maxEnemyIndex, EnemySpawner.targetEnemyCount, EnemySpawner.thisLevel, DragDropCannon.levelType));
    }

    /// <summary>
    /// Unlike a button, which publishes the rest and keeps the old wave, LevelPublisher throws on a
    /// bad number. The record of level 5 must survive whole, down to the same counts instance.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(22)]
    [InlineData(-1)]
    public void Publishing_a_number_that_is_no_level_from_the_table_is_refused_and_leaves_the_record(int level)
    {
        var f = new BattleFixture();
        LevelPublisher.Publish(f.Engine, 5);
        var counts = EnemySpawner.enemyCounts;

        Assert.Throws<ArgumentOutOfRangeException>(() => LevelPublisher.Publish(f.Engine, level));
        Assert.Same(counts, EnemySpawner.enemyCounts);
        Assert.Equal(5, EnemySpawner.thisLevel);
    }

    [Fact]
    public void Reset_puts_the_record_back_as_it_is_before_any_level()
    {
        var f = new BattleFixture();
        // Level 21 opens every entry, so any map value that Reset missed would show as a 1.
        LevelPublisher.Publish(f.Engine, 21);

        LevelRecord.Reset();

        // Before any level there is no wave at all, so the counts are null, while the map does
        // exist and holds a 0 for each chooser entry.
        Assert.Null(EnemySpawner.enemyCounts);
        Assert.Equal((0, 0, 0, 0), (EnemySpawner.maxEnemyIndex, EnemySpawner.targetEnemyCount, EnemySpawner.thisLevel, DragDropCannon.levelType));
        Assert.Equal(new int[ChooserEntries.All.Count], CharacterChooser.characterIndex);
    }
}
