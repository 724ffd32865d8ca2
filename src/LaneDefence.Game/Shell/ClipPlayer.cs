/*
 * Restarts an audio source on the clip at an index; an index outside the list returns before Stop,
 * so the current sound continues.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

internal static class ClipPlayer
{
    public static void Play(AudioSource? source, List<AudioClip> clips, int i)
    {
        if (source is null || i < 0 || i >= clips.Count) return;
        source.Stop();
        source.Clip = clips[i];
        source.Play();
    }
}
