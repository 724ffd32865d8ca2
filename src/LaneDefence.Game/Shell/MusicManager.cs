using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// The music player on "MusicManager". It follows the "Music" switch once per physics step: on, it starts its source
/// whenever it is not playing (so an ended track starts again); off, it stops it.
/// </summary>
public sealed class MusicManager : Component
{
    public List<AudioClip> musics = [];
    public bool isMusicActive;

    /// <summary>Plays track <paramref name="soundId"/>; a request while music is off (or before the first step saw it on) is ignored.</summary>
    public void PlaySound(int soundId)
    {
        if (!isMusicActive) return;
        AudioPlayers.Play(GetComponent<AudioSource>(), musics, soundId);
    }

    protected override void FixedUpdate()
    {
        // A duplicate audio root lives one frame; its music must not start over the music that is playing.
        if (AudioPlayers.Leaving(Transform)) return;
        var source = GetComponent<AudioSource>();
        if (Engine.Settings.GetInt(SettingsKeys.Music) == SettingsKeys.On)
        {
            if (source is not null && !source.IsPlaying) source.Play();
            isMusicActive = true;
        }
        else
        {
            if (source is not null && source.IsPlaying) source.Stop();
            isMusicActive = false;
        }
    }
}
