namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// One level: background theme (1 meadow, 2 beach, 3 snowy forest), crowd limit, the wave's enemies per enemy type
/// (in <see cref="EnemyTypes"/> order), and how many chooser characters and items may be picked. The winning death
/// count is the wave's size, so the win can always be reached.
/// </summary>
public sealed record LevelSettings(int index, int levelType, int maxEnemyIndex, IReadOnlyList<int> enemyCounts, int openCharacters, int openItems)
{
    public int targetEnemyIndex { get; } = enemyCounts.Sum();
}
