using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// How long a benchmark measures: frames per round, rounds (the median is reported), warm-up frames; whether the battle bench runs its crowded fight (<c>--fight 0</c>: levels only); and whether the
/// battle's worlds remake copies from destroyed ones (<c>--recycle 0</c> makes every copy new, to compare).
/// </summary>
internal sealed record BenchOptions(int Frames, int Rounds, int Warmup, bool Recycle = true, bool Fight = true)
{
    public static BenchOptions Parse(string[] args, int frames = 2000, int rounds = 7, int warmup = 500)
    {
        bool recycle = true;
        bool fight = true;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            int value = int.Parse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--frames": frames = value; break;
                case "--rounds": rounds = value; break;
                case "--warmup": warmup = value; break;
                case "--recycle": recycle = value != 0; break;
                case "--fight": fight = value != 0; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return new BenchOptions(Math.Max(1, frames), Math.Max(1, rounds), Math.Max(0, warmup), recycle, fight);
    }
}
