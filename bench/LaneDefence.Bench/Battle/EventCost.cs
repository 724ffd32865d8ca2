namespace LaneDefence.Bench;

/// <summary>
/// The bytes one event allocates, measured alone, and which census entry counts it: objects of name
/// <paramref name="Counted"/>, <paramref name="PerEvent"/> of them to an event (a burst makes five pieces).
/// </summary>
internal sealed record EventCost(string What, string? Counted, int PerEvent, double Bytes);
