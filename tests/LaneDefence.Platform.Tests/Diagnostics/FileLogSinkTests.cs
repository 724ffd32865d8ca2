/*
 * Pins down how FileLogSink writes, rotates and fails, by running it on real files and reading
 * them back. A test opens a sink with a fixed clock, so time stamps are known text, writes through
 * it, and then checks the files on disk, RecentLines or the error writer. Where the file itself is
 * read back, the sink is disposed first. A log that is too large moves to the same path with ".1"
 * added, and a failing disk must cost one note and no exception.
 */
using System.Text;

namespace LaneDefence.Platform.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTimeOffset FourAm = new(2026, 12, 23, 4, 0, 0, TimeSpan.Zero);
    private readonly ScratchDirectory dir = new();

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row and disposes it afterwards, so
    /// no two cases share a log file.
    /// </summary>
    public void Dispose() => dir.Dispose();

    [Fact]
    public void Lines_carry_utc_time_and_level_and_are_appended_across_runs()
    {
        // Nothing here creates "deep/er", so the sink has to make missing parent folders itself.
        string path = Path.Combine(dir.Path, "deep", "er", "game.log");
        // The clock reads 07:00:00.007 at +03:00, the same instant as 04:00:00.007Z; a sink that
        // printed the clock's own hour would show 07 and fail.
        var clock = new FixedClock(FourAm.AddMilliseconds(7).ToOffset(TimeSpan.FromHours(3)));
        using (var sink = new FileLogSink(path, clock, TextWriter.Null))
        {
            sink.Write(LogLevel.Debug, "hello");
            sink.Write(LogLevel.Warning, "two\nlines");
        }
        // A second sink on the same path stands for the next run: it must append, not truncate.
        using (var sink = new FileLogSink(path, clock, TextWriter.Null))
            sink.Write(LogLevel.Error, "again");

        Assert.Equal(
            "2026-12-23T04:00:00.007Z [DEBUG] hello\n"
            + "2026-12-23T04:00:00.007Z [WARNING] two\n    lines\n"
            + "2026-12-23T04:00:00.007Z [ERROR] again\n",
            File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The limit is exclusive: a file of exactly RotateBytes is appended to, and one byte more
    /// moves it away.
    /// </summary>
    [Theory]
    [InlineData(FileLogSink.RotateBytes, false)]
    [InlineData(FileLogSink.RotateBytes + 1, true)]
    public void A_log_over_one_megabyte_at_open_moves_to_dot_1(long size, bool rotates)
    {
        string path = dir.File("game.log");
        // ASCII text takes one byte a character, so the file is exactly size bytes long.
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes(new string('o', (int)size)));
        // An older ".1" is already there: rotation has to replace it, and without rotation it must
        // stay untouched.
        File.WriteAllText(path + ".1", "oldest");

        using (var sink = new FileLogSink(path, new FixedClock(FourAm), TextWriter.Null))
            sink.Write(LogLevel.Info, "fresh");

        string line = "2026-12-23T04:00:00.000Z [INFO] fresh" + Environment.NewLine;
        if (rotates)
        {
            Assert.Equal(line, File.ReadAllText(path));
            Assert.Equal(size, new FileInfo(path + ".1").Length);
        }
        else
        {
            Assert.Equal(size + line.Length, new FileInfo(path).Length);
            Assert.Equal("oldest", File.ReadAllText(path + ".1"));
        }
    }

    [Fact]
    public void A_log_passing_one_megabyte_during_a_run_moves_to_dot_1_and_goes_on_in_a_new_file()
    {
        string path = dir.File("game.log");
        string filler = new('x', 1000);
        using (var sink = new FileLogSink(path, new FixedClock(FourAm), TextWriter.Null))
        {
            // Each line is a little over 1,035 bytes, about 3.6 million in all, so a limit of one
            // megabyte is passed more than once and ".1" gets replaced within the run.
            for (int i = 0; i < 3500; i++) sink.Write(LogLevel.Error, i + " " + filler);
            sink.Write(LogLevel.Info, "the newest line");
        }

        // The 2,000 spare bytes exceed one line, so the file may overshoot by the line that
        // crosses the limit, but not by much more.
        long limit = FileLogSink.RotateBytes + 2000;
        Assert.InRange(new FileInfo(path).Length, 1, limit);
        Assert.InRange(new FileInfo(path + ".1").Length, FileLogSink.RotateBytes, limit);
        Assert.EndsWith("the newest line\n", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_never_throws_and_notes_it_once()
    {
        // An ordinary file stands where the log's parent folder should be, so the open cannot
        // succeed.
        File.WriteAllText(dir.File("file"), "x");
        var errors = new StringWriter();
        using var sink = new FileLogSink(Path.Combine(dir.File("file"), "game.log"), new FixedClock(FourAm), errors);
        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Error, "two");

        // Lines are still kept in memory when no file could be opened.
        Assert.False(sink.IsWriting);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["2026-12-23T04:00:00.000Z [INFO] one", "2026-12-23T04:00:00.000Z [ERROR] two"], sink.RecentLines());
    }

    [LinuxOnlyFact]
    public void A_disk_that_fails_while_writing_is_swallowed_after_one_note()
    {
        // /dev/full accepts the open and refuses every write, as a full disk does.
        var errors = new StringWriter();
        using var sink = new FileLogSink("/dev/full", new FixedClock(FourAm), errors);
        // The open succeeded, so the failure can only show once a line is written.
        Assert.True(sink.IsWriting);
        for (int i = 0; i < 5; i++) sink.Write(LogLevel.Info, "line " + i);

        Assert.False(sink.IsWriting);
        string note = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/dev/full", note, StringComparison.Ordinal);
        Assert.Equal(5, sink.RecentLines().Count);
    }

    [Fact]
    public void Recent_lines_keep_the_newest_two_hundred_in_order()
    {
        using var sink = new FileLogSink(dir.File("game.log"), new FixedClock(FourAm), TextWriter.Null);
        // Of n0 to n249 the newest 200 stay, so the first one kept is 250 - 200 = n50.
        for (int i = 0; i < 250; i++) sink.Write(LogLevel.Info, "n" + i);
        var lines = sink.RecentLines();
        Assert.Equal(200, lines.Count);
        Assert.EndsWith(" n50", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" n249", lines[^1], StringComparison.Ordinal);
    }
}
