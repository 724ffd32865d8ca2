namespace LaneDefence.Bench;

/// <summary>A whole level played headless from scene load to the win or lose panel.</summary>
internal sealed record LevelRunResult(
    int level,
    string outcome,
    int frames,
    double gameSeconds,
    double loadSeconds,
    double wallSeconds,
    double bytesPerFrame,
    int gen0,
    int gen1,
    int gen2,
    int killed,
    int problems)
{
    public double Speed => gameSeconds / wallSeconds;
}
