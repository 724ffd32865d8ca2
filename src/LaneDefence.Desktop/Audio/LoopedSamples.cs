namespace LaneDefence.Desktop.Audio;

/// <summary>
/// A looping track as 16-bit samples in memory, read out in chunks of any size from a cursor that runs on from the
/// last sample to the first within a chunk, so the loop has no seam and no gap. Half the bytes of the clip's own float
/// samples, and no device copy of the whole track.
/// </summary>
internal sealed class LoopedSamples
{
    private readonly short[] samples;
    private int cursor;

    public LoopedSamples(ReadOnlySpan<float> clip, int sampleRate)
    {
        samples = new short[clip.Length];
        for (int i = 0; i < clip.Length; i++) samples[i] = ToShort(clip[i]);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }
    public int Length => samples.Length;

    /// <summary>A sample from -1 to 1 as a signed 16-bit one (rounded, clamped): what the track holds.</summary>
    public static short ToShort(float v)
    {
        float scaled = MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        return float.IsNaN(scaled) ? (short)0 : (short)scaled;
    }

    /// <summary>Back to the track's first sample.</summary>
    public void Rewind() => cursor = 0;

    /// <summary>Fills <paramref name="chunk"/> with the next samples, going round from the end to the start.</summary>
    public void Fill(Span<short> chunk)
    {
        if (samples.Length == 0)
        {
            chunk.Clear();
            return;
        }
        while (chunk.Length > 0)
        {
            int n = Math.Min(chunk.Length, samples.Length - cursor);
            samples.AsSpan(cursor, n).CopyTo(chunk);
            chunk = chunk[n..];
            cursor += n;
            if (cursor == samples.Length) cursor = 0;
        }
    }
}
