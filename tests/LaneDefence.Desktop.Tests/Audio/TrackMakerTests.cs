/*
 * Exercises TrackMaker through its whole sequence: Start with the clips, optionally Want to move
 * one forward, await Done, then TryTake each finished track. Clips come from the Wave generator,
 * whose output can be computed again for comparison after the maker has dropped a clip's floats.
 * The ordering test blocks the first render on events, so its requests arrive while the other
 * clips are still waiting.
 */
using LaneDefence.Desktop.Audio;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Audio;

/// <summary>The music made ahead: each track is its clip at 16 bits, made one clip at a time, the one wanted first.</summary>
public class TrackMakerTests
{
    /// <summary>
    /// Upper bound on each wait, so a maker that hangs fails the test instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The same count and seed give the same samples, and a different seed gives a different wave,
    /// so mixed-up clips would show. The 0.9 factor keeps values inside full scale, where no
    /// clamping hides a difference.
    /// </summary>
    private static float[] Wave(int count, int seed)
    {
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = MathF.Sin((i + 1) * (seed + 1) * 0.01f) * 0.9f;
        return samples;
    }

    private static short[] Read(LoopedSamples track, int count)
    {
        var read = new short[count];
        track.Fill(read);
        return read;
    }

    [Fact]
    public async Task Every_clip_becomes_its_own_samples_at_16_bits_and_its_floats_are_let_go()
    {
        var clips = new[] { 3000, 1, 4410 }.Select((n, i) => new AudioClip("track" + i, n, 44100, count => Wave(count, i))).ToArray();
        var maker = new TrackMaker();
        maker.Start(clips);
        await maker.Done.WaitAsync(Patience);

        for (int i = 0; i < clips.Length; i++)
        {
            Assert.True(maker.Handles(clips[i]));
            Assert.True(maker.TryTake(clips[i], out var track, out string? problem));
            Assert.Null(problem);
            Assert.Equal(clips[i].SampleCount, track.Length);
            // The expected samples come from a new Wave call, because reading them from the clip
            // would need the floats that the next assertion expects to be gone.
            Assert.Equal(Wave(clips[i].SampleCount, i).Select(LoopedSamples.ToShort), Read(track, track.Length));
            Assert.False(clips[i].IsReady, $"{clips[i].Name} still holds its float samples");
        }
        Assert.False(maker.Handles(new AudioClip("other", 10, 44100, count => new float[count])));
    }

    [Fact]
    public async Task Clips_are_made_one_at_a_time_and_a_wanted_one_goes_before_those_given_ahead_of_it()
    {
        var order = new List<string>();
        var overlaps = new List<string>();
        using var firstStarted = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Render needs the array and the array's clips need Render, so the variable starts as null
        // and is filled before Start lets any render run.
        AudioClip[] clips = null!;
        float[] Render(int index, int count)
        {
            lock (order)
            {
                order.Add(clips[index].Name);
                // While one clip is rendered, no other clip's floats may be alive.
                foreach (var other in clips)
                {
                    if (other != clips[index] && other.IsReady) overlaps.Add($"{other.Name} during {clips[index].Name}");
                }
            }
            // Holding the first render keeps tracks 1 to 3 queued until both Want calls are made;
            // without it the maker could finish them first and the order would depend on timing.
            if (index == 0)
            {
                firstStarted.Set();
                release.Wait(Patience);
            }
            return Wave(count, index);
        }
        clips = [.. Enumerable.Range(0, 4).Select(i => new AudioClip("track" + i, 2000, 44100, count => Render(i, count)))];

        var maker = new TrackMaker();
        maker.Start(clips);
        Assert.True(firstStarted.Wait(Patience));
        maker.Want(clips[3]);
        // Track 0 is already being rendered, so wanting it must neither render it a second time
        // nor push track 3 back.
        maker.Want(clips[0]);
        release.Set();
        await maker.Done.WaitAsync(Patience);

        Assert.Equal(["track0", "track3", "track1", "track2"], order);
        Assert.Empty(overlaps);
    }

    [Fact]
    public async Task A_clip_that_cannot_be_rendered_gives_a_silent_track_and_says_why_and_the_others_are_still_made()
    {
        var broken = new AudioClip("broken", 500, 44100, _ => throw new InvalidOperationException("no notes"));
        var fine = new AudioClip("fine", 500, 44100, count => Wave(count, 7));
        var maker = new TrackMaker();
        maker.Start([broken, fine]);
        await maker.Done.WaitAsync(Patience);

        // A failed render still counts as finished: TryTake returns true with a track of length
        // zero, and the exception's text arrives in problem.
        Assert.True(maker.TryTake(broken, out var silent, out string? problem));
        Assert.Equal(0, silent.Length);
        Assert.Contains("no notes", problem, StringComparison.Ordinal);
        Assert.True(maker.TryTake(fine, out var track, out problem));
        Assert.Null(problem);
        Assert.Equal(Wave(500, 7).Select(LoopedSamples.ToShort), Read(track, 500));
    }
}
