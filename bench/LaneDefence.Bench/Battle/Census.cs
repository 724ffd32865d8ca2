namespace LaneDefence.Bench;

/// <summary>What a run of frames made: objects by name, stuns started, and the bytes allocated meanwhile.</summary>
internal sealed record Census(SortedDictionary<string, int> made, int stuns, long bytes, int frames)
{
    public double BytesPerFrame => (double)bytes / frames;
}
