using LaneDefence.Game.Content.Tables;

namespace LaneDefence.Game.Meta;

/// <summary>The character chooser; for now only the character map published with the level.</summary>
public sealed class CharacterChooser
{
    /// <summary>1 = the chooser entry can be picked in this level, 0 = locked.</summary>
    public static int[] characterIndex = new int[ChooserEntries.All.Count];
}
