namespace LaneDefence.Desktop.Tests.Window;

/// <summary>A display that turns the game's connections away: never a crash, a short wait for a brief refusal.</summary>
[Collection(GameProcesses.Name)]
public class DisplayRefusalTests
{
    [WindowFact]
    public void A_display_that_refuses_the_window_library_ends_the_game_with_a_plain_line_and_exit_1()
    {
        // The display check gets in, the window library's own connection is refused: raylib then carried on into GL
        // without a context and the process died with a segmentation fault (exit 139).
        using var display = new PickyDisplay(n => n == 1);
        var run = WindowRun.Run(["--scene", "Showcase", "--frames", "3"], new RunSetup { Window = false, Environment = { ["DISPLAY"] = ":" + display.Number } });
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\nstdout:\n{run.StdOut}\nlog:\n{run.Log}");
        Assert.Contains($"The game window could not be opened: the window library could not start (X11: Failed to open display :{display.Number}).", run.Log, StringComparison.Ordinal);
        Assert.Empty(run.Pngs);
    }

    [WindowFact]
    public void A_display_that_refuses_the_first_connections_for_a_moment_is_waited_for()
    {
        using var display = new PickyDisplay(n => n > 2);
        var run = WindowRun.Run(["--scene", "Showcase", "--frames", "3"], new RunSetup { Window = false, Environment = { ["DISPLAY"] = ":" + display.Number } });
        run.RequireScreenshot();
        Assert.True(display.Connections > 2);
        Assert.DoesNotContain("could not be opened", run.Log, StringComparison.Ordinal);
    }
}
