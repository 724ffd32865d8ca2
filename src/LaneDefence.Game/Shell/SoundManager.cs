using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The sound effect player, child 1 of the audio root: one clip at a time, a new request cuts the last.</summary>
public sealed class SoundManager : Component
{
    public List<AudioClip> clips = [];

    public void PlaySound(int i) => ClipPlayer.Play(GetComponent<AudioSource>(), clips, i);
}
