/*
 * Starts writers through CrashWriterRun, kills them, and compares the settings file left behind
 * with the lines the writer reported. Each test draws its random values up front, starts its
 * trials together and lets a shared semaphore limit how many run at once. A trial works in its own
 * folder and turns a problem, exceptions included, into an Outcome that the test collects after
 * Task.WhenAll. Both kinds of trial end in Check, which opens the folder with a store of its own
 * and so must come after the writers are finished.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace LaneDefence.Platform.Tests;

/// <summary>
/// Kills a process that is writing settings at random moments, then checks that the file it left is
/// readable and holds every change the process had been told was done.
/// </summary>
public sealed class SettingsCrashTests(ITestOutputHelper output)
{
    /// <summary>
    /// The thresholds at the end scale with this: 240 trials need at least 60 kills inside a change
    /// and 120 trials with an acknowledged change.
    /// </summary>
    private const int Trials = 240;
    private const int KeyCount = 24; // the writer uses keys k0..k23

    /// <summary>
    /// A null failure means the trial passed; the other two values only show whether the kills came
    /// at useful moments.
    /// </summary>
    private sealed record Outcome(int acks, bool killedMidChange, string? failure);

    [Fact]
    public async Task Acknowledged_changes_survive_a_kill_at_any_moment()
    {
        using var root = new ScratchDirectory();
        // Leaves two processors free within limits: 2 processors give 4 slots, 8 give 6 and 32
        // give 12.
        int parallel = Math.Clamp(Environment.ProcessorCount - 2, 4, 12);
        using var slots = new SemaphoreSlim(parallel);
        // The fixed seed repeats the same plan on each run, though the real timing still varies.
        // The draws stay in this loop, on one thread, because a seeded Random must not be used
        // from several at once.
        var plan = new Random(20261223);
        var trials = new List<Task<Outcome>>();
        var clock = Stopwatch.StartNew();
        for (int t = 0; t < Trials; t++)
        {
            // Three kinds of kill: while starting up, a random time after ready, or right after the n-th ack.
            int kind = t % 10 == 0 ? 0 : t % 10 <= 6 ? 1 : 2;
            // By the last digit of t, 0 is kind 0, 1 to 6 kind 1 and 7 to 9 kind 2, which makes
            // 24, 144 and 72 trials. Kind 2 draws a delay too, but RunTrial does not wait for it.
            int delayMs = kind == 0 ? plan.Next(0, 80) : plan.Next(0, 151);
            int killAtAck = kind == 2 ? plan.Next(1, 60) : 0;
            int spin = plan.Next(0, 20_000);
            int seed = plan.Next();
            string dir = Path.Combine(root.Path, "trial-" + t.ToString(CultureInfo.InvariantCulture));
            trials.Add(RunTrial(slots, dir, seed, kind, delayMs, killAtAck, spin));
        }
        var outcomes = await Task.WhenAll(trials);
        clock.Stop();

        var failures = outcomes.Where(o => o.failure != null).Select(o => o.failure).ToList();
        int totalAcks = outcomes.Sum(o => o.acks);
        int midChange = outcomes.Count(o => o.killedMidChange);
        output.WriteLine($"{Trials} trials, {parallel} at a time, {clock.Elapsed.TotalSeconds:0.0} s; "
            + $"{totalAcks} acknowledged changes; {midChange} kills landed inside a change");

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The test only proves something if kills really landed while changes were being written.
        Assert.True(midChange >= Trials / 4, $"only {midChange} kills landed inside a change");
        Assert.True(outcomes.Count(o => o.acks > 0) >= Trials / 2, "too few trials got as far as acknowledged changes");
    }

    [LinuxOnlyFact]
    public async Task A_second_copy_started_after_the_lock_file_was_deleted_never_writes_or_empties_the_file()
    {
        // Windows cannot delete a lock file that is held open, so this can only happen on Unix.
        const int trials = 60;
        using var root = new ScratchDirectory();
        int parallel = Math.Clamp(Environment.ProcessorCount - 2, 4, 12);
        using var slots = new SemaphoreSlim(parallel);
        var plan = new Random(20261224);
        var runs = new List<Task<Outcome>>();
        for (int t = 0; t < trials; t++)
        {
            string dir = Path.Combine(root.Path, "deleted-lock-" + t.ToString(CultureInfo.InvariantCulture));
            // Arguments are evaluated left to right, so reordering them changes the plan: two
            // seeds, then 0 to 59 ms before the deletion and 0 to 119 ms with both writers
            // running.
            runs.Add(RunDeletedLockTrial(slots, dir, plan.Next(), plan.Next(), plan.Next(0, 60), plan.Next(0, 120)));
        }
        var outcomes = await Task.WhenAll(runs);

        var failures = outcomes.Where(o => o.failure != null).Select(o => o.failure).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(outcomes.Count(o => o.acks > 0) >= trials / 2, "too few trials got as far as acknowledged changes");
    }

    /// <summary>The first writer runs; its lock file is deleted; a second writer that goes on even when read-only
    /// starts beside it; both are killed. The file must hold exactly what the first writer acknowledged.</summary>
    private static async Task<Outcome> RunDeletedLockTrial(SemaphoreSlim slots, string dir, int seedA, int seedB, int beforeDeleteMs, int bothMs)
    {
        await slots.WaitAsync();
        try
        {
            Directory.CreateDirectory(dir);
            IReadOnlyList<string> firstLines;
            string errors;
            using (var first = new CrashWriterRun(dir, seedA))
            {
                if (!await Within(first.Ready, 30_000)) return new Outcome(0, false, dir + ": the first writer never became ready");
                await Task.Delay(beforeDeleteMs);
                // The first writer is still running here, so the second one starts in a folder
                // where the lock has lost its file name.
                File.Delete(Path.Combine(dir, FileSettingsStore.LockFileName));
                using (var second = new CrashWriterRun(dir, seedB, evenReadOnly: true))
                {
                    if (!await Within(second.Ready, 30_000)) return new Outcome(0, false, dir + ": the second writer never became ready");
                    await Task.Delay(bothMs);
                    // A first writer that ended early would leave the second without a rival and
                    // prove nothing, so the trial fails with that writer's error text.
                    if (first.ExitedByItself) return new Outcome(0, false, dir + ": the first writer stopped: " + await first.FinishAsync());
                    // Kill in either order; the one left running keeps writing meanwhile.
                    if ((seedB & 1) == 0) await second.FinishAsync();
                    // For an even seedB the second writer is already finished here; for an odd one
                    // it still runs. In the even case FinishAsync is called on it twice, so that
                    // method must accept a repeated call.
                    errors = await first.FinishAsync();
                    await second.FinishAsync();
                    if (!second.Lines.Contains("read-only"))
                        return new Outcome(0, false, dir + ": the second copy was allowed to write");
                }
                firstLines = first.Lines;
            }
            // Only the first writer's lines are passed on, so a change that came from the second
            // shows up as a mismatch.
            return Check(dir, firstLines, errors);
        }
        catch (Exception e)
        {
            return new Outcome(0, false, dir + ": " + e);
        }
        finally
        {
            slots.Release();
        }
    }

    private static async Task<Outcome> RunTrial(SemaphoreSlim slots, string dir, int seed, int kind, int delayMs, int killAtAck, int spin)
    {
        // Waiting outside the try means the finally gives back only a slot that was really taken.
        await slots.WaitAsync();
        try
        {
            Directory.CreateDirectory(dir);
            string errors;
            IReadOnlyList<string> lines;
            using (var run = new CrashWriterRun(dir, seed, killAtAck, spin))
            {
                // Kind 0 skips this wait, so its kill can come before the writer has reported
                // anything; Check then expects a store without keys.
                if (kind != 0 && !await Within(run.Ready, 30_000))
                    return new Outcome(0, false, dir + ": the writer never became ready");
                // Kind 2 has no delay of its own: the run was given killAtAck and signals when
                // that kill has happened.
                if (kind == 2)
                {
                    if (!await Within(run.KilledAtAck, 30_000)) return new Outcome(0, false, dir + ": the writer stalled");
                }
                else
                {
                    await Task.Delay(delayMs);
                }
                // This has to be asked before FinishAsync ends the writer, or a crash of its own
                // could not be told from the kill.
                if (run.ExitedByItself) return new Outcome(0, false, dir + ": the writer stopped by itself: " + await run.FinishAsync());
                errors = await run.FinishAsync();
                lines = run.Lines;
            }
            return Check(dir, lines, errors);
        }
        catch (Exception e)
        {
            return new Outcome(0, false, dir + ": " + e);
        }
        finally
        {
            slots.Release();
        }
    }

    /// <summary>
    /// Replays the writer's lines into the expected contents, then reopens the store and compares
    /// key by key. After "next k3 i:5", "ack k3 i:5", "next k3 -", the expected value is i:5 and
    /// the removal is in flight, so both i:5 and "-" pass for k3. Lines with another first word,
    /// such as "read-only", are skipped.
    /// </summary>
    private static Outcome Check(string dir, IReadOnlyList<string> lines, string errors)
    {
        var expected = new Dictionary<string, string>(StringComparer.Ordinal);
        (string key, string value)? inFlight = null;
        int acks = 0;
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts[0] == "next") inFlight = (parts[1], parts[2]);
            else if (parts[0] == "ack")
            {
                acks++;
                inFlight = null;
                if (parts[2] == "-") expected.Remove(parts[1]);
                else expected[parts[1]] = parts[2];
            }
        }

        var sink = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(sink);
        using var store = new FileSettingsStore(dir, log);
        // A single log line while reopening fails the trial, even if the values would match, since
        // a kill must not leave a file that needs a warning.
        if (sink.Lines.Count > 0)
            return new Outcome(acks, false, dir + ": reopening warned: " + sink.Lines[0].message + " " + errors);
        if (store.IsReadOnly) return new Outcome(acks, false, dir + ": reopened read-only");
        if (Directory.GetFiles(dir, "*.damaged-*").Length > 0) return new Outcome(acks, false, dir + ": the file was set aside");

        // Goes through all the writer's keys, not just the expected ones, so a deleted key that
        // came back is found as well.
        for (int k = 0; k < KeyCount; k++)
        {
            string key = "k" + k.ToString(CultureInfo.InvariantCulture);
            string want = expected.GetValueOrDefault(key, "-");
            string got = Describe(store, key);
            if (got == want) continue;
            // The change in flight at the kill may or may not have landed; nothing else may differ.
            if (inFlight is { } f && f.key == key && f.value == got) continue;
            return new Outcome(acks, inFlight != null, $"{dir}: {key} is {got}, expected {want} after {acks} acks");
        }
        // A change still in flight after the last line means the kill fell between its "next" and
        // its "ack"; the test counts these.
        return new Outcome(acks, inFlight != null, null);
    }

    /// <summary>The value in the writer's notation: "i:5", "f:0.25" or "-".</summary>
    private static string Describe(ISettingsStore store, string key)
    {
        if (!store.HasKey(key)) return "-";
        // Two different defaults reveal the type. A stored int 1 reads as 1 and 1, giving "i:1",
        // while a float reads as 1 and 2 and falls through to the float line.
        int a = store.GetInt(key, 1), b = store.GetInt(key, 2);
        if (a == b) return "i:" + a.ToString(CultureInfo.InvariantCulture);
        return "f:" + store.GetFloat(key, float.NaN).ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// WhenAny returns whichever task ends first. A task that fails in time also gives true, and
    /// its exception is not thrown here.
    /// </summary>
    private static async Task<bool> Within(Task task, int ms) => await Task.WhenAny(task, Task.Delay(ms)) == task;
}
