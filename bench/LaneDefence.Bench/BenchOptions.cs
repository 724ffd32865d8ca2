using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>How long a benchmark measures: frames per round, rounds (the median is reported), warm-up frames.</summary>
internal sealed record BenchOptions(int Frames, int Rounds, int Warmup)
{
    public static BenchOptions Parse(string[] args, int frames = 2000, int rounds = 7, int warmup = 500)
    {
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            int value = int.Parse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--frames": frames = value; break;
                case "--rounds": rounds = value; break;
                case "--warmup": warmup = value; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return new BenchOptions(Math.Max(1, frames), Math.Max(1, rounds), Math.Max(0, warmup));
    }
}
