/*
 * Checks LoopedSamples by comparing what Fill writes with LoopedSamples.ToShort of the expected
 * clip sample. The first test uses a tiny clip and varied buffer sizes, the second a rendered
 * waltz, and both find the expected sample by taking the stream position modulo the clip length.
 * Because they rely on ToShort for the expected values, the last test pins that conversion to
 * literal numbers.
 */
using LaneDefence.Desktop.Audio;
using LaneDefence.Game.Content.Sound;

namespace LaneDefence.Desktop.Tests.Audio;

/// <summary>The streamed music is the clip's own samples, in order, round and round, whatever the chunks the device asks for.</summary>
public class LoopedSamplesTests
{
    /// <summary>
    /// With an 11-sample clip, chunks of 7 start at clip positions 0, 7, 3, 10, 6 and 2, so the
    /// loop point falls at different places in the buffer. A chunk of 100,003 holds 9,091 whole
    /// passes and 2 samples more, so a single Fill has to wrap many times.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(22050)]
    [InlineData(100_003)]
    public void Chunks_of_any_size_read_the_clip_round_and_round_without_a_seam(int chunk)
    {
        var clip = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f, 0.25f, 1e-6f, -0.999f, 0.001f };
        var track = new LoopedSamples(clip, 44100);
        int total = clip.Length * 3 + 5;
        var streamed = new List<short>();
        var buffer = new short[chunk];
        while (streamed.Count < total)
        {
            track.Fill(buffer);
            streamed.AddRange(buffer);
        }
        for (int i = 0; i < total; i++) Assert.Equal(LoopedSamples.ToShort(clip[i % clip.Length]), streamed[i]);
        // At chunk size 1 the track stands at position 38 % 11 = 5 here, so reading clip[0] next
        // shows that Rewind moved it.
        track.Rewind();
        track.Fill(buffer.AsSpan(0, 1));
        Assert.Equal(LoopedSamples.ToShort(clip[0]), buffer[0]);
    }

    [Fact]
    public void A_real_track_streams_as_its_clip_quantised_to_16_bits_across_the_loop_point()
    {
        int rate = 44100;
        int count = (int)(MusicTracks.WaltzSeconds * rate);
        var clip = MusicTracks.RenderWaltz(count);
        var track = new LoopedSamples(clip, rate);
        Assert.Equal(count, track.Length);
        // Half-second chunks, as the stream asks, through the end and well into the second time round.
        var chunk = new short[rate / 2];
        int read = 0;
        double worst = 0;
        while (read < count + rate * 2)
        {
            track.Fill(chunk);
            for (int i = 0; i < chunk.Length; i++)
            {
                float want = clip[(read + i) % count];
                // The wanted value is clamped first, since a float beyond full scale would
                // otherwise count as rounding error.
                worst = Math.Max(worst, Math.Abs(chunk[i] / 32767.0 - Math.Clamp(want, -1f, 1f)));
                Assert.Equal(LoopedSamples.ToShort(want), chunk[i]);
            }
            read += chunk.Length;
        }
        // 16 bits are within half a step of the floats (and a little float rounding).
        Assert.True(worst <= 0.51 / 32767, $"worst difference {worst}");
    }

    [Fact]
    public void A_sample_becomes_the_nearest_16_bit_value_clamped_to_full_scale()
    {
        Assert.Equal(0, LoopedSamples.ToShort(0));
        Assert.Equal(short.MaxValue, LoopedSamples.ToShort(1));
        Assert.Equal(short.MaxValue, LoopedSamples.ToShort(3));
        Assert.Equal(-short.MaxValue, LoopedSamples.ToShort(-1));
        // Negative full scale is -32767, not short.MinValue, so both signs scale by the same
        // factor.
        Assert.Equal(-short.MaxValue, LoopedSamples.ToShort(-7));
        // 0.5 * 32767 is 16383.5, which has to round up; truncation would give 16383.
        Assert.Equal(16384, LoopedSamples.ToShort(0.5f));
        Assert.Equal(0, LoopedSamples.ToShort(float.NaN));
    }
}
