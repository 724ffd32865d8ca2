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
    int Gen2,
    FrameDetail? Detail = null)
{
    public double BytesPerFrame => (double)Bytes / Frames;
    /// <summary>Collections of any generation: one of an older generation collects the youngest too, and is counted there.</summary>
    public int Collections => Gen0;
}

/// <summary>
/// More about a run of frames: the thread's processor time a frame (mean and p99; NaN where it cannot be read) and the
/// trigger notices a frame, over all frames and over the slowest 1 % by wall time.
/// </summary>
internal sealed record FrameDetail(double CpuMeanMs, double CpuP99Ms, double NoticesPerFrame, double NoticesInSlowest);
