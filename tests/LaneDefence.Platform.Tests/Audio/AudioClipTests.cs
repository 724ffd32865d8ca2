/*
 * Checks when AudioClip renders its samples and when it keeps them, using a render function that
 * counts its calls. Samples made by a function can be forgotten and made again on demand; those
 * handed over as an array stay.
 */
using Xunit;

namespace LaneDefence.Platform.Tests.Audio;

public class AudioClipTests
{
    private sealed class Counted
    {
        /// <summary>
        /// Raised with Interlocked and read with Volatile, because renders may come from several
        /// threads at once.
        /// </summary>
        private int renders;
        public int Renders => Volatile.Read(ref renders);

        public float[] Render(int count)
        {
            Interlocked.Increment(ref renders);
            // The pause keeps a rendering open while other threads ask, so a failure to share it
            // would show in the count.
            Thread.Sleep(5);
            var s = new float[count];
            for (int i = 0; i < count; i++) s[i] = MathF.Sin(i * 0.1f) * 0.5f;
            return s;
        }
    }

    [Fact]
    public void Forgotten_samples_are_rendered_again_the_same_when_next_asked_for()
    {
        var counted = new Counted();
        var clip = new AudioClip("tone", 300, 44100, counted.Render);
        var first = clip.Samples.ToArray();

        Assert.True(clip.ForgetSamples());
        Assert.False(clip.IsReady);
        // Nothing is held any more, so a second call has nothing to drop and returns false.
        Assert.False(clip.ForgetSamples());
        Assert.Equal(300, clip.SampleCount);

        Assert.Equal(first, clip.Samples);
        Assert.True(clip.IsReady);
        Assert.Equal(2, counted.Renders);
    }

    [Fact]
    public void Samples_given_ready_made_are_kept()
    {
        var clip = new AudioClip("given", [0.1f, 0.2f, 0.3f]);
        Assert.False(clip.ForgetSamples());
        Assert.True(clip.IsReady);
        Assert.Equal([0.1f, 0.2f, 0.3f], clip.Samples);
    }

    [Fact]
    public async Task Threads_asking_at_once_share_one_rendering()
    {
        var counted = new Counted();
        var clip = new AudioClip("shared", 1000, 44100, counted.Render);
        var asks = Enumerable.Range(0, 8).Select(_ => Task.Run(() => clip.Samples)).Append(clip.Prepare().ContinueWith(_ => clip.Samples, TaskScheduler.Default));
        var answers = await Task.WhenAll(asks);

        Assert.Equal(1, counted.Renders);
        // Each asker must get the very same object, since equal copies would pass a comparison by
        // value.
        Assert.All(answers, a => Assert.Same(answers[0], a));
    }

    [Fact]
    public void A_rendering_of_the_wrong_length_is_refused()
    {
        var clip = new AudioClip("short", 10, 44100, _ => new float[9]);
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.False(clip.IsReady);
    }
}
