using LaneDefence.Game.Content.Sound;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Shell;

/// <summary>
/// The audio root "S&amp;M" that every scene holds: child 0 the music player, child 1 the effect player, child 2 the
/// hit player. The first root made stays for the whole run and carries the music across scenes; the copy in each
/// later scene removes itself at the end of its first frame.
/// </summary>
public static class AudioRoot
{
    public const float MusicVolume = 0.55f;
    public const float EffectVolume = 0.9f;
    public const float HitVolume = 0.6f;

    public static GameObject Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var root = e.CreateObject(ObjectNames.AudioRoot);
        root.AddComponent<SoundAndMusic>().isPersistant = true;

        var musicObj = e.CreateObject(ObjectNames.MusicManager, root.Transform);
        var musicSource = musicObj.AddComponent<AudioSource>();
        var music = musicObj.AddComponent<MusicManager>();
        music.musics.AddRange(GameSounds.Music);
        // The track the first physics step starts when music is on; the menu then asks for one at random.
        musicSource.Clip = music.musics[0];
        // Looping in the device keeps the music going while time stands still (chooser, pause, win panel), when no
        // physics step runs to start it again.
        musicSource.Loop = true;
        musicSource.Volume = MusicVolume;

        var effectsObj = e.CreateObject(GameSounds.EffectPlayer, root.Transform);
        effectsObj.AddComponent<AudioSource>().Volume = EffectVolume;
        effectsObj.AddComponent<SoundManager>().sounds.AddRange(GameSounds.Effects);

        var hitsObj = e.CreateObject(GameSounds.HitPlayer, root.Transform);
        hitsObj.AddComponent<AudioSource>().Volume = HitVolume;
        hitsObj.AddComponent<OtherSounds>().sounds.AddRange(GameSounds.Hits);
        return root;
    }
}
