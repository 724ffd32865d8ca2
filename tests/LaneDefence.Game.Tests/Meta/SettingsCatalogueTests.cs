/*
 * Compares the table of settings keys with a list written out by hand, covering names, types and
 * the value read while a key is absent. The theory proves that each listed key is in the table,
 * and the equal counts then prove that the table holds nothing more. Both kinds of store, in
 * memory and on file, must give the same answer for a missing key.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Meta;

public sealed class SettingsCatalogueTests
{
    // The catalogue as the game documents it, written out independently of the code's table.
    public static TheoryData<string, SettingType> Keys => new()
    {
        { "First", SettingType.Int },
        { "Music", SettingType.Int },
        { "Sound", SettingType.Int },
        { "Level", SettingType.Int },
        { "Orvex1", SettingType.Int },
        { "Unit1_HP", SettingType.Int },
        { "Unit1_RATE", SettingType.Float },
        { "Unit2_HP", SettingType.Int },
        { "Unit2_RATE", SettingType.Float },
        { "Unit3_HP", SettingType.Int },
        { "Unit3_RATE", SettingType.Float },
        { "Unit4_HP", SettingType.Int },
        { "Unit4_RATE", SettingType.Float },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_is_catalogued_with_its_type_and_reads_zero_while_absent(string key, SettingType type)
    {
        // Fails on a missing key and also on one listed twice.
        var entry = Assert.Single(SettingsKeys.All, k => k.Name == key);
        Assert.Equal(type, entry.Type);
        Assert.Equal(0f, entry.AbsentValue);

        // A fresh folder, so the file store starts with no saved keys. It is deleted in the
        // finally block even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("ld-catalogue-");
        try
        {
            foreach (ISettingsStore store in new ISettingsStore[] { new MemorySettingsStore(), new FileSettingsStore(dir.FullName, new GameLog()) })
            {
                Assert.False(store.HasKey(key));
                if (type == SettingType.Int) Assert.Equal(0, store.GetInt(key));
                else Assert.Equal(0f, store.GetFloat(key));
            }
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void The_catalogue_holds_no_other_key_and_a_tutorial_step_reads_as_still_to_show()
    {
        Assert.Equal(Keys.Count, SettingsKeys.All.Count);
        Assert.Equal(SettingsKeys.All.Count, SettingsKeys.All.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        // Tutorial steps are not in the catalogue. The caller passes the absent value, so a
        // missing step reads 1 where catalogued keys read 0.
        Assert.Equal(1, new MemorySettingsStore().GetInt("Tutorial/Step3", SettingsKeys.TutorialStepAbsent));
    }

    [Fact]
    public void A_store_character_s_keys_are_its_name_with_the_two_suffixes()
    {
        Assert.Equal("Unit3_HP", SettingsKeys.UnitHp("Unit3"));
        // The name need not be a catalogued unit, because the key is built from whatever name is
        // passed.
        Assert.Equal("Dragon_RATE", SettingsKeys.UnitRate("Dragon"));
    }
}
