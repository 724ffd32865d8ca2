using System.Text;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// The level record: the process-wide statics the battle reads when it opens (wave, crowd limit, target, level
/// number, background, character map). This is the only code that writes them; the level buttons, the command line
/// and the tests all publish and reset through it.
/// </summary>
public static class LevelRecord
{
    /// <summary>Publishes level <paramref name="level"/> with its table row's settings.</summary>
    public static int[] Publish(GameLog log, LevelSettings level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Publish(log, level.index, level.levelType, level.maxEnemyIndex, level.targetEnemyIndex);
    }

    /// <summary>
    /// Writes the record for a level button's settings and returns the character map it published (the same array
    /// the chooser reads). A number that is no level keeps the previous wave but writes everything else.
    /// </summary>
    public static int[] Publish(GameLog log, int index, int levelType, int maxEnemyIndex, int targetEnemyIndex)
    {
        ArgumentNullException.ThrowIfNull(log);
        var map = PublishCharacterMap(log, index);
        EnemySpawner.maxEnemyIndex = maxEnemyIndex;
        EnemySpawner.targetEnemyCount = targetEnemyIndex;
        EnemySpawner.thisLevel = index;
        log.Debug(string.Empty, index);
        if (LevelTable.For(index) is { } row) EnemySpawner.enemyCounts = [.. row.enemyCounts];
        DragDropCannon.levelType = levelType;
        return map;
    }

    /// <summary>The record as it is before any level is published, with no celebration waiting.</summary>
    public static void Reset()
    {
        EnemySpawner.enemyCounts = null;
        EnemySpawner.maxEnemyIndex = 0;
        EnemySpawner.targetEnemyCount = 0;
        EnemySpawner.thisLevel = 0;
        DragDropCannon.levelType = 0;
        FinalCelebration.pending = false;
        CharacterChooser.characterIndex = new int[ChooserEntries.All.Count];
    }

    private static int[] PublishCharacterMap(GameLog log, int index)
    {
        log.Debug("Level: ", index);
        var map = LevelTable.CharacterMap(index);
        if (log.DebugEnabled)
        {
            var line = new StringBuilder(map.Length * 2);
            foreach (int entry in map) line.Append(entry == 1 ? '1' : '0').Append('-');
            log.Debug(line.ToString());
        }
        CharacterChooser.characterIndex = map;
        return map;
    }
}
