/*
 * Drives the main menu through a headless shell world: its switches, buttons, music requests, quit
 * question and scenery. Tests open the menu as a first run or as a returning player, then click or
 * press keys and step the driver. Outcomes are read from the settings store, the active scene and
 * the audio history. That history grows for the whole run, so tests count entries before an action
 * and compare afterwards. A pressed key needs a step to take effect, while a click's result is
 * checked straight after it.
 */
using System.Numerics;
using LaneDefence.Game.Content.Gates;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Shell;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Shell;

public sealed class MenuTests
{
    /// <summary>
    /// The settings action goes to the world before the menu loads, because the menu decides while
    /// opening whether this is a first run. Left null, the store has no "First" key and the
    /// defaults get written.
    /// </summary>
    private static ShellWorld Menu(Action<ISettingsStore>? settings = null, int seed = 5)
    {
        var w = new ShellWorld(seed, settings);
        w.Driver.LoadScene(SceneNames.Menu);
        w.Driver.Step();
        return w;
    }

    /// <summary>A menu after a first run, with the switches as given; a few physics steps let the players see them.</summary>
    private static ShellWorld Returning(int music, int sound, int seed = 5)
    {
        var w = Menu(s =>
        {
            // Without this mark the menu would take the first-run path and overwrite both switches
            // with 1.
            s.SetInt(SettingsKeys.First, 1);
            s.SetInt(SettingsKeys.Music, music);
            s.SetInt(SettingsKeys.Sound, sound);
        }, seed);
        w.Driver.Step(3);
        return w;
    }

    /// <summary>
    /// Looked up afresh on each call, since a reloaded menu has a new controller.
    /// </summary>
    private static MenuController Controller(ShellWorld w) => w.Require(MenuScene.CanvasName).GetComponent<MenuController>()!;

    /// <summary>Which picture a switch shows: the button's own (on) or its passive child's (off); never both, never none.</summary>
    private static bool ShowsOn(ShellWorld w, string name)
    {
        // For "Music" the pair is "MusicButton" and "MusicOff". What is compared is whether each
        // image is enabled, not whether its object is active.
        bool on = w.Require(name + "Button").GetComponent<Image>()!.Enabled;
        bool off = w.Require(name + "Off").GetComponent<Image>()!.Enabled;
        Assert.NotEqual(on, off);
        return on;
    }

    /// <summary>
    /// Counts from the start of the run, so a test needs the number from before its action.
    /// </summary>
    private static int Clicks(ShellWorld w) => w.Engine.Audio.History.Count(n => n == "button");

    private static int TrackRequests(ShellWorld w) => w.Engine.Audio.History.Count(n => n.StartsWith("music", StringComparison.Ordinal));

    [Fact]
    public void The_first_run_turns_music_and_sound_on_stores_the_unit_defaults_and_shows_both_switches_on()
    {
        var w = Menu();

        // Keys are spelled out as text, which pins the names under which a player's values are
        // stored.
        Assert.Equal(1, w.Engine.Settings.GetInt("First"));
        Assert.Equal(1, w.Engine.Settings.GetInt("Music"));
        Assert.Equal(1, w.Engine.Settings.GetInt("Sound"));
        Assert.Equal(10, w.Engine.Settings.GetInt("Unit1_HP"));
        Assert.Equal(4.0f, w.Engine.Settings.GetFloat("Unit4_RATE"));
        Assert.True(ShowsOn(w, "Music"));
        Assert.True(ShowsOn(w, "Sound"));
        Assert.True(Controller(w).musicIsActive);
        Assert.True(Controller(w).soundIsActive);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void A_later_run_keeps_the_stored_switches_and_upgrades()
    {
        var w = Menu(s =>
        {
            s.SetInt("First", 1);
            s.SetInt("Music", 0);
            s.SetInt("Sound", 1);
            s.SetInt("Unit2_HP", 22);
        });

        Assert.Equal(0, w.Engine.Settings.GetInt("Music"));
        Assert.Equal(22, w.Engine.Settings.GetInt("Unit2_HP"));
        // The missing key proves that the unit defaults were skipped as a whole, and not merely
        // kept from overwriting the stored 22.
        Assert.False(w.Engine.Settings.HasKey("Unit1_HP"));
        Assert.False(ShowsOn(w, "Music"));
        Assert.True(ShowsOn(w, "Sound"));
    }

    // The click is asked for before the switch changes, so it is heard only when sound was on a physics step ago.
    [Theory]
    [InlineData("Sound", 1, 1, 0, true)]
    [InlineData("Sound", 1, 0, 1, false)]
    [InlineData("Sound", 1, 2, 1, false)]
    [InlineData("Music", 1, 1, 0, true)]
    [InlineData("Music", 0, 1, 1, true)]
    [InlineData("Music", 2, 1, 1, true)]
    [InlineData("Music", 1, 0, 0, false)]
    public void A_switch_flips_its_key_between_1_and_0_changes_its_picture_and_clicks_only_while_sound_is_on(
        string key, int music, int sound, int written, bool clickHeard)
    {
        var w = Returning(music, sound);
        // A stored 2 shows as off, and the click then writes 1. The flip thus goes by "is it 1",
        // not by swapping two values.
        Assert.Equal((key == "Music" ? music : sound) == 1, ShowsOn(w, key));
        int clicks = Clicks(w);

        w.Click(key + "Button");

        Assert.Equal(written, w.Engine.Settings.GetInt(key));
        Assert.Equal(written == 1, ShowsOn(w, key));
        var controller = Controller(w);
        Assert.Equal(written == 1, key == "Music" ? controller.musicIsActive : controller.soundIsActive);
        // In the row for Sound going from 0 to 1, the player still holds the old 0 when the click
        // is requested, so the count stays. Going from 1 to 0 it still holds 1, and the click is
        // heard.
        Assert.Equal(clickHeard ? clicks + 1 : clicks, Clicks(w));
    }

    [Fact]
    public void Sound_turned_on_is_heard_from_the_next_physics_step_and_music_follows_its_switch()
    {
        var w = Returning(music: 1, sound: 0);
        var musicSource = w.Require(ObjectNames.MusicManager).GetComponent<AudioSource>()!;
        Assert.True(musicSource.IsPlaying);

        w.Click("SoundButton");
        // These steps let the sound player read its new switch; without them the next click would
        // be silent too.
        w.Driver.Step(2);
        int clicks = Clicks(w);
        w.Click("MusicButton");
        w.Driver.Step(2);

        Assert.Equal(clicks + 1, Clicks(w));
        Assert.False(musicSource.IsPlaying);
    }

    [Fact]
    public void The_play_button_opens_the_level_select_after_0_1_s_of_scaled_time_without_a_sound()
    {
        var w = Returning(music: 1, sound: 1);
        w.Engine.Time.TimeScale = 0.5f;
        int clicks = Clicks(w);

        w.Click("PlayButton");
        // At scale 0.5 the wait of 0.1 s takes 0.2 s of stepped time. After 0.18 s the menu must
        // still be there, and after 0.23 s the level select must be open.
        w.Driver.StepSeconds(0.18f);
        Assert.Equal(SceneNames.Menu, w.Scene);
        w.Driver.StepSeconds(0.05f);

        Assert.Equal(SceneNames.Levels, w.Scene);
        // Leaving the menu keeps the time scale as it was, unlike opening a battle, which sets it
        // to 1.
        Assert.Equal(0.5f, w.Engine.Time.TimeScale);
        Assert.Equal(clicks, Clicks(w));
    }

    [Fact]
    public void The_store_button_opens_the_store_at_once_without_a_sound()
    {
        var w = Returning(music: 1, sound: 1);
        int clicks = Clicks(w);

        w.Click("StoreButton");
        // One step is enough here, where the play button would still be waiting.
        w.Driver.Step();

        Assert.Equal(SceneNames.Store, w.Scene);
        Assert.Equal(clicks, Clicks(w));
    }

    [Fact]
    public void Opening_the_menu_by_name_from_the_menu_reloads_it_with_a_click_and_a_new_track_request()
    {
        var w = Returning(music: 1, sound: 1);
        var controller = Controller(w);
        int tracks = TrackRequests(w), clicks = Clicks(w);
        w.Engine.Time.TimeScale = 0.5f;

        // Calls the controller directly, since the test names the scene itself. The click counts
        // at once, before any step, while the reload and its track request need the steps below.
        controller.OpenScene(SceneNames.Menu);
        Assert.Equal(clicks + 1, Clicks(w));
        w.Driver.Step(2);

        Assert.Equal(SceneNames.Menu, w.Scene);
        Assert.NotSame(controller, Controller(w));
        Assert.Equal(tracks + 1, TrackRequests(w));
        Assert.Equal(0.5f, w.Engine.Time.TimeScale);
    }

    [Fact]
    public void Each_visit_of_the_menu_asks_the_playing_music_for_a_random_track_of_the_two()
    {
        // The fixed seed makes the picks repeatable. If both tracks were equally likely, twelve
        // visits would all give the same one in only 1 of 2048 runs.
        var w = Returning(music: 1, sound: 0, seed: 11);
        var heard = new HashSet<string>();
        for (int visit = 0; visit < 12; visit++)
        {
            int before = w.Engine.Audio.History.Count;
            w.Driver.LoadScene(SceneNames.Menu);
            w.Driver.Step(2);
            // Skipping the older entries leaves this visit's requests, of which there must be
            // exactly one, even though the music is already playing across the reload.
            var requests = w.Engine.Audio.History.Skip(before).Where(n => n.StartsWith("music", StringComparison.Ordinal)).ToList();
            heard.Add(Assert.Single(requests));
        }
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// The requests are made through the music player, which drops them while its switch is off, so
    /// not even an entry in the history appears.
    /// </summary>
    [Fact]
    public void With_music_off_the_menu_asks_for_no_track()
    {
        var w = Returning(music: 0, sound: 1);
        w.Driver.LoadScene(SceneNames.Menu);
        w.Driver.Step(3);
        Assert.Equal(0, TrackRequests(w));
    }

    [Fact]
    public void Esc_asks_whether_to_leave_Esc_again_or_no_answers_no_and_yes_quits()
    {
        var w = Returning(music: 0, sound: 1);
        // The panel is taken from the question component and kept, so it can be checked while
        // closed.
        var panel = w.Engine.Find("QuitCanvas")!.GetComponent<QuitQuestion>()!.panel!;
        Assert.False(panel.ActiveSelf);

        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();
        Assert.True(panel.ActiveSelf);
        // The question covers the menu: the play button under it cannot be pressed.
        w.Click("PlayButton");
        // Well past the play button's wait of 0.1 s, so a click that had got through would have
        // changed the scene by now.
        w.Driver.StepSeconds(0.3f);
        Assert.Equal(SceneNames.Menu, w.Scene);

        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();
        Assert.False(panel.ActiveSelf);

        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();
        w.Click("NoButton");
        Assert.False(panel.ActiveSelf);
        // Answering no must close the panel without asking the engine to quit; only the last round
        // with "YesButton" may do that.
        Assert.False(w.Engine.QuitRequested);

        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();
        w.Click("YesButton");
        Assert.True(w.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_does_not_ask_while_another_panel_covers_the_menu()
    {
        var w = Returning(music: 0, sound: 1);
        w.Driver.Build(() =>
        {
            // A canvas with an image is all it takes to count as a covering panel; it need not
            // belong to the game's own panels.
            var cover = ScreenParts.ScreenCanvas(w.Engine, "Cover", 50);
            cover.AddComponent<Image>();
        });
        w.Driver.Step();

        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();

        Assert.False(w.Engine.Find("QuitCanvas")!.GetComponent<QuitQuestion>()!.IsOpen);
    }

    [Fact]
    public void Esc_on_the_padlock_gate_leaves_the_gate_without_asking_to_quit_and_the_next_Esc_asks()
    {
        var w = Returning(music: 0, sound: 1);
        // Transform.Find also returns an inactive child, which is how a hidden button can be
        // checked here.
        Assert.False(w.Require(MenuScene.CanvasName).Transform.Find("MoreGamesButton")!.GameObject.ActiveSelf);
        var question = w.Engine.Find("QuitCanvas")!.GetComponent<QuitQuestion>()!;

        w.Click("ParentsButton");
        Assert.NotNull(w.Engine.Find(ParentsCornerUi.GateName));
        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();
        // Both the gate and the menu could answer this key press, so the question staying closed
        // shows that the gate used it up.
        Assert.False(question.IsOpen);
        // The gate fades out and removes itself; then Esc belongs to the menu again.
        Assert.True(w.Driver.StepUntil(() => w.Engine.Find(ParentsCornerUi.GateName) is null, 300));
        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();

        Assert.True(question.IsOpen);
    }

    // Each grown-ups' panel closes with Esc like its close control, and the same press does not reach the menu.
    [Theory]
    [InlineData("MoreGamesPanel")]
    [InlineData("ParentsPanel")]
    public void Esc_closes_a_grown_ups_panel_and_only_that(string panelName)
    {
        var w = Returning(music: 0, sound: 1);
        var panel = w.Engine.Find("Gates")!.Transform.Find(panelName)!.GameObject;
        // Opens the panel directly, without going through the padlock gate, so the test covers the
        // closing alone.
        panel.SetActive(true);
        w.Driver.Step();

        w.Driver.PressKey(Key.Escape);
        w.Driver.Step();

        Assert.False(panel.ActiveSelf);
        Assert.False(w.Engine.Find("QuitCanvas")!.GetComponent<QuitQuestion>()!.IsOpen);
    }

    [Fact]
    public void The_menu_shows_one_of_its_three_monsters_and_the_sun_sets_on_the_right()
    {
        var w = Returning(music: 0, sound: 0);
        var peeker = w.Require("Peeker").Transform;
        // Exactly one active child is required, whichever the seed picks.
        Assert.Equal(1, Enumerable.Range(0, peeker.ChildCount).Count(i => peeker.GetChild(i).GameObject.ActiveSelf));

        var sun = w.Require("Sun").Transform;
        Assert.True(sun.Position.X < 0);
        w.Driver.StepSeconds(MenuScene.SunJourney / 2);
        // Halfway through, the sun must stand more than 1.2 above its starting point, so a
        // straight slide between two points of equal height would fail.
        Assert.True(sun.Position.Y > w.Require("Sunrise").Transform.Position.Y + 1.2f);
        // The extra 0.1 s carries the clock past the end of the journey; the sun must then rest on
        // the sunset point and not run beyond it.
        w.Driver.StepSeconds(MenuScene.SunJourney / 2 + 0.1f);
        Assert.True(Vector3.Distance(w.Require("Sunset").Transform.Position, sun.Position) < 1e-3f);
    }
}
