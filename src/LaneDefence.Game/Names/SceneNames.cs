namespace LaneDefence.Game;

/// <summary>Scene names the game loads by.</summary>
public static class SceneNames
{
    public const string Battle = "BackUp";
    public const string Menu = "Menu";
    public const string Levels = "Levels";
    public const string Store = "Store";
    /// <summary>The splash is opened by build position 0 only; the name is for the command line and the logs.</summary>
    public const string Splash = "Splash";
    /// <summary>Shown instead of the game by a second copy started while the game is already open.</summary>
    public const string AlreadyOpen = "AlreadyOpen";
}
