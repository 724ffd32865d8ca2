namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>Tests that measure the process (allocated bytes) and so run with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
