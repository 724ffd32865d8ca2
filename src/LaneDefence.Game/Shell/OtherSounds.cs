using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The secondary effect player for hit sounds, child 2 of the audio root.</summary>
public sealed class OtherSounds : Component
{
    public List<AudioClip> clips = [];

    public void PlaySound(int i) => ClipPlayer.Play(GetComponent<AudioSource>(), clips, i);
}
