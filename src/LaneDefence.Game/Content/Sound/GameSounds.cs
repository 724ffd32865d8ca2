using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Sound;

/// <summary>
/// Every clip of the game, one set per process. The clips know their lengths at once and are rendered on first use,
/// or all together on worker threads by <see cref="PrepareAll"/> at start-up, so no frame waits for them.
/// </summary>
public static class GameSounds
{
    /// <summary>The player objects' names, used for the clips' file names.</summary>
    public const string MusicPlayer = "MusicManager";
    public const string EffectPlayer = "SoundManager";
    public const string HitPlayer = "OtherSounds";

    private static readonly Lazy<IReadOnlyList<AudioClip>> effects = new(() =>
    [
        Clip("button", SoundEffects.ButtonSeconds, SoundEffects.Button),
        Clip("pick", SoundEffects.PickSeconds, SoundEffects.Pick),
        Clip("placed", SoundEffects.PlacedSeconds, SoundEffects.Placed),
        Clip("coin", SoundEffects.CoinSeconds, SoundEffects.Coin),
        Clip("win", SoundEffects.WinSeconds, SoundEffects.Win),
    ]);

    private static readonly Lazy<IReadOnlyList<AudioClip>> hits = new(() =>
        [.. Enumerable.Range(0, SoundIds.HitCount).Select(v => Clip("hit" + (v + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), SoundEffects.HitSeconds, n => SoundEffects.Hit(n, v)))]);

    private static readonly Lazy<IReadOnlyList<AudioClip>> music = new(() =>
    [
        Clip("music-march", MusicTracks.MarchSeconds, MusicTracks.RenderMarch),
        Clip("music-waltz", MusicTracks.WaltzSeconds, MusicTracks.RenderWaltz),
    ]);

    /// <summary>The sound effect player's clips, by the indices of <see cref="SoundIds"/>.</summary>
    public static IReadOnlyList<AudioClip> Effects => effects.Value;
    /// <summary>The secondary player's hit sounds.</summary>
    public static IReadOnlyList<AudioClip> Hits => hits.Value;
    /// <summary>The two music tracks.</summary>
    public static IReadOnlyList<AudioClip> Music => music.Value;

    /// <summary>Every clip with the player it belongs to and its index there.</summary>
    public static IEnumerable<(string player, int index, AudioClip clip)> All()
    {
        for (int i = 0; i < Music.Count; i++) yield return (MusicPlayer, i, Music[i]);
        for (int i = 0; i < Effects.Count; i++) yield return (EffectPlayer, i, Effects[i]);
        for (int i = 0; i < Hits.Count; i++) yield return (HitPlayer, i, Hits[i]);
    }

    /// <summary>Renders every clip on worker threads, the long music first.</summary>
    public static Task PrepareAll() => Task.WhenAll(All().Select(c => c.clip.Prepare()).ToList());

    private static AudioClip Clip(string name, double seconds, Func<int, float[]> render) =>
        new(name, Synth.Samples(seconds), Synth.SampleRate, render);
}
