using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;

namespace LaneDefence.Game.Tests.Levels;

public sealed class LevelPublishingTests
{
    private static CheckLevel Button(BattleFixture f, int index, int levelType = 2, int maxEnemyIndex = 30, int target = 20)
    {
        var button = f.Engine.CreateTemplate("LevelButton").AddComponent<CheckLevel>();
        button.index = index;
        button.levelType = levelType;
        button.maxEnemyIndex = maxEnemyIndex;
        button.targetEnemyIndex = target;
        return button;
    }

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
        Assert.Same(button.characterMap, CharacterChooser.characterIndex);
        Assert.Equal(mapLine, string.Concat(CharacterChooser.characterIndex.Select(e => e + "-")));
        Assert.True(f.Log.Contains(mapLine));
        Assert.True(f.Log.Contains("Level: " + level));
    }

    [Theory]
    [InlineData(0, "1-0-0-0-0-0-0-0-0-0-1-0-0-0-0-0-")]
    [InlineData(22, "1-1-1-1-1-1-1-1-1-1-1-1-1-1-1-1-")]
    public void A_number_outside_the_levels_keeps_the_previous_wave_and_writes_the_rest(int level, string mapLine)
    {
        var f = new BattleFixture();
        Button(f, 4).Publish();
        var previous = EnemySpawner.enemyCounts;
        var oldMap = CharacterChooser.characterIndex;

        Button(f, level, levelType: 1, maxEnemyIndex: 7, target: 9).Publish();

        Assert.Same(previous, EnemySpawner.enemyCounts);
        Assert.Equal(new[] { 15, 5, 5, 0, 0, 0, 0, 0 }, EnemySpawner.enemyCounts);
        Assert.Equal(level, EnemySpawner.thisLevel);
        Assert.Equal(7, EnemySpawner.maxEnemyIndex);
        Assert.Equal(9, EnemySpawner.targetEnemyCount);
        Assert.Equal(1, DragDropCannon.levelType);
        Assert.NotSame(oldMap, CharacterChooser.characterIndex);
        Assert.Equal(mapLine, string.Concat(CharacterChooser.characterIndex.Select(e => e + "-")));
    }

    [Fact]
    public void Every_level_row_sums_to_a_target_that_grows_with_the_level()
    {
        var targets = Enumerable.Range(1, 21).Select(l => CheckLevel.EnemyRow(l)!.Sum()).ToArray();
        Assert.Equal([20, 20, 20, 25, 25, 25, 30, 30, 30, 35, 35, 35, 40, 40, 40, 45, 45, 45, 50, 50, 50], targets);
    }
}
