namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// The tests that start the real game in a window. They run one at a time, after the headless tests and with none
/// beside them: games side by side under a software-rendered display starve each other of the processor and miss the
/// frames the tests look for (a dozen failed in one run side by side).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcesses
{
    public const string Name = "Game processes";
}
