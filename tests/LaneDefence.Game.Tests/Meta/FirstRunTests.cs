/*
 * Checks that the first-run defaults are stored once, whichever caller gets there first. Run maps
 * a writer to one of two FirstRun entry points, and RecordingSettings keeps the ordered writes
 * that the tests compare. A run ends by storing the First flag, and once that is 1 a later run
 * writes nothing. Other tests cover upgrades that must survive, an explicit reset, and a store
 * that holds values but has lost its flag.
 */
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Meta;

public sealed class FirstRunTests
{
    /// <summary>
    /// The order is part of the expectation, since two tests compare this list with the recorded
    /// writes as a sequence.
    /// </summary>
    private static readonly (string key, float value)[] EightDefaults =
    [
        ("Unit1_HP", 10), ("Unit1_RATE", 3.0f), ("Unit2_HP", 12), ("Unit2_RATE", 4.0f),
        ("Unit3_HP", 16), ("Unit3_RATE", 3.0f), ("Unit4_HP", 20), ("Unit4_RATE", 4.0f),
    ];

    public enum Writer { MenuController, Menu, StoreUnit }

    private static void Run(Writer writer, ISettingsStore settings)
    {
        // Menu and StoreUnit share the second path, which stores unit defaults and the flag but no
        // switches. Music and Sound therefore read 0 unless MenuController runs first.
        if (writer == Writer.MenuController) FirstRun.MenuControllerShare(settings);
        else FirstRun.UnitDefaultsShare(settings);
    }

    private static void AssertUnitDefaults(ISettingsStore s)
    {
        foreach (var (key, value) in EightDefaults)
        {
            // Health is stored as an int and the interval as a float, so the key's suffix picks
            // the getter.
            if (key.EndsWith("_HP", StringComparison.Ordinal)) Assert.Equal((int)value, s.GetInt(key));
            else Assert.Equal(value, s.GetFloat(key));
        }
    }

    // The usual order in the menu scene is the settings controller's creation, then the menu's first run; the store's
    // characters come later. The others are what a scene opened on its own would do.
    [Theory]
    [InlineData(Writer.MenuController, Writer.Menu, Writer.StoreUnit, 1)]
    [InlineData(Writer.Menu, Writer.MenuController, Writer.StoreUnit, 0)]
    [InlineData(Writer.StoreUnit, Writer.MenuController, Writer.Menu, 0)]
    public void Whichever_writer_runs_first_consumes_the_flag_and_the_unit_defaults_are_stored(Writer first, Writer second, Writer third, int switches)
    {
        var s = new RecordingSettings();
        Assert.True(FirstRun.IsPending(s));

        Run(first, s);
        Assert.Equal(1, s.GetInt("First"));
        AssertUnitDefaults(s);
        Assert.Equal("First", s.Writes[^1].key);
        int writes = s.Writes.Count;

        Run(second, s);
        Run(third, s);
        Assert.Equal(writes, s.Writes.Count);
        Assert.Equal(switches, s.GetInt("Music"));
        Assert.Equal(switches, s.GetInt("Sound"));
    }

    [Fact]
    public void The_settings_controller_writes_the_switches_then_the_defaults_in_their_order_then_the_flag()
    {
        var s = new RecordingSettings();
        FirstRun.MenuControllerShare(s);
        (string, float)[] expected = [("Music", 1), ("Sound", 1), .. EightDefaults, ("First", 1)];
        Assert.Equal(expected, s.Writes);
    }

    [Fact]
    public void Upgrades_survive_later_first_run_checks_but_a_reset_overwrites_them()
    {
        var s = new RecordingSettings();
        FirstRun.UnitDefaultsShare(s);
        s.SetInt("Unit2_HP", 22);
        s.SetFloat("Unit4_RATE", 3.5f);

        FirstRun.MenuControllerShare(s);
        FirstRun.UnitDefaultsShare(s);
        Assert.Equal(22, s.GetInt("Unit2_HP"));
        Assert.Equal(3.5f, s.GetFloat("Unit4_RATE"));
        // UnitDefaultsShare took the flag first, so the later MenuControllerShare wrote no
        // switches.
        Assert.Equal(0, s.GetInt("Music"));

        // Cleared so the comparison sees the reset alone: eight writes, and no flag among them.
        s.Writes.Clear();
        FirstRun.ResetUnitDefaults(s);
        Assert.Equal(EightDefaults, s.Writes);
        AssertUnitDefaults(s);
    }

    [Theory]
    [InlineData(Writer.MenuController)]
    [InlineData(Writer.Menu)]
    [InlineData(Writer.StoreUnit)]
    public void A_file_that_lost_its_flag_keeps_the_switches_and_upgrades_it_holds(Writer writer)
    {
        var s = new RecordingSettings();
        s.SetInt("Music", 0);
        s.SetInt("Unit2_HP", 22);
        // A stored NaN still counts as a held value, so the defaults must not replace it.
        s.SetFloat("Unit4_RATE", float.NaN);
        Run(writer, s);
        Assert.Equal(1, s.GetInt("First"));
        Assert.Equal(0, s.GetInt("Music"));
        Assert.Equal(22, s.GetInt("Unit2_HP"));
        Assert.True(float.IsNaN(s.GetFloat("Unit4_RATE")));
        Assert.Equal(10, s.GetInt("Unit1_HP"));
        Assert.Equal(3.0f, s.GetFloat("Unit3_RATE"));
        // Sound was absent from the store: the controller's share fills it with 1, the other path
        // leaves it reading 0.
        Assert.Equal(writer == Writer.MenuController ? 1 : 0, s.GetInt("Sound"));
    }
}
