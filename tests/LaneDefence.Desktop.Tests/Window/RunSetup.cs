namespace LaneDefence.Desktop.Tests.Window;

/// <summary>How a test starts the program.</summary>
internal sealed class RunSetup
{
    /// <summary>Under a virtual display; off for runs that must stop before a window opens.</summary>
    public bool Window { get; init; } = true;
    /// <summary>Adds the test's own log file, settings folder and --fixed-step (unless <see cref="FixedStep"/> is off).</summary>
    public bool Standard { get; init; } = true;
    /// <summary>Off for runs paced in real time, such as runs whose <see cref="Beside"/> step sends real clicks and keys.</summary>
    public bool FixedStep { get; init; } = true;
    public bool Screenshot { get; init; } = true;
    public string? SettingsDirectory { get; init; }
    public Dictionary<string, string> Environment { get; init; } = [];
    /// <summary>How long the run may take before it counts as hung; whole matches need longer on a busy machine.</summary>
    public int TimeLimitSeconds { get; init; } = 120;
    /// <summary>
    /// A shell step run on the same display while the game runs (for example xdotool moving the focus); the game's
    /// process id is in $game. Only with <see cref="Window"/>.
    /// </summary>
    public string? Beside { get; init; }
}
