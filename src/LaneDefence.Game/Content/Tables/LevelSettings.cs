namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// The scene settings of one level's button: background theme (1 meadow, 2 beach, 3 snowy forest), crowd limit
/// and the winning death count (the sum of the level's enemy row).
/// </summary>
public sealed record LevelSettings(int index, int levelType, int maxEnemyIndex, int targetEnemyIndex);
