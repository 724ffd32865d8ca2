namespace LaneDefence.Bench;

/// <summary>One measured run of frames: logic time per frame and what the frames allocated.</summary>
internal sealed record WindowResult(
    string Name,
    int Frames,
    double MeanMs,
    double MedianMs,
    double P99Ms,
    double MaxMs,
    long Bytes,
    int FramesThatAllocated,
    int Gen0,
    int Gen1,
    int Gen2)
{
    public double BytesPerFrame => (double)Bytes / Frames;
}
