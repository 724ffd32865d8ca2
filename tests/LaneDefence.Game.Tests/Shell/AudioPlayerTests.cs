/*
 * Checks how the game's music and sound players follow the stored switches and survive a scene
 * change. A nested world builds the audio root in a headless engine, and the tests step it frame
 * by frame. The players act on a switch as it stood at the last physics step, so a test that
 * writes a setting has to step before the change counts. Results are read from the engine's audio
 * history, which lists clips by name, and from its pending commands, which cover just the latest
 * frame.
 */
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Shell;

public sealed class AudioPlayerTests
{
    /// <summary>A world whose scene "A" holds only the game's audio root, stepped at one physics step per frame.</summary>
    private sealed class World
    {
        /// <summary>
        /// Both switches are stored before the scene loads, so the players meet them on their first
        /// step. With the default 0 a world starts silent. Scene "B" builds the same root again,
        /// which lets a test bring a second copy in beside the surviving first one.
        /// </summary>
        public World(int music = 0, int sound = 0)
        {
            Driver = new HeadlessDriver(frameTime: 0.02f);
            Engine.Settings.SetInt("Music", music);
            Engine.Settings.SetInt("Sound", sound);
            Engine.Scenes.Register("A", 0, e => AudioRoot.Build(e));
            Engine.Scenes.Register("B", 1, e => AudioRoot.Build(e));
            Driver.LoadScene("A");
        }

        public HeadlessDriver Driver { get; }
        public Engine Engine => Driver.Engine;
        public GameObject Root => Driver.Require("S&M");
        public MusicManager Music => Root.Transform.GetChild(0).GameObject.GetComponent<MusicManager>()!;
        public SoundManager Effects => Root.Transform.GetChild(1).GameObject.GetComponent<SoundManager>()!;
        public OtherSounds Hits => Root.Transform.GetChild(2).GameObject.GetComponent<OtherSounds>()!;
        public AudioSource MusicSource => Music.GetComponent<AudioSource>()!;
        public AudioSource EffectSource => Effects.GetComponent<AudioSource>()!;

        /// <summary>
        /// Matches by reference, so commands for the other players' sources stay out even when they
        /// fall in the same frame.
        /// </summary>
        public List<AudioCommand> PendingFor(AudioSource s) => [.. Engine.Audio.Pending.Where(c => ReferenceEquals(c.Source, s))];
    }

    [Fact]
    public void A_second_audio_root_removes_itself_and_the_first_one_s_music_plays_on_untouched()
    {
        var w = new World(music: 1);
        w.Driver.Step(3);
        var first = w.Root;
        var source = w.MusicSource;
        Assert.True(source.IsPlaying);

        w.Driver.LoadScene("B");
        // The load itself leaves both roots alive; the copy goes in the steps that follow. The
        // source taken before the load is compared again at the end to prove that the first root
        // won.
        Assert.Equal(2, w.Engine.LiveObjects.Count(o => o.Name == "S&M"));
        w.Driver.Step();
        // In the copy's one frame nothing started, stopped or changed any music.
        Assert.DoesNotContain(w.Engine.Audio.Pending, c => c.Clip is { } clip && clip.Name.StartsWith("music", StringComparison.Ordinal));
        w.Driver.Step(5);

        var roots = w.Engine.LiveObjects.Where(o => o.Name == "S&M" && !o.IsDestroyed).ToList();
        Assert.Same(first, Assert.Single(roots));
        Assert.True(source.IsPlaying);
        Assert.Same(source, w.Driver.Require("MusicManager").GetComponent<AudioSource>());
        // One start in the whole history means the track was never restarted, which a playing
        // source alone would not show.
        Assert.Single(w.Engine.Audio.History, n => n.StartsWith("music", StringComparison.Ordinal));
    }

    /// <summary>
    /// The stored value is already 1 when the first requests come, but the players still hold the 0
    /// they read earlier, so both requests are dropped and not queued. After one step the same
    /// calls get through.
    /// </summary>
    [Fact]
    public void A_request_in_the_frame_a_switch_is_turned_on_is_ignored_and_heard_after_the_next_physics_step()
    {
        var w = new World();
        w.Driver.Step(2);
        w.Engine.Settings.SetInt("Sound", 1);
        w.Effects.PlaySound(SoundIds.Coin);
        w.Hits.PlaySound(0);
        Assert.Empty(w.Engine.Audio.History);

        w.Driver.Step();
        w.Effects.PlaySound(SoundIds.Coin);
        w.Hits.PlaySound(0);
        Assert.Equal(["coin", "hit1"], w.Engine.Audio.History);
    }

    [Fact]
    public void Sound_turned_off_lets_the_playing_effect_finish_and_silences_later_requests()
    {
        var w = new World(sound: 1);
        w.Driver.Step();
        w.Effects.PlaySound(SoundIds.Win);
        w.Engine.Settings.SetInt("Sound", 0);
        w.Driver.Step();

        Assert.False(w.Effects.isSoundActive);
        Assert.True(w.EffectSource.IsPlaying);
        // Stepping begins a new pending list, so an empty one here shows that turning the switch
        // off sent no stop to the effect.
        Assert.Empty(w.PendingFor(w.EffectSource));
        w.Effects.PlaySound(SoundIds.Coin);
        Assert.Empty(w.PendingFor(w.EffectSource));
        Assert.Equal("win", w.EffectSource.Clip!.Name);
    }

    [Fact]
    public void Music_turned_off_stops_within_one_physics_step()
    {
        var w = new World(music: 1);
        w.Driver.Step(2);
        Assert.True(w.MusicSource.IsPlaying);
        w.Engine.Settings.SetInt("Music", 0);
        w.Driver.Step();
        Assert.False(w.MusicSource.IsPlaying);
        Assert.Contains(w.PendingFor(w.MusicSource), c => c.Kind == AudioCommandKind.Stop);
        Assert.False(w.Music.isMusicActive);
    }

    [Fact]
    public void With_music_on_an_ended_track_starts_again_on_the_next_physics_step()
    {
        var w = new World(music: 1);
        var shortTrack = new AudioClip("music-short", new float[4410]);
        // A looping source would not come to an end, and the restart under test would not be
        // needed.
        w.MusicSource.Loop = false;
        w.MusicSource.Clip = shortTrack;
        w.Driver.Step();
        Assert.True(w.MusicSource.IsPlaying);

        // At 44100 samples a second, 4410 samples last 0.1 s, or five frames of 0.02 s. The track
        // therefore still plays after these five steps, and the sixth finds it ended and starts it
        // anew.
        w.Driver.Step(5);
        Assert.True(w.MusicSource.IsPlaying);
        Assert.Single(w.Engine.Audio.History);
        w.Driver.Step(1);
        Assert.Equal(2, w.Engine.Audio.History.Count(n => n == "music-short"));
    }

    [Fact]
    public void Two_requests_in_one_frame_leave_only_the_second_sounding()
    {
        var w = new World(sound: 1);
        w.Driver.Step();
        w.Effects.PlaySound(SoundIds.Button);
        w.Effects.PlaySound(SoundIds.Coin);

        var kinds = w.PendingFor(w.EffectSource).Select(c => (c.Kind, c.Clip?.Name)).ToList();
        // Each request stops the source before it plays. The first stop carries no clip because
        // none was set yet; the second names "button", which it cuts off.
        Assert.Equal([(AudioCommandKind.Stop, null), (AudioCommandKind.Play, "button"), (AudioCommandKind.Stop, "button"), (AudioCommandKind.Play, "coin")], kinds);
        Assert.Equal("coin", w.EffectSource.Clip!.Name);
        Assert.True(w.EffectSource.IsPlaying);
    }

    /// <summary>
    /// Anything but exactly 1 counts as off, so 2 and -1 behave like 0 and not like a truthy value.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_switches_music_and_sound_on(int stored, bool on)
    {
        var w = new World(music: stored, sound: stored);
        w.Driver.Step(2);
        Assert.Equal(on, w.Music.isMusicActive);
        Assert.Equal(on, w.MusicSource.IsPlaying);
        Assert.Equal(on, w.Effects.isSoundActive);
        Assert.Equal(on, w.Hits.isSoundActive);
    }

    [Fact]
    public void The_root_holds_both_tracks_the_five_effects_and_four_hits_and_starts_on_the_first_track()
    {
        var w = new World();
        // No step has run, so the lists and the first clip must be in place as soon as the scene
        // is built.
        Assert.Equal(2, w.Music.musics.Count);
        Assert.Equal(5, w.Effects.sounds.Count);
        Assert.Equal(4, w.Hits.sounds.Count);
        Assert.Same(w.Music.musics[0], w.MusicSource.Clip);
        Assert.True(w.Root.SurvivesSceneLoad);
    }
}
