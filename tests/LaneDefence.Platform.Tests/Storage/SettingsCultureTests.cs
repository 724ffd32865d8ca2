/*
 * Tests MemorySettingsStore alone, first under Turkish culture, where a culture-aware key
 * comparison would mix up the i letters, then by reading keys as the other type.
 */
using System.Globalization;

namespace LaneDefence.Platform.Tests;

public class SettingsCultureTests
{
    [Fact]
    public void Settings_round_trip_under_a_turkish_culture()
    {
        // Put back in the finally, so a failed assertion does not leave Turkish culture to later
        // code.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            ISettingsStore store = new MemorySettingsStore();

            store.SetFloat("MusicVolume", 0.75f);
            store.SetFloat("Scale", 1234.5f);
            store.SetInt("HighScore", -42);
            store.SetInt("ITEM", 1);
            store.SetInt("item", 2);
            store.SetInt("ıtem", 3);
            store.SetInt("İtem", 4);

            Assert.Equal(0.75f, store.GetFloat("MusicVolume"));
            Assert.Equal(1234.5f, store.GetFloat("Scale"));
            Assert.Equal(-42, store.GetInt("HighScore"));
            // Ignoring case the Turkish way would join ITEM with ıtem and item with İtem, and this
            // would read 3, 4, 3, 4.
            Assert.Equal([1, 2, 3, 4], new[] { "ITEM", "item", "ıtem", "İtem" }.Select(k => store.GetInt(k)));
            Assert.False(store.HasKey("Item"));
            // Only other casings of this key were set, so the default comes back.
            Assert.Equal(9, store.GetInt("Item", 9));

            store.DeleteKey("item");
            Assert.False(store.HasKey("item"));
            Assert.True(store.HasKey("ITEM"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_key_read_as_the_other_type_gives_the_default()
    {
        var store = new MemorySettingsStore();
        store.SetFloat("Speed", 2.5f);
        store.SetInt("Level", 3);

        Assert.Equal(-1, store.GetInt("Speed", -1));
        Assert.Equal(-1f, store.GetFloat("Level", -1f));
    }
}
