namespace LaneDefence.Game;

/// <summary>Scene names the game loads by.</summary>
public static class SceneNames
{
    public const string Battle = "BackUp";
    public const string Menu = "Menu";
}
