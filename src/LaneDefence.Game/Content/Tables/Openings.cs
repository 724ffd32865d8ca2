namespace LaneDefence.Game.Content.Tables;

/// <summary>When each chooser entry first opens: the first level whose character map allows it, read from the level table.</summary>
public static class Openings
{
    private static readonly int[] firstLevel = Compute();

    /// <summary>The first level that allows entry <paramref name="entry"/>, or 0 when no level does.</summary>
    public static int OpensAt(int entry) => entry >= 0 && entry < firstLevel.Length ? firstLevel[entry] : 0;

    private static int[] Compute()
    {
        var first = new int[ChooserEntries.All.Count];
        for (int level = LevelTable.Count; level >= 1; level--)
        {
            var map = LevelTable.CharacterMap(level);
            for (int i = 0; i < first.Length; i++)
            {
                if (map[i] == 1) first[i] = level;
            }
        }
        return first;
    }
}
