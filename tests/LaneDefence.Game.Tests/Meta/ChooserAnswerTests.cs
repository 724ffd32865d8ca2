/*
 * Opens the battle's chooser at a given level, taps it through ChooserView and compares entries,
 * table and battle panel. Open builds a fresh world with its own settings, while Reopen publishes
 * another level and loads the battle scene again in the same world. That second step is how the
 * tests reach what outlives a scene: the last team, and which friends have already arrived.
 * ChooserView is made anew after each load, because the old one belongs to the scene that is gone.
 */
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Meta;

/// <summary>
/// What the chooser answers besides its rules: a refused tap shakes (silently), a lock tells when it opens, the run's
/// last team comes back, and a friend a level opens arrives once.
/// </summary>
public sealed class ChooserAnswerTests
{
    /// <summary>
    /// A null storedLevel leaves the key unset. Otherwise the number is the best level won, which
    /// decides whether the opened level counts as new.
    /// </summary>
    private static (RealBattle battle, ChooserView view) Open(int level, int? storedLevel = null)
    {
        var settings = new MemorySettingsStore();
        // Sound is switched on so that an unchanged audio history means the tap was silent, not
        // that the game was muted.
        settings.SetInt(SettingsKeys.Sound, 1);
        if (storedLevel is int stored) settings.SetInt(SettingsKeys.Level, stored);
        var battle = new RealBattle(level, returning: true, settings: settings, fromLevels: true);
        battle.Driver.Step(2);
        return (battle, new ChooserView(battle));
    }

    /// <summary>Opens the battle of <paramref name="level"/> in the same world, as a level button or a result panel does.</summary>
    private static ChooserView Reopen(RealBattle battle, int level)
    {
        // The record has to be published before the scene loads, since the chooser takes its open
        // entries from it.
        LevelPublisher.Publish(battle.Engine, level);
        battle.Driver.LoadScene(SceneNames.Battle);
        battle.Driver.Step(2);
        return new ChooserView(battle);
    }

    private static CardWiggle Wiggle(GameObject o) => o.GetComponent<CardWiggle>()!;

    [Fact]
    public void A_tap_on_a_locked_entry_shakes_it_and_tells_its_level_without_a_sound_or_a_pick()
    {
        // Entry 1 opens at level 4, so it is still locked at level 2.
        var (battle, view) = Open(level: 2);
        int pati = 1;
        var entry = view.Entry(pati);
        var rest = entry.Transform.LocalPosition;
        var note = entry.GetComponent<LockedEntry>()!.note!;
        int sounds = battle.Engine.Audio.History.Count;

        view.TapEntry(pati);
        Assert.True(Wiggle(entry).IsWiggling);
        Assert.NotEqual(rest, entry.Transform.LocalPosition);
        Assert.True(note.GameObject.ActiveSelf);
        Assert.Same(entry, note.ShownFor);
        Assert.Equal("4. bölümde", note.GameObject.GetComponentInChildrenText());
        // Drawn over the entry's lower half, in the same list.
        var entryRect = UiLayout.GetRect(entry.GetComponent<RectTransform>());
        var noteRect = UiLayout.GetRect(note.GetComponent<RectTransform>());
        Assert.InRange(noteRect.Center.X, entryRect.Min.X, entryRect.Max.X);
        Assert.InRange(noteRect.Center.Y, entryRect.Min.Y, entryRect.Center.Y);
        Assert.Empty(view.TableIds());
        Assert.Equal(sounds, battle.Engine.Audio.History.Count);

        // Two seconds outlast both the shake and the note; the entry must return to its exact
        // place.
        battle.Driver.StepSeconds(2);
        Assert.Equal(rest, entry.Transform.LocalPosition);
        Assert.False(note.GameObject.ActiveSelf);
        // An open entry is picked, not shaken.
        view.TapEntry(0);
        Assert.False(Wiggle(view.Entry(0)).IsWiggling);
        Assert.Equal(["tamo"], view.TableIds());
    }

    [Fact]
    public void Every_padlock_carries_the_number_of_the_first_level_that_opens_its_entry()
    {
        var (_, view) = Open(level: 1);
        for (int i = 0; i < ChooserEntries.All.Count; i++)
        {
            // Works out the expected number from the maps themselves: the first level whose map
            // has a 1 for this entry. First throws if no level opens it, so an entry that can't be
            // reached fails here too.
            int first = Enumerable.Range(1, LevelTable.Count).First(l => LevelTable.CharacterMap(l)[i] == 1);
            Assert.Equal(first, Openings.OpensAt(i));
            // Child 2 of an entry is its padlock cover, and the cover's first child is the label
            // with the number. The other tests count on the same order: child 1 is the tick and
            // child 4 the badge.
            var number = view.Entry(i).Transform.GetChild(2).GetChild(0).GameObject.GetComponent<Text>()!;
            Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Value);
        }
        Assert.Equal(4, Openings.OpensAt(1));
        // An index that is no entry gets 0, which is no level's number.
        Assert.Equal(0, Openings.OpensAt(-1));
    }

    [Fact]
    public void The_eighth_pick_shakes_the_entry_and_the_table_with_no_sound_and_changes_nothing()
    {
        // Level 21 opens every entry, so the refusal can only come from the full table of seven
        // and not from a lock.
        var (battle, view) = Open(level: 21);
        for (int i = 0; i < 7; i++) view.TapEntry(i);
        int sounds = battle.Engine.Audio.History.Count;
        var table = view.Chooser.contentPanel!;

        view.TapEntry(7);
        Assert.True(Wiggle(view.Entry(7)).IsWiggling);
        // Both shake: the entry because it was refused, the table because it is the reason.
        Assert.True(Wiggle(table).IsWiggling);
        Assert.Equal(sounds, battle.Engine.Audio.History.Count);
        Assert.Equal(ChooserEntries.All.Take(7).Select(e => e.id), view.TableIds());
        Assert.False(Wiggle(view.Entry(0)).IsWiggling);
    }

    [Fact]
    public void The_next_chooser_opens_with_the_last_team_in_order_and_stays_editable()
    {
        var (battle, view) = Open(level: 10, storedLevel: 9);
        // The picks are out of list order on purpose: 3, 0, 10 must come back as buzcuk, tamo,
        // kumbara, which a sorted team would not.
        foreach (int i in new[] { 3, 0, 10 }) view.TapEntry(i);
        view.TapPlay();
        Assert.Equal(["buzcuk", "tamo", "kumbara"], view.PanelIds());

        var next = Reopen(battle, 11);
        Assert.True(next.IsOpen);
        Assert.Equal(["buzcuk", "tamo", "kumbara"], next.TableIds());
        // The ticks follow the table, and the table can be changed as ever.
        battle.Driver.Step();
        Assert.True(next.Entry(3).Transform.GetChild(1).GameObject.ActiveSelf);
        // Tapping a pick on the table takes it off and the others move up; a new pick goes to the
        // end.
        next.Tap(next.Chooser.Picks()[0]);
        next.TapEntry(1);
        Assert.Equal(["tamo", "kumbara", "pati"], next.TableIds());
        next.TapPlay();
        Assert.Equal(["tamo", "kumbara", "pati"], next.PanelIds());
        Assert.Empty(battle.Problems);
    }

    [Fact]
    public void A_team_left_with_the_home_button_comes_back_without_what_the_next_level_does_not_allow()
    {
        var (battle, view) = Open(level: 7, storedLevel: 6);
        foreach (int i in new[] { 2, 0, 12, 10 }) view.TapEntry(i);
        // Leaves without pressing play, so the team has to be remembered on this way out as well.
        view.Tap(view.Chooser.characterChooserPanel!.Transform.Find(BattleChooser.HomeButtonName)!.GameObject);
        battle.Driver.Step(2);
        Assert.Equal(SceneNames.Levels, battle.Engine.Scenes.ActiveSceneName);

        // Level 2 allows Tamo and the money box only: Kaya and the sticker stay behind, the order is kept.
        var next = Reopen(battle, 2);
        Assert.Equal(["tamo", "kumbara"], next.TableIds());
        // Nothing was played there, so the last team is still the whole one.
        var back = Reopen(battle, 7);
        // Filtering for level 2 must only affect what is shown there. If the shortened list were
        // stored, Kaya and the sticker would be missing here.
        Assert.Equal(["kaya", "tamo", "cikartma", "kumbara"], back.TableIds());
    }

    [Fact]
    public void A_fresh_run_remembers_no_team()
    {
        var (battle, view) = Open(level: 3, storedLevel: 2);
        view.TapEntry(0);
        view.TapPlay();
        // Forgets what the run has kept, the last team included, while the world and its settings
        // stay. Reopen then publishes the level again, as the record is cleared too.
        BattleFixture.ResetStatics();
        var next = Reopen(battle, 3);
        Assert.Empty(next.TableIds());
    }

    /// <summary>
    /// Friends arrive only while the level that opens them is the next to win. Level 4 with 3
    /// stored brings entries 1 and 11; with 4 stored it has been won, and nobody arrives. Levels 5
    /// and 2 show none arriving even when new.
    /// </summary>
    [Theory]
    [InlineData(4, 3, new[] { 1, 11 })]
    [InlineData(7, 6, new[] { 2, 3, 12 })]
    [InlineData(4, 4, new int[0])]
    [InlineData(5, 4, new int[0])]
    [InlineData(2, 1, new int[0])]
    public void The_friends_a_level_opens_arrive_in_its_first_chooser_until_it_is_won(int level, int stored, int[] arriving)
    {
        var (battle, view) = Open(level, stored);
        for (int i = 0; i < ChooserEntries.All.Count; i++)
        {
            // Every entry is checked, so a friend that arrives without being expected fails as
            // well.
            Assert.Equal(arriving.Contains(i), view.Entry(i).GetComponent<EntryArrival>()!.HasArrived);
        }
        if (arriving.Length == 0) return;
        var entry = view.Entry(arriving[0]);
        var cover = entry.Transform.GetChild(2).GameObject;
        var badge = entry.Transform.GetChild(4).GameObject;
        Assert.True(cover.ActiveSelf, "the padlock shows before it opens");
        Assert.False(badge.ActiveSelf);
        // The whole arrival is the sum of its four phases; the extra 0.1 makes sure that the last
        // one has ended.
        battle.Driver.StepSeconds(EntryArrival.Delay + EntryArrival.Rattle + EntryArrival.Lift + EntryArrival.Pop + 0.1f);
        Assert.False(cover.ActiveSelf);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, entry.Transform.LocalScale);
        // The arrived friend can be picked at once; the field stayed frozen all along.
        view.TapEntry(arriving[0]);
        Assert.Single(view.TableIds());
        // Time stands still while the chooser is open, so the arrival has to run on a clock that
        // the time scale doesn't stop.
        Assert.Equal(0, battle.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The stored level stays at 3 throughout, so level 4 still counts as new on the second try.
    /// Only the run's own memory keeps the friend from arriving again, and its padlock is then gone
    /// from the start.
    /// </summary>
    [Fact]
    public void A_friend_arrives_once_per_run_even_when_its_level_is_tried_again()
    {
        var (battle, view) = Open(level: 4, storedLevel: 3);
        Assert.True(view.Entry(1).GetComponent<EntryArrival>()!.HasArrived);
        var again = Reopen(battle, 4);
        Assert.False(again.Entry(1).GetComponent<EntryArrival>()!.HasArrived);
        Assert.False(again.Entry(1).Transform.GetChild(2).GameObject.ActiveSelf);
    }
}

/// <summary>
/// Searches depth first: the object's own label wins, then the children in order, each with
/// everything beneath it. Hidden objects are searched like shown ones, and the result is null when
/// there is no label at all.
/// </summary>
internal static class TextQueries
{
    /// <summary>The value of the first label at or under the object.</summary>
    public static string? GetComponentInChildrenText(this GameObject o)
    {
        if (o.GetComponent<Text>() is { } t) return t.Value;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            if (o.Transform.GetChild(i).GameObject.GetComponentInChildrenText() is string s) return s;
        }
        return null;
    }
}
