namespace LaneDefence.Game;

/// <summary>Keys of the settings store.</summary>
public static class SettingsKeys
{
    /// <summary>The highest level won.</summary>
    public const string Level = "Level";
}
