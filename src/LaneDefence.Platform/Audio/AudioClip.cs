namespace LaneDefence.Platform;

/// <summary>
/// A sound as mono PCM samples from -1 to 1. A clip may be rendered later than it is made: its length is known at
/// once, and the samples are made on first use or ahead of time by <see cref="Prepare"/> on a worker thread.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<int, float[]>? render;
    private readonly Lock gate = new();
    private float[]? made;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        made = samples;
    }

    /// <summary>A clip whose <paramref name="render"/> makes exactly <paramref name="sampleCount"/> samples when first needed.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<int, float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        this.render = render;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }

    /// <summary>The samples, rendered now if they are not yet (a caller on the frame thread should check <see cref="IsReady"/>).</summary>
    public float[] Samples
    {
        get
        {
            var ready = Volatile.Read(ref made);
            if (ready is not null) return ready;
            lock (gate)
            {
                if (made is null)
                {
                    var fresh = render!(SampleCount);
                    if (fresh.Length != SampleCount) throw new InvalidOperationException($"Clip '{Name}' rendered {fresh.Length} samples, not {SampleCount}.");
                    Volatile.Write(ref made, fresh);
                }
                return made;
            }
        }
    }

    public bool IsReady => Volatile.Read(ref made) is not null;
    public float Length => SampleRate <= 0 ? 0 : (float)SampleCount / SampleRate;

    /// <summary>Renders the samples on a worker thread unless they are ready.</summary>
    public Task Prepare() => IsReady ? Task.CompletedTask : Task.Run(() => Samples);

    /// <summary>
    /// Lets go of samples that can be rendered again (the same ones: rendering is deterministic), for a player that
    /// has made its own copy; true when they were let go. Samples given ready-made are kept.
    /// </summary>
    public bool ForgetSamples()
    {
        if (render is null) return false;
        lock (gate)
        {
            if (made is null) return false;
            Volatile.Write(ref made, null);
            return true;
        }
    }
}
