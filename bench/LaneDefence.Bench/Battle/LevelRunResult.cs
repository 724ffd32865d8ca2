namespace LaneDefence.Bench;

/// <summary>A whole level played headless from scene load to the win or lose panel.</summary>
internal sealed record LevelRunResult(
    int Level,
    string Outcome,
    int Frames,
    double GameSeconds,
    double LoadSeconds,
    double WallSeconds,
    double BytesPerFrame,
    int Gen0,
    int Gen1,
    int Gen2,
    int Killed,
    int Problems)
{
    public double Speed => GameSeconds / WallSeconds;
}
