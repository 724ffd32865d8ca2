/*
 * Turns calls into commands on the engine's audio queue and keeps its own estimate of when the
 * clip ends, so no answer from the backend is needed. Play sets that end time, Stop resets it to
 * -1, and IsPlaying compares it with the real-time clock.
 */
namespace LaneDefence.Platform;

/// <summary>Plays clips. Playing is a request to the backend; <see cref="IsPlaying"/> follows the clip's length in real time.</summary>
public sealed class AudioSource : Component
{
    private float playingUntil = -1;
    private float volume = 1;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying) Engine.Audio.Add(new AudioCommand(AudioCommandKind.SetVolume, this, Clip, EffectiveVolume, Loop));
        }
    }

    public float EffectiveVolume => Mute ? 0 : volume;

    /// <summary>
    /// A looping clip has no end, so any end time other than the -1 of a stopped source counts as
    /// playing.
    /// </summary>
    public bool IsPlaying => Clip is not null && (Loop ? playingUntil >= 0 : Time.RealtimeSinceStartup < playingUntil);

    public void Play()
    {
        if (Clip is null) return;
        playingUntil = Loop ? float.MaxValue : Time.RealtimeSinceStartup + Clip.Length;
        Engine.Audio.Add(new AudioCommand(AudioCommandKind.Play, this, Clip, EffectiveVolume, Loop));
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        // Leaves playingUntil alone, so a one-shot does not affect IsPlaying.
        Engine.Audio.Add(new AudioCommand(AudioCommandKind.PlayOneShot, this, clip, EffectiveVolume * volumeScale, false));
    }

    public void Stop()
    {
        playingUntil = -1;
        Engine.Audio.Add(new AudioCommand(AudioCommandKind.Stop, this, Clip, 0, false));
    }

    protected internal override void OnDestroy()
    {
        if (IsPlaying) Stop();
    }
}
