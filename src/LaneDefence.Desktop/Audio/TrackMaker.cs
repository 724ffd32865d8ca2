using LaneDefence.Platform;

namespace LaneDefence.Desktop.Audio;

/// <summary>
/// Makes the long clips (the music) into 16-bit tracks ahead of time on one worker, one clip at a time, the one a
/// request waits for first: each clip's float samples are rendered, turned into a <see cref="LoopedSamples"/> and let
/// go, and the heap collected, before the next is rendered. So the memory holds one clip's floats at most, never two
/// tracks' worth at once, and a track not playing waits at half its float size.
/// </summary>
internal sealed class TrackMaker
{
    private readonly Lock gate = new();
    private readonly List<AudioClip> queue = [];
    private readonly HashSet<AudioClip> handled = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, LoopedSamples> made = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, string> problems = new(ReferenceEqualityComparer.Instance);
    private Task work = Task.CompletedTask;

    /// <summary>Done when every clip given so far is made.</summary>
    public Task Done
    {
        get
        {
            lock (gate) return work;
        }
    }

    /// <summary>Starts making <paramref name="clips"/> in this order (those given before are passed over).</summary>
    public void Start(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        lock (gate)
        {
            bool idle = queue.Count == 0;
            foreach (var clip in clips)
            {
                if (handled.Add(clip)) queue.Add(clip);
            }
            if (idle && queue.Count > 0) work = Task.Run(MakeAll);
        }
    }

    /// <summary>Whether the clip is one this maker makes (made or still to come).</summary>
    public bool Handles(AudioClip clip)
    {
        lock (gate) return handled.Contains(clip);
    }

    /// <summary>Moves the clip to the front of those still to make, when it is one of them.</summary>
    public void Want(AudioClip clip)
    {
        lock (gate)
        {
            int at = queue.IndexOf(clip);
            if (at <= 0) return;
            queue.RemoveAt(at);
            queue.Insert(0, clip);
        }
    }

    /// <summary>
    /// The clip's track once it is made; a clip that could not be rendered gives an empty (silent) track and
    /// <paramref name="problem"/> says why, for the frame thread to log.
    /// </summary>
    public bool TryTake(AudioClip clip, out LoopedSamples track, out string? problem)
    {
        lock (gate)
        {
            problem = problems.GetValueOrDefault(clip);
            return made.TryGetValue(clip, out track!);
        }
    }

    private void MakeAll()
    {
        while (true)
        {
            AudioClip clip;
            lock (gate)
            {
                if (queue.Count == 0) return;
                clip = queue[0];
            }
            LoopedSamples track;
            string? problem = null;
            try
            {
                track = Make(clip);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                track = new LoopedSamples([], clip.SampleRate);
                problem = e.Message;
            }
            lock (gate)
            {
                made[clip] = track;
                if (problem is not null) problems[clip] = problem;
                queue.Remove(clip);
            }
            // The floats just let go are large objects, freed only by a full collection: taken before the next clip
            // is rendered, that one takes their place instead of coming on top.
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>The clip as a track; its floats are let go and nothing here keeps them.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static LoopedSamples Make(AudioClip clip)
    {
        var track = new LoopedSamples(clip.Samples, clip.SampleRate);
        clip.ForgetSamples();
        return track;
    }
}
