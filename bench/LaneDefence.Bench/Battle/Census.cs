namespace LaneDefence.Bench;

/// <summary>What a run of frames made: objects by name, stuns started, and the bytes allocated meanwhile.</summary>
internal sealed record Census(SortedDictionary<string, int> Made, int Stuns, long Bytes, int Frames)
{
    public double BytesPerFrame => (double)Bytes / Frames;
}
