using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// Benchmarks, one mode per first argument: <c>engine</c> times the engine loop against a bare loop,
/// <c>battle</c> times the real battle scene in a crowded fight and in whole levels.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string mode = args.Length > 0 ? args[0] : "";
        var rest = args.Length > 1 ? args[1..] : [];
        switch (mode)
        {
            case "engine":
                return EngineBench.Run(BenchOptions.Parse(rest));
            case "battle":
                return BattleBench.Run(BenchOptions.Parse(rest, BattleBench.DefaultFrames, BattleBench.DefaultRounds, BattleBench.DefaultWarmup));
            default:
                Console.Error.WriteLine("Usage: LaneDefence.Bench engine|battle [--frames N] [--rounds N] [--warmup N]");
                return 2;
        }
    }
}
