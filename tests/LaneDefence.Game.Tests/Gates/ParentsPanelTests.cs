/*
 * Drives the parents' corner headless: the reset with its confirmation, the swipe gate in front of
 * the panel, and the credits. WithProgress returns a fixture whose settings already hold progress
 * and whose panel is open, bypassing the gate, while the gate tests start from a bare
 * GatesFixture. Tap looks a widget up below the panel's Board and presses it through the driver,
 * so the panel has to be active by then. Frames pass when the driver taps or steps, so the checks
 * made during a fade depend on how much is stepped before them.
 */
using LaneDefence.Game.Content.Gates;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Gates;

public sealed class ParentsPanelTests
{
    private const string StepKey = "Tutorial/Step1";

    /// <summary>
    /// Seeds both what a reset must clear and what it must keep, then opens the panel directly.
    /// Music is 0 and sound is 1, so a reset that wrote one value to both would be caught.
    /// </summary>
    private static GatesFixture WithProgress()
    {
        var f = new GatesFixture();
        var s = f.Engine.Settings;
        s.SetInt(SettingsKeys.Level, 9);
        s.SetInt(SettingsKeys.Orvex1, 2);
        s.SetInt(SettingsKeys.First, 1);
        s.SetInt(StepKey, 0);
        s.SetInt(SettingsKeys.UnitHp("Unit1"), 35);
        s.SetFloat(SettingsKeys.UnitRate("Unit1"), 1.5f);
        s.SetInt(SettingsKeys.Music, 0);
        s.SetInt(SettingsKeys.Sound, 1);
        s.SetInt("window.width", 900);
        // The step key is handed to the panel's own list, and the reset test later expects that
        // key to be gone.
        f.Parents.Panel.tutorialStepKeys.Add(StepKey);
        f.Parents.Panel.GameObject.SetActive(true);
        f.Driver.Step();
        return f;
    }

    /// <summary>
    /// Walks the path one name at a time from Board, so "Actions/ResetButton" means the child
    /// Actions and then its child ResetButton. The press is a pointer tap at the widget's centre,
    /// not a direct call, so whatever takes input at that point decides the outcome.
    /// </summary>
    private static void Tap(GatesFixture f, string path)
    {
        var target = f.Parents.Panel.Transform.Find("Board")!;
        foreach (var name in path.Split('/')) target = target.Find(name)!;
        f.Driver.Tap(GatesFixture.CentreOf(target.GameObject));
    }

    [Fact]
    public void Reset_asks_again_and_only_yes_clears_levels_tutorial_and_upgrades_keeping_music_sound_and_window()
    {
        var f = WithProgress();
        var s = f.Engine.Settings;
        // The first press may do no more than open the question, so the level must still read 9
        // afterwards.
        Tap(f, "Actions/ResetButton");
        Assert.True(f.Parents.Panel.confirm!.ActiveSelf);
        Assert.Equal(9, s.GetInt(SettingsKeys.Level));

        Tap(f, "Confirm/No");
        Assert.False(f.Parents.Panel.confirm.ActiveSelf);
        Assert.Equal(9, s.GetInt(SettingsKeys.Level));
        Assert.Equal(35, s.GetInt(SettingsKeys.UnitHp("Unit1")));

        Tap(f, "Actions/ResetButton");
        Tap(f, "Confirm/Yes");
        // HasKey is asked instead of reading a value, because a stored default would look the same
        // as a removed key.
        Assert.False(s.HasKey(SettingsKeys.Level));
        Assert.False(s.HasKey(SettingsKeys.Orvex1));
        Assert.False(s.HasKey(StepKey));
        // Unit upgrades are checked by value: after the reset, each unit in the table must read
        // its default health and rate.
        foreach (var unit in SettingsKeys.UnitDefaults)
        {
            Assert.Equal(unit.Hp, s.GetInt(SettingsKeys.UnitHp(unit.UnitName)));
            Assert.Equal(unit.Rate, s.GetFloat(SettingsKeys.UnitRate(unit.UnitName)));
        }
        // The first run is done again by the reset itself, so the menu's first-run writer leaves music and sound alone.
        Assert.Equal(1, s.GetInt(SettingsKeys.First));
        // These three must come through with the values seeded in WithProgress.
        Assert.Equal(0, s.GetInt(SettingsKeys.Music));
        Assert.Equal(1, s.GetInt(SettingsKeys.Sound));
        Assert.Equal(900, s.GetInt("window.width"));
        Assert.Equal(Game.Gates.ParentsPanel.ResetDone, f.Parents.Panel.message!.Value);
    }

    [Fact]
    public void The_padlock_puts_a_fresh_gate_in_front_and_the_panel_closes_with_its_control()
    {
        var f = new GatesFixture();
        f.Driver.Tap(GatesFixture.CentreOf(f.Parents.Padlock));
        var gate = f.Engine.Find(ParentsCornerUi.GateName);
        Assert.NotNull(gate);
        // The gate covers the menu: a second tap on the padlock makes no second gate.
        f.Driver.Tap(GatesFixture.CentreOf(f.Parents.Padlock));
        Assert.Single(f.Engine.LiveObjects, o => o.Name == ParentsCornerUi.GateName && !o.IsDestroyed);

        // Leaves the gate without passing it. The object goes some frames later, hence the bounded
        // wait, and the panel must stay closed.
        gate!.GetComponent<Game.Gates.parentConfirmation>()!.exit();
        Assert.True(f.Driver.StepUntil(() => !gate.Exists(), 200));
        Assert.False(f.Parents.Panel.GameObject.ActiveSelf);
        // Opened by hand, since the gate was not passed, to try the Close control alone.
        f.Parents.Panel.GameObject.SetActive(true);
        Tap(f, "Close");
        Assert.False(f.Parents.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_panel_shows_the_credits_with_the_builds_version_while_the_reset_is_asked_too()
    {
        var f = WithProgress();
        var credits = f.Parents.Panel.Transform.Find("Board")!.Find("Credits")!.GameObject;
        string text = credits.GetComponent<Text>()!.Value;
        // The version the build was given, read from the assembly a second way.
        Assert.Contains(typeof(ParentsCornerUi).Assembly.GetName().Version!.ToString(3), text, StringComparison.Ordinal);
        Assert.Contains("MIT", text, StringComparison.Ordinal);
        Tap(f, "Actions/ResetButton");
        // ActiveInHierarchy also turns false when a parent is hidden, so this catches the question
        // replacing the whole board as well as the credits alone.
        Assert.True(credits.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_just_after_the_gate_is_closed_reaches_the_menu_though_the_gate_still_fades()
    {
        var f = new GatesFixture();
        f.Driver.Tap(GatesFixture.CentreOf(f.Parents.Padlock));
        // Gives the gate time to appear, because fadeValue must still be above 0.5 after the exit
        // tap and the one that follows.
        f.Driver.StepSeconds(1.5f);
        var first = f.Engine.Find(ParentsCornerUi.GateName)!;
        var confirmation = first.GetComponent<Game.Gates.parentConfirmation>()!;
        f.Driver.Tap(GatesFixture.CentreOf(first.Transform.Find("Exit")!.GameObject));
        Assert.True(confirmation.fadeOut);

        // The next tap, on the padlock under the fading gate, is answered at once with a fresh gate.
        f.Driver.Tap(GatesFixture.CentreOf(f.Parents.Padlock));
        // Checked before the count: had the first gate already gone, the count below would say
        // nothing about a tap passing through it.
        Assert.True(first.Exists() && confirmation.fadeValue > 0.5f, "the first gate should still be fading");
        // Two gates are expected here, the fading one and the fresh one made by the tap.
        Assert.Equal(2, f.Engine.LiveObjects.Count(o => o.Name == ParentsCornerUi.GateName && !o.IsDestroyed));
        Assert.True(f.Driver.StepUntil(() => !first.Exists(), 200));
        Assert.False(f.Parents.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_met_swipe_opens_the_panel_at_once_under_the_fading_gate_and_the_panel_takes_taps_meanwhile()
    {
        var f = new GatesFixture();
        // Shows the gate without the padlock and names the panel as the object to open once it is
        // passed.
        var gate = ParentsCornerUi.ShowGate(f.Engine, f.Layer, f.Parents.Panel.GameObject);
        f.Driver.Step();
        // Marks every move as done in place of a real swipe; the gate acts on it during the next
        // step.
        Array.Fill(gate.correctMoves, true);
        f.Driver.Step();
        Assert.True(gate.isPassed);
        Assert.True(f.Parents.Panel.GameObject.ActiveSelf);
        // The gate has to be there still, or the reset tap below would not prove that a fading
        // gate lets taps through.
        Assert.True(gate.GameObject.Exists());
        Tap(f, "Actions/ResetButton");
        Assert.True(f.Parents.Panel.confirm!.ActiveSelf);
    }

    [Fact]
    public void The_swipe_gate_shows_the_mouse_way_beside_the_instruction_and_fades_it_with_the_gate()
    {
        var f = new GatesFixture();
        var gate = ParentsCornerUi.ShowGate(f.Engine, f.Layer, f.Parents.Panel.GameObject);
        f.Driver.Step();
        // The instruction is the gate's own sentence, untouched; the mouse's way is a picture and one line apart from it.
        Assert.StartsWith("Bu özelliğe erişebilmek için ", gate.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        var picture = gate.Transform.Find("Mouse")!.GameObject.GetComponent<Image>()!;
        var line = gate.Transform.Find("MouseWay")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(ParentsCornerUi.MouseWay, line.Value);
        Assert.Contains("sağ tuş", line.Value, StringComparison.Ordinal);
        f.Driver.StepSeconds(2);
        Assert.True(picture.Color.A > 0.95f && line.Color.A > 0.95f);
        gate.exit();
        // Half a second into the fade the picture must be partly transparent. The lower bound of
        // 0.05 rules out a picture that is cut off at once, the upper one a picture that has
        // hardly faded.
        f.Driver.StepSeconds(0.5f);
        Assert.InRange(picture.Color.A, 0.05f, 0.5f);
        // Equal to three decimals, so picture and line fade together.
        Assert.Equal(picture.Color.A, line.Color.A, 3);
    }
}
