namespace LaneDefence.DesktopBench;

/// <summary>
/// One program run the benchmark repeats: which program, with which arguments, under a short name; a returning
/// player's run starts from settings whose first battle is behind them.
/// </summary>
internal sealed record BenchCase(string Name, bool IsGame, IReadOnlyList<string> Arguments, bool ReturningPlayer = false);
