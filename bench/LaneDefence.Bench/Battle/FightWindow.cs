namespace LaneDefence.Bench;

/// <summary>One state of the crowded fight: its timed run, the census run after it, and how the fight went meanwhile.</summary>
internal sealed record FightWindow(WindowResult timed, Census census, double enemyHealthLost, long characterHealthLost, int walking, int fighting, int stunned)
{
    /// <summary>The census run's bytes as the events it counted would make them, from each event's cost measured alone.</summary>
    public double ExplainedBytesPerFrame(IReadOnlyList<EventCost> costs)
    {
        double bytes = 0;
        foreach (var cost in costs)
        {
            if (cost.counted is null) continue;
            int count = cost.counted == AllocationProbe.StunKey ? census.stuns : census.made.GetValueOrDefault(cost.counted);
            bytes += (double)count / cost.perEvent * cost.bytes;
        }
        return bytes / census.frames;
    }
}
