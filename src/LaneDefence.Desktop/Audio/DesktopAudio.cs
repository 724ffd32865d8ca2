using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Audio;

/// <summary>
/// Plays the engine's audio requests on the sound device. Each clip becomes one raylib sound, made once from its
/// samples; each source plays through its own alias of it, and one-shots through a small ring of aliases so they can
/// overlap. Looping sources are started again when they finish. A clip still being made on a worker thread holds its
/// source's requests back, in order, until it is ready, so no frame waits for it. With no device every request is
/// dropped. With debug lines on, every clip asked for is logged ("Plays: " and its name), device or not. A long clip
/// played looping (the music) is streamed from its 16-bit samples instead (<see cref="MusicStream"/>): it loops without
/// a seam, and no device copy of the whole track is made; its track is made ahead by <see cref="TrackMaker"/>.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    public const string NoDeviceMessage = "No audio device; the game runs without sound.";
    private const int OneShotVoices = 4;

    /// <summary>Samples from this size on (a music track is about 6 MB) are worth a collection before and after the device copies them.</summary>
    private const long CollectAfterBytes = 1 << 20;

    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, OneShots> oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, LoopedSamples> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly MusicStream music = new();
    private readonly TrackMaker maker = new();
    private readonly HashSet<AudioClip> asked = new(ReferenceEqualityComparer.Instance);

    /// <summary>A looping clip this long or longer is streamed; shorter loops are sounds like the effects.</summary>
    private const float StreamFromSeconds = 5;
    private readonly List<AudioSource> gone = [];
    private readonly List<AudioCommand> waiting = [];
    private readonly GameLog log;
    private int frames;
    private long forgottenBytes;

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public bool Loop;
    }

    private sealed class OneShots
    {
        public readonly Sound[] Sounds = new Sound[OneShotVoices];
        public int Next;
    }

    private DesktopAudio(bool ready, GameLog log)
    {
        Ready = ready;
        this.log = log;
    }

    public bool Ready { get; }

    /// <summary>
    /// Opens the sound device; without one the game goes on silently and says so once. The sound libraries' own
    /// complaints are kept off the console unless debug lines are on.
    /// </summary>
    public static DesktopAudio Open(GameLog log)
    {
        if (!log.DebugEnabled)
        {
            AlsaErrorSilencer.Install();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        Raylib.InitAudioDevice();
        if (!log.DebugEnabled) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning(NoDeviceMessage);
        return new DesktopAudio(ready, log);
    }

    public void Drain(AudioQueue queue)
    {
        var pending = queue.Pending;
        if (log.DebugEnabled)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                if (pending[i].Clip is { } clip && pending[i].Kind is AudioCommandKind.Play or AudioCommandKind.PlayOneShot) log.Debug("Plays: ", clip.Name);
            }
        }
        if (!Ready)
        {
            queue.Clear();
            return;
        }
        if (waiting.Count > 0) RetryWaiting();
        for (int i = 0; i < pending.Count; i++) Submit(pending[i]);
        queue.Clear();
        KeepLoopsGoing();
        if (forgottenBytes >= CollectAfterBytes) CollectGarbage();
    }

    /// <summary>
    /// Gives memory back: the samples the device has copied, and the garbage of the start and of making the sounds.
    /// Samples are large objects, which only a full collection frees, and the game allocates too little for one to
    /// come by itself. Twice per music track, a few milliseconds each; aggressive, so the emptied regions go back to
    /// the system instead of staying committed for the heap.
    /// </summary>
    private void CollectGarbage()
    {
        forgottenBytes = 0;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// Makes the clips ahead on worker threads: the long ones (the music) into 16-bit tracks one at a time
    /// (<see cref="TrackMaker"/>), the others as samples. Without a device nothing is made: nobody would hear them.
    /// </summary>
    public Task Prepare(IEnumerable<AudioClip> all)
    {
        ArgumentNullException.ThrowIfNull(all);
        if (!Ready) return Task.CompletedTask;
        var effects = new List<Task>();
        var longOnes = new List<AudioClip>();
        foreach (var clip in all)
        {
            if (clip.Length >= StreamFromSeconds) longOnes.Add(clip);
            else effects.Add(clip.Prepare());
        }
        maker.Start(longOnes);
        effects.Add(maker.Done);
        return Task.WhenAll(effects);
    }

    /// <summary>
    /// Whether a request must wait for its clip: streamed music until its track is made, anything else until the
    /// clip has become a sound. A clip nobody is making yet is started on a worker, so no request waits for ever.
    /// </summary>
    private bool WaitsForSamples(in AudioCommand c)
    {
        if (c.Clip is not { } clip || c.Kind is not (AudioCommandKind.Play or AudioCommandKind.PlayOneShot)) return false;
        if (Streams(c) && !tracks.ContainsKey(clip) && maker.Handles(clip))
        {
            if (maker.TryTake(clip, out _, out _)) return false;
            maker.Want(clip);
            return true;
        }
        if (clip.IsReady || clips.ContainsKey(clip) || tracks.ContainsKey(clip)) return false;
        if (asked.Add(clip)) _ = clip.Prepare();
        return true;
    }

    private static bool Streams(in AudioCommand c) => c.Loop && c.Clip is { } clip && clip.Length >= StreamFromSeconds;

    private void Submit(AudioCommand c)
    {
        if (WaitsForSamples(c) || IsWaiting(c.Source, waiting.Count))
        {
            waiting.Add(c);
            return;
        }
        Apply(c);
    }

    private void RetryWaiting()
    {
        int kept = 0;
        for (int i = 0; i < waiting.Count; i++)
        {
            var c = waiting[i];
            bool blocked = WaitsForSamples(c) || IsWaiting(c.Source, kept);
            if (blocked) waiting[kept++] = c;
            else Apply(c);
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
    }

    /// <summary>True when one of the first <paramref name="count"/> held-back requests belongs to this source.</summary>
    private bool IsWaiting(AudioSource source, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(waiting[i].Source, source)) return true;
        }
        return false;
    }

    private void Apply(AudioCommand c)
    {
        // A clip with no samples cannot become a sound; there is nothing to hear anyway.
        if (c.Clip is { SampleCount: 0 } && c.Kind is AudioCommandKind.Play or AudioCommandKind.PlayOneShot) return;
        switch (c.Kind)
        {
            case AudioCommandKind.Play:
                if (c.Clip is null) return;
                if (Streams(c))
                {
                    StopVoice(c.Source);
                    music.Play(c.Source, TrackFor(c.Clip), c.Volume);
                    return;
                }
                if (ReferenceEquals(music.Owner, c.Source)) music.Stop();
                var voice = VoiceFor(c.Source, c.Clip);
                voice.Loop = c.Loop;
                Raylib.SetSoundVolume(voice.Sound, c.Volume);
                Raylib.PlaySound(voice.Sound);
                break;
            case AudioCommandKind.PlayOneShot:
                if (c.Clip is null) return;
                var ring = RingFor(c.Clip);
                var s = ring.Sounds[ring.Next];
                ring.Next = (ring.Next + 1) % OneShotVoices;
                Raylib.SetSoundVolume(s, c.Volume);
                Raylib.PlaySound(s);
                break;
            case AudioCommandKind.Stop:
                if (ReferenceEquals(music.Owner, c.Source)) music.Stop();
                StopVoice(c.Source);
                break;
            case AudioCommandKind.SetVolume:
                if (ReferenceEquals(music.Owner, c.Source)) music.SetVolume(c.Volume);
                if (voices.TryGetValue(c.Source, out var v)) Raylib.SetSoundVolume(v.Sound, c.Volume);
                break;
        }
    }

    private void StopVoice(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice)) return;
        voice.Loop = false;
        Raylib.StopSound(voice.Sound);
    }

    /// <summary>The clip as a streamable track, made once; its float samples are let go (the track holds them at half the size).</summary>
    private LoopedSamples TrackFor(AudioClip clip)
    {
        if (tracks.TryGetValue(clip, out var track)) return track;
        if (maker.TryTake(clip, out track, out string? problem))
        {
            if (problem is not null) log.Warning($"The music '{clip.Name}' could not be made ({problem}); it stays silent.");
            tracks[clip] = track;
            return track;
        }
        track = new LoopedSamples(clip.Samples, clip.SampleRate);
        tracks[clip] = track;
        if (clip.ForgetSamples()) forgottenBytes += (long)clip.SampleCount * sizeof(float);
        return track;
    }

    private void KeepLoopsGoing()
    {
        music.Feed();
        if (music.Owner is AudioSource { IsDestroyed: true }) music.Stop();
        // Once a second is often enough to forget sources the game has destroyed.
        bool sweep = ++frames % 60 == 0;
        foreach (var (source, voice) in voices)
        {
            if (sweep && source.IsDestroyed)
            {
                gone.Add(source);
                continue;
            }
            if (voice.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        }
        foreach (var source in gone)
        {
            var voice = voices[source];
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            voices.Remove(source);
        }
        gone.Clear();
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            if (ReferenceEquals(voice.Clip, clip)) return voice;
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        else
        {
            voice = new Voice();
            voices[source] = voice;
        }
        voice.Clip = clip;
        voice.Sound = Raylib.LoadSoundAlias(SoundFor(clip));
        return voice;
    }

    private OneShots RingFor(AudioClip clip)
    {
        if (oneShots.TryGetValue(clip, out var ring)) return ring;
        ring = new OneShots();
        var main = SoundFor(clip);
        for (int i = 0; i < OneShotVoices; i++) ring.Sounds[i] = Raylib.LoadSoundAlias(main);
        oneShots[clip] = ring;
        return ring;
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        // The device's copy of a long clip is twice its samples or more; made after a collection, it does not come
        // on top of what the start left behind (this was the peak of the game's memory with a sound card).
        if ((long)samples.Length * sizeof(float) >= CollectAfterBytes) CollectGarbage();
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                // raylib counts frames here; a mono frame is one sample.
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy in the device's format, so the samples are not needed after this.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        if (clip.ForgetSamples()) forgottenBytes += (long)samples.Length * sizeof(float);
        return sound;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var r in oneShots.Values) foreach (var s in r.Sounds) Raylib.UnloadSoundAlias(s);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        music.Dispose();
        voices.Clear();
        oneShots.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
