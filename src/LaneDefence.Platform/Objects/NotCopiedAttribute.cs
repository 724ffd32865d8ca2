namespace LaneDefence.Platform;

/// <summary>Marks a component field that a template copy starts fresh instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
