namespace LaneDefence.Game;

/// <summary>
/// Animator parameters: the attack trigger of characters, the walking flag of enemies, the splash's trigger and the
/// looping flag of the menu's decorations.
/// </summary>
public static class AnimNames
{
    public const string Attack = "attack";
    public const string Walk = "Walk";
    public const string Splash = "Splash";
    /// <summary>Decorations that bob while it is set: the menu's friends and the monster peeking from its bush.</summary>
    public const string Idle = "Idle";
}
