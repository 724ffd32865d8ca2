namespace LaneDefence.Platform.Tests;

/// <summary>
/// With debug lines on (the window's --verbose), a component that writes a text and a value every frame must not
/// make garbage every frame: the line goes from the log's buffer into the file without a string.
/// </summary>
public sealed class DebugLineCostTests : IDisposable
{
    private readonly ScratchDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_value_line_every_frame_reaches_the_file_and_its_tail_without_allocating()
    {
        string path = dir.File("game.log");
        var memory = new MemoryLogSink();
        using (var file = new FileLogSink(path, new FixedClock(new DateTimeOffset(2026, 12, 24, 1, 2, 3, 45, TimeSpan.Zero)), TextWriter.Null))
        {
            var log = new GameLog { MinimumLevel = LogLevel.Debug };
            log.AddSink(file);
            // More lines than the crash tail keeps, so its ring has been round once before the count.
            for (int i = 0; i < 400; i++) log.Debug(string.Empty, i / 7f);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++)
            {
                log.Debug(string.Empty, 0.14481549f + i);
                log.Debug("Last Submitted Level: ", i);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(bytes == 0, $"{bytes} bytes for 600 debug lines");

            // The same lines a sink without a characters path gets as strings, and the file's tail as the file has them.
            log.AddSink(memory);
            log.Debug(string.Empty, 0.14481549f);
            log.Debug("Last Submitted Level: ", -21);
            log.Debug(new string('x', 300), 5);
            Assert.Equal(["0.14481549", "Last Submitted Level: -21", new string('x', 300) + "5"], memory.Lines.Select(l => l.message));
            var tail = file.RecentLines();
            Assert.Equal("2026-12-24T01:02:03.045Z [DEBUG] " + (0.14481549f + 299).ToString(System.Globalization.CultureInfo.InvariantCulture), tail[^5]);
            Assert.Equal("2026-12-24T01:02:03.045Z [DEBUG] Last Submitted Level: -21", tail[^2]);
            Assert.Equal(200, tail.Count);
        }
        var written = File.ReadAllLines(path);
        Assert.Equal(1003, written.Length);
        Assert.Equal("2026-12-24T01:02:03.045Z [DEBUG] 0.14481549", written[^3]);
        Assert.Equal("2026-12-24T01:02:03.045Z [DEBUG] " + new string('x', 300) + "5", written[^1]);
    }
}
