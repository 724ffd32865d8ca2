namespace LaneDefence.Platform.Tests;

/// <summary>A clock that stays where it is told, for file names and log lines that carry the time.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
