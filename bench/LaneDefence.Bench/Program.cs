using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>
/// Benchmarks, one mode per first argument: <c>engine</c> times the engine loop against a bare loop,
/// <c>battle</c> times the real battle scene in a crowded fight and in whole levels, <c>scale</c> times that fight
/// as the crowd grows past the wave's limit, <c>balance</c> plays every level with the expert, child-like and idle players, with and without
/// store upgrades, in parallel processes, and writes docs/balance.md, <c>shell</c> counts the bytes a frame of each screen around the battle, <c>soak</c> plays all levels one after another through the menus in one world.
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
                return EngineBench.Run(rest);
            case "battle":
                return BattleBench.Run(BenchOptions.Parse(rest, BattleBench.DefaultFrames, BattleBench.DefaultRounds, BattleBench.DefaultWarmup));
            case "scale":
                return ScaleBench.Run(BenchOptions.Parse(rest, ScaleBench.DefaultFrames, ScaleBench.DefaultRounds, ScaleBench.DefaultWarmup));
            case "balance":
                return BalanceBench.Run(rest);
            case "shell":
                return ShellBench.Run(rest);
            case BalanceJob.Mode:
                return BalanceJob.Run(rest);
            case "soak":
                return SoakBench.Run(rest);
            case FreshLevel.Mode:
                return FreshLevel.PlayOnce(rest);
            default:
                Console.Error.WriteLine("Usage: LaneDefence.Bench engine [--processes N] [--case moving|queries]|battle|scale [--frames N] [--rounds N] [--warmup N] | shell [--rounds N] | balance [REPORT.md] [--seeds N] [--levels A-B] [--jobs N] | soak [SEED]");
                return 2;
        }
    }
}
