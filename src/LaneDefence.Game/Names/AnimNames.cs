namespace LaneDefence.Game;

/// <summary>Animator parameters: the attack trigger of characters and the walking flag of enemies.</summary>
public static class AnimNames
{
    public const string Attack = "attack";
    public const string Walk = "Walk";
}
