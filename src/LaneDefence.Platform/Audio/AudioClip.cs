namespace LaneDefence.Platform;

/// <summary>
/// A sound as mono PCM samples from -1 to 1. A clip may be rendered later than it is made: its length is known at
/// once, and the samples are made on first use or ahead of time by <see cref="Prepare"/> on a worker thread.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        this.samples = new Lazy<float[]>(samples);
    }

    /// <summary>A clip whose <paramref name="render"/> makes exactly <paramref name="sampleCount"/> samples when first needed.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<int, float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        samples = new Lazy<float[]>(() =>
        {
            var made = render(sampleCount);
            if (made.Length != sampleCount) throw new InvalidOperationException($"Clip '{name}' rendered {made.Length} samples, not {sampleCount}.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    /// <summary>The samples, rendered now if they are not yet (a caller on the frame thread should check <see cref="IsReady"/>).</summary>
    public float[] Samples => samples.Value;
    public bool IsReady => samples.IsValueCreated;
    public float Length => SampleRate <= 0 ? 0 : (float)SampleCount / SampleRate;

    /// <summary>Renders the samples on a worker thread unless they are ready.</summary>
    public Task Prepare() => IsReady ? Task.CompletedTask : Task.Run(() => samples.Value);
}
