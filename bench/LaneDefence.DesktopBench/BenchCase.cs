namespace LaneDefence.DesktopBench;

/// <summary>
/// One program run the benchmark repeats: which program, with which arguments, under a short name; a returning
/// player's run starts from settings whose first battle is behind them; <paramref name="SoundDevice"/> gives the run
/// ALSA's null device to play into (a device that takes every sample), so the game opens its audio as on a machine
/// with sound; without it the virtual display's session has none. <paramref name="LevelsWon"/> is the returning player's progress.
/// </summary>
internal sealed record BenchCase(string Name, bool IsGame, IReadOnlyList<string> Arguments, bool ReturningPlayer = false, bool SoundDevice = false, int LevelsWon = 0);
