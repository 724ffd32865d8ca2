namespace LaneDefence.Play;

/// <summary>
/// How the child-like player differs from the expert: it waits before each thing it does, its drops land near the slot
/// it aimed at rather than on it, it does not notice every star, and it picks the friends it has met most often.
/// </summary>
public sealed record ChildHabits
{
    /// <summary>Shortest wait, in seconds of play, before each action (and before it looks again after doing nothing).</summary>
    public float MinDelay { get; init; } = 1.0f;
    /// <summary>Longest such wait; each wait is drawn evenly between the two.</summary>
    public float MaxDelay { get; init; } = 3.0f;
    /// <summary>Spread of a drop's landing point around the slot aimed at, in world units along each axis (normal law).</summary>
    public float DropScatter { get; init; } = 0.6f;
    /// <summary>Spread of a star tap around the star, in world units along each axis.</summary>
    public float TapScatter { get; init; } = 0.25f;
    /// <summary>Share of falling stars it never notices.</summary>
    public float StarMissRate { get; init; } = 0.5f;
    /// <summary>While fewer piggy banks than this stand on the field, a ready piggy bank comes before every other card.</summary>
    public int PiggyBanksFirst { get; init; } = 1;
    /// <summary>Frames a drag takes from the card to the drop, a slow hand.</summary>
    public int DragFrames { get; init; } = 30;

    public static ChildHabits Default { get; } = new();

    /// <summary>The same child had it never taken in the first battle's lesson about the piggy bank.</summary>
    public static ChildHabits Forgetful { get; } = new() { PiggyBanksFirst = 0 };
}
