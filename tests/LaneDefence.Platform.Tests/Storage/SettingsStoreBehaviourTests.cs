/*
 * Runs one set of key and value checks against the memory store and the file store, so that both
 * keep the same contract. The theories take a store kind and get their store from one helper,
 * which puts file stores in a scratch directory and remembers them for disposal after the test.
 * The last test uses the memory store alone and counts the bytes its thread allocates.
 */
namespace LaneDefence.Platform.Tests;

/// <summary>What every settings store must do, run against the memory store and the file store alike.</summary>
public sealed class SettingsStoreBehaviourTests : IDisposable
{
    private readonly ScratchDirectory dir = new();
    private readonly List<IDisposable> opened = [];

    public void Dispose()
    {
        // Stores go first, so none is still open on the directory when that is disposed.
        foreach (var d in opened) d.Dispose();
        dir.Dispose();
    }

    private ISettingsStore Open(string kind)
    {
        // A memory store is not added to the list, so only file stores are disposed at the end.
        if (kind == "memory") return new MemorySettingsStore();
        var store = new FileSettingsStore(dir.Path, new GameLog());
        opened.Add(store);
        return store;
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void A_key_holds_one_type_and_the_other_type_reads_as_the_default(string kind)
    {
        var store = Open(kind);
        Assert.False(store.HasKey("volume"));
        Assert.Equal(7, store.GetInt("volume", 7));

        // The key now holds a float, so asking for an int must give the caller's 7, not 0.75
        // converted.
        store.SetFloat("volume", 0.75f);
        Assert.Equal(0.75f, store.GetFloat("volume"));
        Assert.Equal(7, store.GetInt("volume", 7));

        // Setting the other type replaces the value: the float is gone and its reader gets the
        // default 9.
        store.SetInt("volume", 3);
        Assert.Equal(3, store.GetInt("volume"));
        Assert.Equal(9f, store.GetFloat("volume", 9f));
        Assert.True(store.HasKey("volume"));

        store.DeleteKey("volume");
        Assert.False(store.HasKey("volume"));
        Assert.Equal(-1, store.GetInt("volume", -1));
        store.DeleteKey("volume"); // deleting twice is harmless
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void A_key_that_is_not_valid_unicode_is_refused_rather_than_kept_under_another_name(string kind)
    {
        var store = Open(kind);
        // Half a surrogate pair, high or low, has no UTF-8 form. The default encoder would write
        // U+FFFD instead, hence the check below that no such key appeared.
        Assert.Throws<ArgumentException>(() => store.SetInt("\ud800", 1));
        Assert.Throws<ArgumentException>(() => store.SetFloat("a\udc00b", 1f));
        Assert.False(store.HasKey("\ud800"));
        Assert.False(store.HasKey("\ufffd"));

        // A surrogate pair is ordinary text and is kept.
        store.SetInt("yıldız⭐🌟", 3);
        Assert.Equal(3, store.GetInt("yıldız⭐🌟"));
        if (kind == "file")
        {
            // The first store is still open here, so the value must be readable from the directory
            // before that store is disposed.
            using var reopened = new FileSettingsStore(dir.Path, new GameLog());
            Assert.Equal(3, reopened.GetInt("yıldız⭐🌟"));
            Assert.False(reopened.HasKey("\ufffd"));
        }
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Keys_that_differ_only_by_case_or_dotted_i_stay_apart_under_turkish_culture(string kind)
    {
        using var culture = new CultureSwap("tr-TR");
        var store = Open(kind);
        string[] keys = ["Item", "item", "ıtem", "İtem", "ITEM", "ıTEM"];
        // All six are written before any is read. If two names were treated as one, the later
        // number would replace the earlier and the read of the first would fail.
        for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i + 1);
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i + 1, store.GetInt(keys[i]));

        store.DeleteKey("ITEM");
        Assert.False(store.HasKey("ITEM"));
        Assert.True(store.HasKey("item"));
        Assert.True(store.HasKey("İtem"));
        Assert.False(store.HasKey("ıtEm"));
    }

    [Fact]
    public void Changing_a_kept_key_in_memory_makes_nothing()
    {
        // A level won in a world without a settings file: the change must not leave a frame of its own garbage.
        var store = new MemorySettingsStore();
        // Both keys are created before counting starts, so only changes to kept keys are measured.
        store.SetInt("Level", 1);
        store.SetFloat("Volume", 0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 22; i++)
        {
            store.SetInt("Level", i);
            store.SetFloat("Volume", i / 100f);
        }
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((21, 0.21f), (store.GetInt("Level"), store.GetFloat("Volume")));
        Assert.Equal(0, bytes);
    }
}
