namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// Shell steps for a script that drives the game's window beside it (<see cref="RunSetup.Beside"/>). Each one waits
/// for a sign the game gives (a line in its log, a number of frames shown, a condition on the display) with a
/// generous limit, never for a fixed time, so a busy machine only makes a run slower. A wait that runs out says what
/// it waited for and ends the game, so the test fails at once with that line in its output.
/// </summary>
internal static class DriverSteps
{
    /// <summary>The game must run with --verbose for <c>frames</c>: it counts the game's "Frames drawn" lines.</summary>
    public const string Functions =
        // give_up WHAT: say what never came, end the game, end the script.
        "give_up() { echo \"driver: gave up waiting for $1\" >&2; kill -TERM $game; wait $game; exit 1; }; "
        // until_ok COMMAND: COMMAND succeeds (tried for up to a minute).
        + "until_ok() { for i in $(seq 1200); do eval \"$1\" >/dev/null 2>&1 && return 0; sleep 0.05; done; give_up \"$1\"; }; "
        // seen TEXT [N]: the log holds TEXT at least N times.
        + "seen() { until_ok \"[ \\$(grep -c -- '$1' game.log) -ge ${2:-1} ]\"; }; "
        // drawn: the last frame count the game has logged.
        + "drawn() { n=$(grep -o 'Frames drawn: [0-9]*' game.log 2>/dev/null | tail -1); echo ${n##* }; }; "
        // frames N: at least N more frames shown from now.
        + "frames() { d=$(drawn); want=$(( ${d:-0} + $1 )); until_ok \"[ \\$(drawn) -ge $want ]\"; }; "
        // stop: the game ends as when its window is closed, keeping its last screenshot.
        + "stop() { kill -TERM $game; }; ";

    /// <summary>A frame limit for a run that the driver ends: only reached when a wait ran out (a minute at 60 frames a second).</summary>
    public const string FrameLimit = "3600";
}
