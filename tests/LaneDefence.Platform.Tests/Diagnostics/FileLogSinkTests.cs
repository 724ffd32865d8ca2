/*
 * Exercises FileLogSink against real files: line format, appending, rotation to a ".1" file,
 * refusal of special files, and behaviour when opening or writing fails. xUnit makes a new
 * instance of the class for each test and disposes it afterwards, so every case, theory rows
 * included, works in its own scratch directory. A fixed clock makes the stamps exact. Tests that
 * read the log back close the sink first, while failure tests capture the sink's notes in a
 * StringWriter and ask the open sink for its recent lines.
 */
using System.Text;

namespace LaneDefence.Platform.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTimeOffset FourAm = new(2026, 12, 23, 4, 0, 0, TimeSpan.Zero);
    private readonly ScratchDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Lines_carry_utc_time_and_level_and_are_appended_across_runs()
    {
        // Neither "deep" nor "er" exists yet, so the sink has to create the missing folders
        // itself.
        string path = Path.Combine(dir.Path, "deep", "er", "game.log");
        // The clock reads 07:00:00.007 at +03:00, so the expected 04:00:00.007Z only comes out if
        // the sink converts to UTC rather than printing local time.
        var clock = new FixedClock(FourAm.AddMilliseconds(7).ToOffset(TimeSpan.FromHours(3)));
        using (var sink = new FileLogSink(path, clock, TextWriter.Null))
        {
            sink.Write(LogLevel.Debug, "hello");
            sink.Write(LogLevel.Warning, "two\nlines");
        }
        // The first sink is disposed by now, so this one stands for a second run, and its line
        // must follow the old ones. In the expected text the second half of "two\nlines" is
        // indented four spaces, which tells a continuation from a new entry.
        using (var sink = new FileLogSink(path, clock, TextWriter.Null))
            sink.Write(LogLevel.Error, "again");

        Assert.Equal(
            "2026-12-23T04:00:00.007Z [DEBUG] hello\n"
            + "2026-12-23T04:00:00.007Z [WARNING] two\n    lines\n"
            + "2026-12-23T04:00:00.007Z [ERROR] again\n",
            File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The two rows pin the boundary: a file of exactly RotateBytes stays and is appended to, and
    /// one byte more moves it.
    /// </summary>
    [Theory]
    [InlineData(FileLogSink.RotateBytes, false)]
    [InlineData(FileLogSink.RotateBytes + 1, true)]
    public void A_log_over_one_megabyte_at_open_moves_to_dot_1(long size, bool rotates)
    {
        string path = dir.File("game.log");
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes(new string('o', (int)size)));
        // An earlier ".1" is already there, so the rotating row also proves that it is replaced:
        // its length must become that of the moved log.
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
            // Adding a character count to a byte count works because the line is pure ASCII; a
            // byte order mark or a wider encoding would break the sum.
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
            // Each line is a little over 1,000 bytes, about 3.6 million in all, so the limit is
            // reached while the sink stays open.
            for (int i = 0; i < 3500; i++) sink.Write(LogLevel.Error, i + " " + filler);
            sink.Write(LogLevel.Info, "the newest line");
        }

        // The slack of 2,000 bytes is nearly two lines, as the line that crosses the limit may
        // still land in the old file. The lower bound on ".1" shows that a file isn't moved before
        // it is full.
        long limit = FileLogSink.RotateBytes + 2000;
        Assert.InRange(new FileInfo(path).Length, 1, limit);
        Assert.InRange(new FileInfo(path + ".1").Length, FileLogSink.RotateBytes, limit);
        Assert.EndsWith("the newest line\n", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a folder", "a folder, not a file")]
    [InlineData("a named pipe", "a named pipe, not an ordinary file")]
    [InlineData("a link to a named pipe", "a named pipe, not an ordinary file")]
    [InlineData("a link to /dev/null", "a device, not an ordinary file")]
    public async Task A_special_file_at_the_log_path_is_refused_unopened_and_the_log_is_said_to_be_off(string what, string said)
    {
        // Elsewhere the rows pass without checking anything, since mkfifo and /dev/null are
        // needed.
        if (!OperatingSystem.IsLinux()) return;
        string path = dir.File("game.log");
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "a named pipe": MakeFifo(path); break;
            case "a link to a named pipe": MakeFifo(dir.File("pipe")); File.CreateSymbolicLink(path, dir.File("pipe")); break;
            default: File.CreateSymbolicLink(path, "/dev/null"); break;
        }
        var errors = new StringWriter();
        // Opened for writing, a pipe with no reader would hold this thread for ever.
        var open = Task.Run(() =>
        {
            using var sink = new FileLogSink(path, new FixedClock(FourAm), errors);
            sink.Write(LogLevel.Info, "still running");
            // The tuple is built before the using disposes the sink, so these are the values of a
            // live sink.
            return (sink.IsWriting, sink.Refused, sink.RecentLines());
        });
        // If the sink did block on the pipe, the wait would throw after ten seconds and fail the
        // test instead of hanging the run.
        var (writing, refused, recent) = await open.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(writing);
        Assert.Equal(said, refused);
        Assert.EndsWith("still running", Assert.Single(recent), StringComparison.Ordinal);
        string note = errors.ToString();
        Assert.Contains("The log is off: " + path + " is " + said, note, StringComparison.Ordinal);
        Assert.Contains("runs on", note, StringComparison.Ordinal);
        Assert.Single(note.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static void MakeFifo(string path)
    {
        // ExitCode throws while the process is still running, hence the wait; it also ensures that
        // the pipe exists before the sink looks at the path.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_never_throws_and_notes_it_once()
    {
        // A regular file stands where the log's folder should be, so the folder can't be made and
        // opening fails. Both lines must still reach the recent list, with a single note between
        // them.
        File.WriteAllText(dir.File("file"), "x");
        var errors = new StringWriter();
        using var sink = new FileLogSink(Path.Combine(dir.File("file"), "game.log"), new FixedClock(FourAm), errors);
        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Error, "two");

        Assert.False(sink.IsWriting);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["2026-12-23T04:00:00.000Z [INFO] one", "2026-12-23T04:00:00.000Z [ERROR] two"], sink.RecentLines());
    }

    [LinuxOnlyFact]
    public void A_disk_that_fails_while_writing_is_swallowed_after_one_note()
    {
        // The file opens and then refuses every write, as a full disk does.
        var errors = new StringWriter();
        string path = dir.File("full.log");
        // The last argument lets the test wrap the opened file stream. Five short lines must
        // already turn IsWriting off, so a line can't sit in a buffer until the sink closes.
        using var sink = new FileLogSink(path, new FixedClock(FourAm), errors, s => new FullDisk(s));
        Assert.True(sink.IsWriting);
        for (int i = 0; i < 5; i++) sink.Write(LogLevel.Info, "line " + i);

        Assert.False(sink.IsWriting);
        string note = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, note, StringComparison.Ordinal);
        Assert.Contains("No space left", note, StringComparison.Ordinal);
        Assert.Equal(5, sink.RecentLines().Count);
    }

    [Fact]
    public void Recent_lines_keep_the_newest_two_hundred_in_order()
    {
        using var sink = new FileLogSink(dir.File("game.log"), new FixedClock(FourAm), TextWriter.Null);
        for (int i = 0; i < 250; i++) sink.Write(LogLevel.Info, "n" + i);
        var lines = sink.RecentLines();
        Assert.Equal(200, lines.Count);
        // Of n0 to n249 the first fifty drop out, leaving n50 as the oldest.
        Assert.EndsWith(" n50", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" n249", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Fails on Write only, with Flush doing nothing. The span overload of Stream.Write ends up in
    /// the array one by default, so overriding that covers both.
    /// </summary>
    private sealed class FullDisk(Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing)
        {
            // Closing the inner stream releases the real file's handle along with the wrapper.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
