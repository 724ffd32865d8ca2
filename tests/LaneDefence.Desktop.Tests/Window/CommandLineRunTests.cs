namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The real program refusing a command line it cannot follow, before any window opens.</summary>
public class CommandLineRunTests
{
    public static TheoryData<string[], int, string, bool> Cases => new()
    {
        // args, exit code, text expected, on stdout (else stderr)
        { ["--bogus"], 2, "Unknown option '--bogus'", false },
        { ["--frames", "many"], 2, "Usage:", false },
        { ["--level", "99", "--frames", "1"], 2, "--level wants a level from 1 to 21, not '99'.", false },
        { ["--help"], 0, "--screenshot-every N DIR", true },
        { ["--scene", "Nowhere", "--frames", "1"], 2, "There is no scene named 'Nowhere'", false },
        { ["--input", "/nonexistent/script.txt", "--frames", "1"], 2, "/nonexistent/script.txt", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Wrong_or_informational_command_lines_exit_before_a_window_opens(string[] args, int code, string text, bool onStdout)
    {
        var run = WindowRun.Run(args, new RunSetup { Window = false, Screenshot = false, Standard = code != 0 || args[0] != "--help" });
        Assert.Equal(code, run.ExitCode);
        Assert.Contains(text, onStdout ? run.StdOut : run.StdErr, StringComparison.Ordinal);
        Assert.Empty(run.Pngs);
    }

    [Fact]
    public void A_script_line_that_cannot_be_read_is_named()
    {
        string file = Path.Combine(Path.GetTempPath(), $"lanedefence-bad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "# fine\n3 click 10 10\n4 jump 1 2\n");
        try
        {
            var run = WindowRun.Run(["--input", file, "--frames", "1"], new RunSetup { Window = false, Screenshot = false });
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("line 3", run.StdErr, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
