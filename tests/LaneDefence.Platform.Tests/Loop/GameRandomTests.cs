/*
 * Pins the ranges and the repeatability of the engine's random numbers. Integer ranges leave out
 * their upper end, float ranges may touch it, and an empty or reversed range of either kind gives
 * its lower end. The seeds are fixed, so every run sees the same draws and the checks on spread
 * cannot fail by chance.
 */
namespace LaneDefence.Platform.Tests;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void An_integer_range_covers_its_lower_end_and_never_reaches_its_upper_end(int min, int maxExclusive)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();

        for (int i = 0; i < 2000; i++) seen.Add(random.Range(min, maxExclusive));

        // Sorted, the values seen must be the whole range without gaps: -2 and 2 give -2, -1, 0,
        // 1.
        Assert.Equal(Enumerable.Range(min, maxExclusive - min), seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_end(int min, int maxExclusive)
    {
        var random = new GameRandom(42);

        Assert.Equal(min, random.Range(min, maxExclusive));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.5f, -1.25f)]
    [InlineData(100f, 100.5f)]
    public void A_float_range_stays_within_both_ends_and_spreads_over_them(float min, float max)
    {
        var random = new GameRandom(7);
        float lo = float.MaxValue, hi = float.MinValue;

        for (int i = 0; i < 5000; i++)
        {
            float v = random.Range(min, max);
            Assert.InRange(v, min, max);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }

        float span = max - min;
        // The extremes must lie in the outer hundredths of the range: for 100 to 100.5, below
        // 100.005 and above 100.495.
        Assert.True(lo < min + span * 0.01f, $"lowest {lo}");
        Assert.True(hi > max - span * 0.01f, $"highest {hi}");
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(2f, 1f)]
    public void An_empty_float_range_gives_its_lower_end(float min, float max)
    {
        Assert.Equal(min, new GameRandom(3).Range(min, max));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_another_seed_others()
    {
        // Alternates integer and float draws, so both kinds have to repeat from one seed.
        static List<float> Draw(GameRandom r) => Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? r.Range(0, 1000) : r.Range(0f, 1f)).ToList();

        var a = Draw(new GameRandom(1234));
        var b = Draw(new GameRandom(1234));
        var c = Draw(new GameRandom(4321));
        var reseeded = new GameRandom(99);
        // Moves the generator on first, so Reseed has to replace a used state.
        Draw(reseeded);
        reseeded.Reseed(1234);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(a, Draw(reseeded));
    }

    [Fact]
    public void Two_engines_with_one_seed_draw_alike()
    {
        var a = new Engine(seed: 5).Random;
        var b = new Engine(seed: 5).Random;

        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 100)));
    }
}
