using LaneDefence.Game.Content.Sound;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Sound;

/// <summary>What can be checked of the game's sounds without listening: loudness, edges, smoothness, brightness.</summary>
public sealed class ClipTests
{
    public static TheoryData<string, int> Clips()
    {
        var data = new TheoryData<string, int>();
        foreach (var (player, index, _) in GameSounds.All()) data.Add(player, index);
        return data;
    }

    private static AudioClip Clip(string player, int index) => GameSounds.All().Single(c => c.player == player && c.index == index).clip;

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    private static double RmsOfSteps(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        return Math.Sqrt(sum / Math.Max(1, s.Length - 1));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_heard_stays_below_full_scale_and_starts_and_ends_in_silence(string player, int index)
    {
        var s = Clip(player, index).Samples;
        float peak = s.Max(Math.Abs);
        Assert.InRange(peak, 0.2f, 0.8f);
        Assert.True(Rms(s) > 0.02, $"{player} {index} is nearly silent");
        // The first and last half millisecond hold nothing loud enough to click.
        int edge = 22;
        Assert.True(s.AsSpan(0, edge).ToArray().Max(Math.Abs) < 0.05f, "loud start");
        Assert.True(s.AsSpan(s.Length - edge).ToArray().Max(Math.Abs) < 0.05f, "loud end");
        Assert.True(Math.Abs(s[0]) < 0.002f && Math.Abs(s[^1]) < 0.002f);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void No_clip_jumps_from_one_sample_to_the_next_or_sounds_shrill(string player, int index)
    {
        var s = Clip(player, index).Samples;
        float worst = 0;
        for (int i = 1; i < s.Length; i++) worst = Math.Max(worst, Math.Abs(s[i] - s[i - 1]));
        // A sine at 2 kHz and 0.8 of full scale moves at most 0.23 a sample; a click moves far more.
        Assert.True(worst < 0.2f, $"{player} {index} jumps by {worst:0.000} between samples");
        // The step-to-level ratio is 2·sin(πf/44100): about 0.14 for 1 kHz, 0.7 for 5 kHz. Keep the sound's weight low.
        double brightness = RmsOfSteps(s) / Rms(s);
        Assert.True(brightness < 0.25, $"{player} {index} is too bright ({brightness:0.00})");
    }

    [Fact]
    public void Effects_are_short_the_coin_under_four_tenths_and_the_tracks_last_over_half_a_minute()
    {
        Assert.All(GameSounds.Effects, c => Assert.InRange(c.Length, 0.05f, 2f));
        Assert.All(GameSounds.Hits, c => Assert.InRange(c.Length, 0.05f, 0.3f));
        Assert.True(GameSounds.Effects[SoundIds.Coin].Length < 0.4f);
        Assert.All(GameSounds.Music, c => Assert.True(c.Length >= 30, $"{c.Name} lasts {c.Length} s"));
        Assert.Equal(GameSounds.Effects.Count + GameSounds.Hits.Count + GameSounds.Music.Count, GameSounds.All().Select(c => c.clip.Name).Distinct().Count());
    }

    [Fact]
    public void The_two_tracks_differ_and_the_hits_are_not_copies_of_each_other()
    {
        AssertUnlike(GameSounds.Music[0].Samples, GameSounds.Music[1].Samples);
        for (int a = 0; a < GameSounds.Hits.Count; a++)
        {
            for (int b = a + 1; b < GameSounds.Hits.Count; b++) AssertUnlike(GameSounds.Hits[a].Samples, GameSounds.Hits[b].Samples);
        }
    }

    [Fact]
    public void Every_track_plays_at_the_same_rms_level_and_no_sample_reaches_full_scale()
    {
        Assert.All(GameSounds.Music, c =>
        {
            var s = c.Samples;
            double db = 20 * Math.Log10(Rms(s));
            Assert.True(Math.Abs(db - MusicTracks.LoudnessDbfs) < 0.3, $"{c.Name} at {db:0.00} dBFS");
            Assert.True(s.Max(Math.Abs) < 0.85f, $"{c.Name} peaks at {s.Max(Math.Abs)}");
        });
    }

    [Fact]
    public void Loudness_matching_bends_a_peak_the_gain_would_clip_and_keeps_quiet_samples_in_proportion()
    {
        // One spike among quiet samples: a plain gain to -10 dBFS would send the spike far past full scale.
        var b = new float[1000];
        for (int i = 0; i < b.Length; i++) b[i] = (i % 2 == 0 ? 1 : -1) * 0.01f;
        b[500] = 0.5f;
        Synth.MatchLoudness(b, -10, 0.7f, 0.8f);
        Assert.InRange(b[500], 0.7f, 0.8f);
        Assert.Equal(-b[1], b[0], 5);
        Assert.True(b[0] > 0.1f, "the quiet samples took the gain");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_track_runs_on_into_its_own_start_without_a_jump(int track)
    {
        var s = GameSounds.Music[track].Samples;
        // Played end to start, the seam step is no larger than the steps just before and after it.
        float seam = Math.Abs(s[0] - s[^1]);
        float around = 0;
        for (int i = 1; i < 2000; i++) around = Math.Max(around, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
        Assert.True(seam <= around + 1e-4f, $"seam step {seam} against {around} around it");
        // Nor does the loudness fall away or burst: the last and first tenth of a second are as loud as the track.
        double whole = Rms(s);
        int tenth = Synth.Samples(0.1);
        double ends = Rms([.. s.AsSpan(s.Length - tenth), .. s.AsSpan(0, tenth)]);
        Assert.InRange(ends, whole * 0.25, whole * 2.5);
    }

    private static void AssertUnlike(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        double correlation = ab / Math.Sqrt(aa * bb);
        Assert.True(correlation < 0.9, $"correlation {correlation:0.00}");
    }
}
