/*
 * Checks CrashReport.Write against real files in a scratch folder: the name and text of a report,
 * a second crash within the same second, and a folder that cannot be made. The tests pass a fixed
 * time, so the expected file names can be spelled out in full.
 */
namespace LaneDefence.Platform.Tests;

public sealed class CrashReportTests : IDisposable
{
    private static readonly DateTimeOffset When = new(2026, 12, 23, 4, 5, 6, TimeSpan.Zero);
    private readonly ScratchDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Really throws and catches, because an exception that is only constructed has no stack trace,
    /// and the first test looks for this method's name in the report.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the wave list was empty");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void The_report_holds_the_exception_and_the_log_tail_and_a_second_crash_gets_its_own_file()
    {
        string crashes = Path.Combine(dir.Path, "crashes");
        string? first = CrashReport.Write(Thrown(), ["line one", "line two"], crashes, When);
        // 400 ms later is still 04:05:06 and the name stops at seconds, so this report needs the
        // -2 suffix.
        string? second = CrashReport.Write(new ArgumentException("later"), ["line three"], crashes, When.AddMilliseconds(400));

        Assert.Equal(Path.Combine(crashes, "crash-20261223-040506.txt"), first);
        Assert.Equal(Path.Combine(crashes, "crash-20261223-040506-2.txt"), second);
        string text = File.ReadAllText(first!);
        Assert.Contains("System.InvalidOperationException: the wave list was empty", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal); // the stack trace
        Assert.Contains("line one\nline two\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain("later", text, StringComparison.Ordinal);
        Assert.Contains("later", File.ReadAllText(second!), StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_that_cannot_be_written_returns_null_instead_of_throwing()
    {
        File.WriteAllText(dir.File("file"), "x");
        // A plain file stands where the parent folder should be, so "crashes" cannot be created.
        Assert.Null(CrashReport.Write(Thrown(), ["x"], Path.Combine(dir.File("file"), "crashes"), When));
    }
}
