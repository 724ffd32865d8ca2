namespace LaneDefence.Game;

/// <summary>Object tags the battle tells enemies and placed characters apart by.</summary>
public static class TagNames
{
    public const string Enemy = "Enemy";
    public const string Soldier = "Soldier";
}
