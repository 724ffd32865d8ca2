namespace LaneDefence.Platform.Tests;

public sealed class GameLogThreadTests
{
    [Fact]
    public void Lines_written_from_two_threads_at_once_all_arrive_each_in_its_own_order()
    {
        // The first scene is built on a worker while the main thread opens the window; both write to one log.
        const int each = 20_000;
        var sink = new MemoryLogSink(capacity: 2 * each);
        var log = new GameLog();
        log.AddSink(sink);
        using var start = new Barrier(2);

        void Write(string who)
        {
            start.SignalAndWait();
            for (int i = 0; i < each; i++) log.Info(who + i);
        }

        var worker = new Thread(() => Write("w"));
        worker.Start();
        Write("m");
        worker.Join();

        foreach (var who in new[] { "m", "w" })
        {
            var got = sink.Lines.Select(l => l.message).Where(m => m.StartsWith(who, StringComparison.Ordinal));
            Assert.Equal(Enumerable.Range(0, each).Select(i => who + i), got);
        }
    }
}
