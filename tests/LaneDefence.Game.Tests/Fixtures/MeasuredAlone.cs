namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>
/// Tests that count the bytes a frame allocates, run after the tests that run side by side and with none beside them:
/// run beside other worlds such a count now and then took in a few kilobytes no frame of its own made (3.7 KB over
/// 300 frames, 7.4 KB over 174), and never when run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
