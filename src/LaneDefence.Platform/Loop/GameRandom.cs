namespace LaneDefence.Platform;

/// <summary>The one seedable source of random numbers.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed = 0) => random = seed == 0 ? new Random() : new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1; scaling by the next float above 1 makes max reachable.
        double t = random.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    public float Value => (float)random.NextDouble();
}
