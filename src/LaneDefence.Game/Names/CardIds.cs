namespace LaneDefence.Game;

/// <summary>Card ids the tutorial hooks of the slots know.</summary>
public static class CardIds
{
    /// <summary>The first tutorial character.</summary>
    public const string Tamo = "tamo";
    /// <summary>The money box.</summary>
    public const string Kumbara = "kumbara";
}
