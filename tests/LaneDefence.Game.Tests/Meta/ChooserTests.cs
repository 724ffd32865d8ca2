/*
 * Plays through the character chooser that opens before a battle: picking, taking back, locked
 * entries, starting and leaving. Open builds the battle and a ChooserView over it, and the tests
 * tap through the view or call the chooser directly. While the chooser is open the time scale is
 * 0; play with at least one character sets it to 1 and moves the picks from the table to the
 * battle panel. Results are read from the table and panel ids, the count of played sounds, the
 * active scene and the engine clock.
 */
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Meta;

/// <summary>The character chooser on the real battle scene of a returning player (the first battle is in the tutorial tests).</summary>
public sealed class ChooserTests
{
    /// <summary>
    /// Level 21 by default, where the entries these tests pick are unlocked; tests about locks or
    /// early battles pass a lower level. The view works on the very battle that is returned, so
    /// stepping one moves the other.
    /// </summary>
    private static (RealBattle battle, ChooserView view) Open(int level = 21)
    {
        // Sound on, as the menu leaves it; coming from the level select, the effect players already follow the switch.
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.Sound, 1);
        var battle = new RealBattle(level, returning: true, settings: settings, fromLevels: true);
        return (battle, new ChooserView(battle));
    }

    [Fact]
    public void A_later_battle_waits_frozen_for_play_then_starts_at_50_coins_at_time_scale_1()
    {
        var (battle, view) = Open(level: 1);
        // A long wait shows that the chooser does not close or start the match by itself.
        battle.Driver.Step(120);
        Assert.True(view.IsOpen);
        Assert.Equal(0, battle.Engine.Time.TimeScale);
        Assert.Null(view.Tutorial);
        Assert.Empty(view.TableIds());

        view.TapEntry(0);
        view.TapPlay();
        Assert.False(view.IsOpen);
        Assert.Equal(1, battle.Engine.Time.TimeScale);
        Assert.Equal(50, view.Controller.targetCoin);
        Assert.Equal(["tamo"], view.PanelIds());
        Assert.Equal(2, battle.Engine.Settings.GetInt(SettingsKeys.Orvex1));
        Assert.Empty(battle.Problems);
    }

    // A child who opened the wrong level gets back to the level select without playing it, by the button or by Esc.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_button_or_Esc_leaves_the_waiting_chooser_for_the_level_select_at_time_scale_1(bool escape)
    {
        var (battle, view) = Open(level: 2);
        battle.Driver.Step(30);
        Assert.True(view.IsOpen);
        view.TapEntry(0);
        // Counted after the pick, so the one extra click asserted below belongs to leaving.
        int clicks = view.Played(SoundIds.Button);

        if (escape) battle.Driver.PressKey(Key.Escape);
        else view.Tap(view.Chooser.characterChooserPanel!.Transform.Find(BattleChooser.HomeButtonName)!.GameObject);
        // Gives the scene change time to complete before the active scene is read.
        battle.Driver.Step(3);

        Assert.Equal(SceneNames.Levels, battle.Engine.Scenes.ActiveSceneName);
        // The chooser held the time scale at 0; left that way, the level select would open frozen.
        Assert.Equal(1, battle.Engine.Time.TimeScale);
        Assert.Equal(clicks + 1, view.Played(SoundIds.Button));
        Assert.Empty(battle.Problems);
    }

    [Fact]
    public void The_eighth_pick_is_ignored_without_a_sound_and_a_pick_already_on_the_table_only_plays_effect_1()
    {
        var (battle, view) = Open();
        // Calls the chooser directly, so the outcome rests on its own rules and not on whether an
        // entry accepts a tap.
        for (int i = 0; i < 7; i++) view.Chooser.addCharacterToTable(view.Template(i));
        Assert.Equal(7, view.Played(1));

        view.Chooser.addCharacterToTable(view.Template(7));
        Assert.Equal(7, view.Played(1));
        Assert.Equal(ChooserEntries.All.Take(7).Select(e => e.id), view.TableIds());
        // With the table full, the entries left off it are greyed; the picked ones keep their colours.
        battle.Driver.Step();
        Assert.Equal(PickMark.TableFull, view.Entry(7).GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, view.Entry(0).GetComponent<Image>()!.Color);

        // Taking a pick back plays effect 1 too (7 to 8) and leaves six on the table. Entry 2 is
        // still among them, so picking it again plays the sound (9) but adds nothing.
        view.Chooser.removeCharacterFromTable(view.Chooser.Picks()[6]);
        Assert.Equal(8, view.Played(1));
        view.Chooser.addCharacterToTable(view.Template(2));
        Assert.Equal(9, view.Played(1));
        Assert.Equal(ChooserEntries.All.Take(6).Select(e => e.id), view.TableIds());
        // The entry colours follow the table at the next step, not during the call.
        battle.Driver.Step();
        Assert.Equal(Color.White, view.Entry(7).GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Entries 10 and 13 can be picked but are not characters, so a table holding only those counts
    /// the same as an empty one.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 10, 13 })]
    public void Play_without_a_character_pick_does_nothing_and_the_field_stays_frozen(int[] entries)
    {
        var (battle, view) = Open();
        foreach (int i in entries) view.TapEntry(i);
        // Both snapshots come after the taps on the entries, so any later sound or movement of the
        // clock would be due to the play button.
        int effects = battle.Engine.Audio.History.Count;
        float before = battle.Engine.Time.Time;
        view.TapPlay();
        battle.Driver.Step(30);

        Assert.True(view.IsOpen);
        Assert.Equal(0, battle.Engine.Time.TimeScale);
        Assert.Equal(before, battle.Engine.Time.Time);
        Assert.Empty(view.PanelIds());
        Assert.Equal(effects, battle.Engine.Audio.History.Count);
    }

    [Fact]
    public void Picks_made_in_the_order_C_A_B_put_their_cards_in_the_battle_panel_in_that_order()
    {
        var (battle, view) = Open();
        // Entry 3 is tapped before 0 and 1, so sorting by entry index would give a different order
        // and fail.
        foreach (int i in new[] { 3, 0, 1 }) view.TapEntry(i);
        Assert.Equal(["buzcuk", "tamo", "pati"], view.TableIds());
        view.TapPlay();

        Assert.Equal(["buzcuk", "tamo", "pati"], view.PanelIds());
        var cards = battle.Engine.Find(BattleCards.PanelName)!.Transform;
        // A larger Y is higher on the screen, so the first child must have the largest.
        Assert.True(cards.GetChild(0).Position.Y > cards.GetChild(1).Position.Y && cards.GetChild(1).Position.Y > cards.GetChild(2).Position.Y,
            "the cards should stand top to bottom in the order of the picks");
    }

    [Fact]
    public void Tapping_a_pick_takes_it_back_and_the_entry_can_be_picked_again()
    {
        var (_, view) = Open();
        view.TapEntry(5);
        view.TapEntry(1);
        Assert.Equal(["dikendiken", "pati"], view.TableIds());

        // Removing the first pick moves the second up to its place. The entry picked again then
        // joins at the end and does not return to its old position.
        view.Tap(view.Chooser.Picks()[0]);
        Assert.Equal(["pati"], view.TableIds());
        Assert.False(view.Entry(5).Transform.GetChild(1).GameObject.ActiveSelf, "the entry's tick goes when its pick is taken back");

        view.TapEntry(5);
        Assert.Equal(["pati", "dikendiken"], view.TableIds());
        Assert.True(view.Entry(5).Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void An_entry_the_level_does_not_allow_stays_locked_and_cannot_be_pressed()
    {
        // Level 1 allows Tamo (entry 0) and the money box (entry 10) only.
        var (_, view) = Open(level: 1);
        // Both entries are locked at this level, so the taps must leave the table empty.
        view.TapEntry(1);
        view.TapEntry(11);
        Assert.Empty(view.TableIds());

        for (int i = 0; i < ChooserEntries.All.Count; i++)
        {
            bool allowed = i is 0 or 10;
            var entry = view.Entry(i).Transform;
            Assert.Equal(allowed, entry.GameObject.GetComponent<Button>()!.Interactable);
            // Child 2 shows only on a locked entry and child 3, the price, only on an allowed one.
            // The price text is filled in either way, so it is compared for locked entries as
            // well.
            Assert.Equal(!allowed, entry.GetChild(2).GameObject.ActiveSelf);
            Assert.Equal(allowed, entry.GetChild(3).GameObject.ActiveSelf);
            Assert.Equal(ChooserEntries.All[i].price.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.GetChild(3).GetChild(0).GameObject.GetComponent<Text>()!.Value);
        }
        // The same kind of tap works on an allowed entry, so the empty table above was due to the
        // locks.
        view.TapEntry(10);
        Assert.Equal(["kumbara"], view.TableIds());
    }

    [Fact]
    public void Once_the_match_runs_Esc_pauses_it_instead_of_leaving()
    {
        var (battle, view) = Open(level: 2);
        view.TapEntry(0);
        view.TapPlay();
        battle.Driver.Step(5);

        // The same key that leaves the waiting chooser must keep the battle scene active once play
        // has been pressed.
        battle.Driver.PressKey(Key.Escape);
        battle.Driver.Step(2);

        Assert.Equal(SceneNames.Battle, battle.Engine.Scenes.ActiveSceneName);
        Assert.Equal(0, battle.Engine.Time.TimeScale);
        var panels = view.Controller.allPanels!;
        // The parent and its child 2 must both be active for the panel to show.
        Assert.True(panels.ActiveSelf && panels.Transform.GetChild(2).GameObject.ActiveSelf, "the pause panel should be up");
    }
}
