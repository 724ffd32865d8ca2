using System.Globalization;

namespace LaneDefence.Bench;

/// <summary>Benchmarks, one mode per first argument: <c>engine</c> times the engine loop against a bare loop.</summary>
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
            default:
                Console.Error.WriteLine("Usage: LaneDefence.Bench engine [--frames N] [--rounds N] [--warmup N]");
                return 2;
        }
    }
}
