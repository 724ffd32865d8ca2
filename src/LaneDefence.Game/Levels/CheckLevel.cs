using System.Text;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// A level button's settings and the publishing of its level: the wave, crowd limit, winning death count,
/// background and character map the battle reads when it opens.
/// </summary>
public sealed class CheckLevel : Component
{
    public int index;
    public int levelType;
    public int maxEnemyIndex;
    public int targetEnemyIndex;
    public int[] characterMap = [];

    private const int EnemyTypeCount = 8;
    private const int CharacterEntries = 10;
    private const int MapLength = 16;

    // Enemies of types 0–7 per level, levels 1–21; each row's sum is the level's winning death count.
    private static readonly int[][] EnemyTable =
    [
        [20, 0, 0, 0, 0, 0, 0, 0],
        [15, 5, 0, 0, 0, 0, 0, 0],
        [10, 10, 0, 0, 0, 0, 0, 0],
        [15, 5, 5, 0, 0, 0, 0, 0],
        [10, 10, 5, 0, 0, 0, 0, 0],
        [10, 5, 10, 0, 0, 0, 0, 0],
        [10, 10, 5, 5, 0, 0, 0, 0],
        [10, 5, 10, 5, 0, 0, 0, 0],
        [10, 5, 5, 10, 0, 0, 0, 0],
        [10, 10, 5, 5, 5, 0, 0, 0],
        [5, 5, 10, 10, 5, 0, 0, 0],
        [10, 5, 5, 5, 10, 0, 0, 0],
        [10, 10, 5, 5, 5, 5, 0, 0],
        [5, 5, 10, 10, 5, 5, 0, 0],
        [5, 5, 10, 5, 5, 10, 0, 0],
        [10, 10, 5, 5, 5, 5, 5, 0],
        [10, 5, 5, 5, 10, 5, 5, 0],
        [10, 5, 5, 5, 5, 5, 10, 0],
        [10, 10, 5, 5, 5, 5, 5, 5],
        [5, 10, 5, 10, 5, 5, 5, 5],
        [10, 5, 5, 5, 5, 5, 5, 10],
    ];

    /// <summary>The level's enemies per type, or null outside 1–21.</summary>
    public static IReadOnlyList<int>? EnemyRow(int level) => level is >= 1 and <= 21 ? EnemyTable[level - 1] : null;

    /// <summary>The button's press: publishes the level, then opens the battle.</summary>
    public void ClickEvet()
    {
        Publish();
        if (Engine.Scenes.Has(SceneNames.Battle)) Engine.Scenes.LoadScene(SceneNames.Battle);
    }

    /// <summary>Writes the level record: character map, crowd limit, target, level number, wave and background.</summary>
    public void Publish()
    {
        CreateCharacterMap(index);
        EnemySpawner.maxEnemyIndex = maxEnemyIndex;
        EnemySpawner.targetEnemyCount = targetEnemyIndex;
        EnemySpawner.thisLevel = index;
        Log.Debug(string.Empty, index);
        var row = EnemyRow(index);
        if (row is not null)
        {
            var counts = new int[EnemyTypeCount];
            for (int i = 0; i < EnemyTypeCount; i++) counts[i] = row[i];
            EnemySpawner.enemyCounts = counts;
        }
        DragDropCannon.levelType = levelType;
    }

    private void CreateCharacterMap(int level)
    {
        Log.Debug("Level: ", level);
        (int characters, int items) = level switch
        {
            < 4 => (1, 11),
            < 7 => (2, 12),
            < 10 => (4, 13),
            < 13 => (6, 14),
            < 16 => (7, 15),
            < 19 => (8, 16),
            _ => (10, 16),
        };
        characterMap = new int[MapLength];
        for (int i = 0; i < MapLength; i++)
        {
            bool open = i < CharacterEntries ? i < characters : i < items;
            characterMap[i] = open ? 1 : 0;
        }
        if (Log.DebugEnabled)
        {
            var line = new StringBuilder(MapLength * 2);
            foreach (int entry in characterMap) line.Append(entry == 1 ? '1' : '0').Append('-');
            Log.Debug(line.ToString());
        }
        CharacterChooser.characterIndex = characterMap;
    }
}
