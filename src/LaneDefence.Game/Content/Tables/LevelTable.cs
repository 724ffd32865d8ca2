namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// The levels, one row each: the one place to tune a level. A new enemy type joins every three levels; characters
/// and items open as the levels go on. The battle's lane weights start at <see cref="LaneWeight"/> each and fall by
/// <see cref="WeightStep"/> per live enemy, so at most (5 × LaneWeight − maxEnemyIndex) / WeightStep enemies walk at
/// once: 4 on level 1, rising to 12 on the last level.
/// </summary>
public static class LevelTable
{
    public const int LaneWeight = 10;
    public const int WeightStep = 2;

    public static readonly IReadOnlyList<LevelSettings> All =
    [
        new(1, 1, 42, [20, 0, 0, 0, 0, 0, 0, 0], openCharacters: 1, openItems: 1),
        new(2, 1, 42, [15, 5, 0, 0, 0, 0, 0, 0], openCharacters: 1, openItems: 1),
        new(3, 1, 40, [10, 10, 0, 0, 0, 0, 0, 0], openCharacters: 1, openItems: 1),
        new(4, 1, 40, [15, 5, 5, 0, 0, 0, 0, 0], openCharacters: 2, openItems: 2),
        new(5, 1, 38, [10, 10, 5, 0, 0, 0, 0, 0], openCharacters: 2, openItems: 2),
        new(6, 1, 38, [10, 5, 10, 0, 0, 0, 0, 0], openCharacters: 2, openItems: 2),
        new(7, 1, 36, [10, 10, 5, 5, 0, 0, 0, 0], openCharacters: 4, openItems: 3),
        new(8, 2, 36, [10, 5, 10, 5, 0, 0, 0, 0], openCharacters: 4, openItems: 3),
        new(9, 2, 36, [10, 5, 5, 10, 0, 0, 0, 0], openCharacters: 4, openItems: 3),
        new(10, 2, 34, [10, 10, 5, 5, 5, 0, 0, 0], openCharacters: 6, openItems: 4),
        new(11, 2, 34, [5, 5, 10, 10, 5, 0, 0, 0], openCharacters: 6, openItems: 4),
        new(12, 2, 34, [10, 5, 5, 5, 10, 0, 0, 0], openCharacters: 6, openItems: 4),
        new(13, 2, 32, [10, 10, 5, 5, 5, 5, 0, 0], openCharacters: 7, openItems: 5),
        new(14, 2, 32, [5, 5, 10, 10, 5, 5, 0, 0], openCharacters: 7, openItems: 5),
        new(15, 3, 32, [5, 5, 10, 5, 5, 10, 0, 0], openCharacters: 7, openItems: 5),
        new(16, 3, 30, [10, 10, 5, 5, 5, 5, 5, 0], openCharacters: 8, openItems: 6),
        new(17, 3, 30, [10, 5, 5, 5, 10, 5, 5, 0], openCharacters: 8, openItems: 6),
        new(18, 3, 28, [10, 5, 5, 5, 5, 5, 10, 0], openCharacters: 8, openItems: 6),
        new(19, 3, 28, [10, 10, 5, 5, 5, 5, 5, 5], openCharacters: 10, openItems: 6),
        new(20, 3, 26, [5, 10, 5, 10, 5, 5, 5, 5], openCharacters: 10, openItems: 6),
        new(21, 3, 26, [10, 5, 5, 5, 5, 5, 5, 10], openCharacters: 10, openItems: 6),
    ];

    /// <summary>The number of levels; they are numbered 1 to Count.</summary>
    public static int Count => All.Count;

    public static bool Exists(int index) => index >= 1 && index <= Count;

    /// <summary>The settings of level <paramref name="index"/>, or null outside 1–<see cref="Count"/>.</summary>
    public static LevelSettings? For(int index) => Exists(index) ? All[index - 1] : null;

    /// <summary>
    /// The chooser entries open in level <paramref name="index"/>, one entry per chooser entry, 1 = open. A number
    /// below the first level opens what the first does, one above the last what the last does.
    /// </summary>
    public static int[] CharacterMap(int index)
    {
        var row = All[Math.Clamp(index, 1, Count) - 1];
        int characters = ChooserEntries.CharacterCount;
        var map = new int[ChooserEntries.All.Count];
        for (int i = 0; i < map.Length; i++)
        {
            bool open = i < characters ? i < row.openCharacters : i - characters < row.openItems;
            map[i] = open ? 1 : 0;
        }
        return map;
    }
}
