namespace LaneDefence.DesktopBench;

/// <summary>One program run the benchmark repeats: which program, with which arguments, under a short name.</summary>
internal sealed record BenchCase(string Name, bool IsGame, IReadOnlyList<string> Arguments);
