namespace LaneDefence.Bench;

/// <summary>
/// The bytes one event allocates, measured alone, and which census entry counts it: objects of name
/// <paramref name="counted"/>, <paramref name="perEvent"/> of them to an event (a burst makes five pieces).
/// </summary>
internal sealed record EventCost(string what, string? counted, int perEvent, double bytes);
