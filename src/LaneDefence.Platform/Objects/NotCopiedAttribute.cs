namespace LaneDefence.Platform;

/// <summary>Marks a component field that a template copy starts fresh instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
    /// <summary>
    /// A copy remade from a destroyed one keeps what the field holds instead of starting it fresh: an object of the
    /// instance's own (made for itself, never handed out) that it readies again before each use.
    /// </summary>
    public bool KeptWhenRemade { get; init; }
}
