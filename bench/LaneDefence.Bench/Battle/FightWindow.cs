namespace LaneDefence.Bench;

/// <summary>One state of the crowded fight: its timed run, the census run after it, and how the fight went meanwhile.</summary>
internal sealed record FightWindow(WindowResult Timed, Census Census, double EnemyHealthLost, long CharacterHealthLost, int Walking, int Fighting, int Stunned)
{
    /// <summary>The census run's bytes as the events it counted would make them, from each event's cost measured alone.</summary>
    public double ExplainedBytesPerFrame(IReadOnlyList<EventCost> costs)
    {
        double bytes = 0;
        foreach (var cost in costs)
        {
            if (cost.Counted is null) continue;
            int count = cost.Counted == AllocationProbe.StunKey ? Census.Stuns : Census.Made.GetValueOrDefault(cost.Counted);
            bytes += (double)count / cost.PerEvent * cost.Bytes;
        }
        return bytes / Census.Frames;
    }
}
