namespace LaneDefence.Bench;

/// <summary>One measured run of frames: logic time per frame and what the frames allocated.</summary>
internal sealed record WindowResult(
    string name,
    int frames,
    double meanMs,
    double medianMs,
    double p99Ms,
    double maxMs,
    long bytes,
    int framesThatAllocated,
    int gen0,
    int gen1,
    int gen2)
{
    public double BytesPerFrame => (double)bytes / frames;
}
