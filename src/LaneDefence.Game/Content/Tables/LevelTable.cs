namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// Per-level settings of the 21 levels. The battle's lane weights start at <see cref="LaneWeight"/> each and fall
/// by <see cref="WeightStep"/> per live enemy, so at most (5 × LaneWeight − maxEnemyIndex) / WeightStep enemies walk
/// at once: 4 on level 1, rising to 12 on level 21.
/// </summary>
public static class LevelTable
{
    public const int LaneWeight = 10;
    public const int WeightStep = 2;

    public static readonly IReadOnlyList<LevelSettings> All =
    [
        new(1, 1, 42, 20),
        new(2, 1, 42, 20),
        new(3, 1, 40, 20),
        new(4, 1, 40, 25),
        new(5, 1, 38, 25),
        new(6, 1, 38, 25),
        new(7, 1, 36, 30),
        new(8, 2, 36, 30),
        new(9, 2, 36, 30),
        new(10, 2, 34, 35),
        new(11, 2, 34, 35),
        new(12, 2, 34, 35),
        new(13, 2, 32, 40),
        new(14, 2, 32, 40),
        new(15, 3, 32, 40),
        new(16, 3, 30, 45),
        new(17, 3, 30, 45),
        new(18, 3, 28, 45),
        new(19, 3, 28, 50),
        new(20, 3, 26, 50),
        new(21, 3, 26, 50),
    ];

    /// <summary>The settings of level <paramref name="index"/> (1–21), or null.</summary>
    public static LevelSettings? For(int index) => index is >= 1 and <= 21 ? All[index - 1] : null;
}
