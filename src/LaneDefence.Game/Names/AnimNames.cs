namespace LaneDefence.Game;

/// <summary>Animator parameters: the attack trigger of characters, the walking flag of enemies and the splash's trigger.</summary>
public static class AnimNames
{
    public const string Attack = "attack";
    public const string Walk = "Walk";
    public const string Splash = "Splash";
}
