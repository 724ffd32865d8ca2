/*
 * Exercises FileSettingsStore through real files in a scratch folder. The usual path is to put a
 * file or a first store in place, open a store with a MemoryLogSink attached, check values and
 * warnings, then dispose it and open another to see what reached the disk. The order of disposal
 * matters: while one store is open, a second on the same folder comes up read-only, so a test that
 * reopens must close the earlier store first. A fixed clock is passed where the exact name of a
 * set-aside file is checked.
 */
using System.Text;

namespace LaneDefence.Platform.Tests;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly ScratchDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Values that are easily lost on the way through text: 0.1f and 1/3 need enough digits to come
    /// back as the same float, 1e-38f and Epsilon are subnormal, and NaN and the infinities cannot
    /// be written as JSON numbers. The index in the array becomes the key, so f9 is -0f.
    /// </summary>
    private static readonly float[] HardFloats =
    [
        0.1f, 1f / 3f, 0.5f, -0.001f, float.Epsilon, float.MaxValue, float.MinValue, 16777215f, 1e-38f,
        -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    /// <summary>
    /// The range ends matter most: int.MinValue has no positive counterpart, so reading the digits
    /// first and negating afterwards would overflow.
    /// </summary>
    private static readonly int[] HardInts = [0, 1, -1, int.MaxValue, int.MinValue, 1_000_000];

    /// <summary>
    /// Comparing bit patterns catches what float equality hides: -0f equals 0f as a number, but its
    /// bits are int.MinValue while those of 0f are 0.
    /// </summary>
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    [Theory]
    [InlineData("en-US")]
    [InlineData("tr-TR")]
    public void Values_survive_closing_and_reopening_bit_for_bit(string culture)
    {
        // Covers both the writing and the reading store. Turkish writes 0.5 as 0,5 and has its own
        // casing rules for i, so formatting or key matching that followed the current culture
        // would show here.
        using var swap = new CultureSwap(culture);
        using (var store = new FileSettingsStore(dir.Path, new GameLog()))
        {
            for (int i = 0; i < HardFloats.Length; i++) store.SetFloat("f" + i, HardFloats[i]);
            for (int i = 0; i < HardInts.Length; i++) store.SetInt("i" + i, HardInts[i]);
            // Set and then deleted before closing, so the reopened store shows whether a removal
            // is saved as well as an addition.
            store.SetInt("gone", 5);
            store.DeleteKey("gone");
            // Under Turkish rules the lower case of "Item" is "ıtem". Two different values show
            // that the keys stay apart, and the later check for "item" shows that no case folding
            // takes place.
            store.SetFloat("ıtem", 0.5f);
            store.SetFloat("Item", 2.5f);
        }

        var log = new MemoryLogSink();
        var gameLog = new GameLog();
        gameLog.AddSink(log);
        using (var store = new FileSettingsStore(dir.Path, gameLog))
        {
            // The fallback 42 is in neither array, so a key that failed to load cannot pass for a
            // stored value.
            for (int i = 0; i < HardFloats.Length; i++) Assert.Equal(Bits(HardFloats[i]), Bits(store.GetFloat("f" + i, 42f)));
            for (int i = 0; i < HardInts.Length; i++) Assert.Equal(HardInts[i], store.GetInt("i" + i, 42));
            Assert.False(store.HasKey("gone"));
            Assert.Equal(0.5f, store.GetFloat("ıtem"));
            Assert.Equal(2.5f, store.GetFloat("Item"));
            Assert.False(store.HasKey("item"));
            // f0 does exist and holds 0.1, so a match on the start of the name would not give 0
            // here.
            Assert.Equal(0f, store.GetFloat("f0_missing"));
        }
        Assert.Empty(log.Lines);

        // Culture-free numbers: a Turkish comma would make this an unreadable file for every other player.
        string text = File.ReadAllText(dir.File(FileSettingsStore.FileName));
        Assert.Contains("0.5", text);
        Assert.DoesNotContain("0,5", text);
    }

    [Fact]
    public void Every_change_is_on_disk_before_the_call_returns_and_leaves_no_temp_file()
    {
        using var store = new FileSettingsStore(dir.Path, new GameLog());
        store.SetInt("level", 4);
        store.SetFloat("music", 0.25f);
        // The deletion comes last, so the file read below must already reflect the third change
        // and not just the two before it.
        store.DeleteKey("level");

        // Read the file as another program would, while the store is still open.
        string text = File.ReadAllText(dir.File(FileSettingsStore.FileName));
        Assert.DoesNotContain("level", text);
        Assert.Contains("\"music\": 0.25", text);
        // The comparison covers the whole folder listing in order, so a temp file left behind
        // would fail it as a third name.
        Assert.Equal([FileSettingsStore.FileName, FileSettingsStore.LockFileName], dir.Names());
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var data = new TheoryData<string, byte[]>();
        // The fixed seed gives the same 300 bytes on each run, so a failure can be repeated.
        var random = new Random(7);
        var garbage = new byte[300];
        random.NextBytes(garbage);
        data.Add("garbage bytes", garbage);
        data.Add("empty file", []);
        string good = "{\"version\":1,\"ints\":{\"kept\":1,\"lives\":3},\"floats\":{\"volume\":0.5}}";
        // The text is 65 characters long and is cut at 32, just after "kept":1, and the first
        // letter of the next key. The value had been complete, yet the test expects it gone: a
        // file that does not parse to its end is not salvaged in part.
        data.Add("truncated", Encoding.UTF8.GetBytes(good[..(good.Length / 2)]));
        data.Add("a trailing comma", Encoding.UTF8.GetBytes("{\"ints\":{\"kept\":1,}}"));
        data.Add("root is an array", Encoding.UTF8.GetBytes("[1,2,3]"));
        var huge = new byte[FileSettingsStore.MaxFileBytes + 1];
        Array.Fill(huge, (byte)' ');
        // JSON allows spaces after the root value, so this content is well formed and only its
        // length, one byte over the cap, makes it count as damaged.
        Encoding.UTF8.GetBytes("{\"ints\":{\"kept\":1}}").CopyTo(huge, 0);
        data.Add("over the size cap", huge);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_not_settings_json_is_kept_aside_and_the_store_starts_on_defaults_with_one_warning(string what, byte[] content)
    {
        File.WriteAllBytes(dir.File(FileSettingsStore.FileName), content);
        var log = new MemoryLogSink();
        var gameLog = new GameLog();
        gameLog.AddSink(log);

        // The clock supplies the stamp in the set-aside name: 23 December 2026, 04:00:00 becomes
        // 20261223-040000.
        using (var store = new FileSettingsStore(dir.Path, gameLog, new FixedClock(new DateTimeOffset(2026, 12, 23, 4, 0, 0, TimeSpan.Zero))))
        {
            Assert.False(store.IsReadOnly);
            // Several of the damaged contents do spell out "kept", so this shows that nothing was
            // taken from them.
            Assert.False(store.HasKey("kept"), what);
            Assert.Equal(0, store.GetInt("kept"));

            string keptName = FileSettingsStore.FileName + ".damaged-20261223-040000";
            Assert.Equal(content, File.ReadAllBytes(dir.File(keptName)));
            // The damaged file is moved, not copied, and the settings name stays free until the
            // first change. The SetInt below is what creates the new file.
            Assert.False(File.Exists(dir.File(FileSettingsStore.FileName)));
            var warning = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, warning.level);
            Assert.Contains("damaged", warning.message, StringComparison.Ordinal);
            Assert.Contains(keptName, warning.message, StringComparison.Ordinal);

            store.SetInt("lives", 2);
        }

        // The store writes a good file afterwards, and the next start is quiet.
        log.Clear();
        // Opened only after the first store is disposed, otherwise it would be read-only and would
        // log a warning of its own.
        using (var store = new FileSettingsStore(dir.Path, gameLog))
            Assert.Equal(2, store.GetInt("lives"));
        Assert.Empty(log.Lines);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>JSON settings with some values that do not read for their type: what reads is kept, the rest named.</summary>
    public static TheoryData<string, byte[], string, string> PartlyDamagedFiles()
    {
        // content; the values kept ("name=int" or "name=f:float", comma-separated); the names left out, each to be named once
        var data = new TheoryData<string, byte[], string, string>
        {
            { "int given as text", Utf8("{\"version\":1,\"ints\":{\"Level\":5,\"window.width\":\"wide\"}}"), "Level=5", "window.width" },
            { "int with a fraction", Utf8("{\"ints\":{\"kept\":1,\"half\":1.5}}"), "kept=1", "half" },
            { "an integral decimal reads as its whole number", Utf8("{\"ints\":{\"Level\":5.0,\"Big\":2e3}}"), "Level=5,Big=2000", "" },
            { "int just out of range", Utf8("{\"ints\":{\"kept\":1,\"Level\":2147483648,\"Low\":-2147483649}}"), "kept=1", "Level,Low" },
            { "int range ends are kept", Utf8("{\"ints\":{\"max\":2147483647,\"min\":-2147483648},\"floats\":{\"bad\":[]}}"), "max=2147483647,min=-2147483648", "bad" },
            { "ints is an array", Utf8("{\"ints\":[1,2],\"floats\":{\"volume\":0.5}}"), "volume=f:0.5", "whole-number settings" },
            { "float is an object", Utf8("{\"ints\":{\"kept\":1},\"floats\":{\"odd\":{}}}"), "kept=1", "odd" },
            { "float as unknown word", Utf8("{\"ints\":{\"kept\":1},\"floats\":{\"odd\":\"lots\",\"n\":\"NaN\"}}"), "kept=1,n=f:NaN", "odd" },
            { "key in both kinds", Utf8("{\"ints\":{\"kept\":1},\"floats\":{\"kept\":1.0}}"), "kept=1", "kept" },
            { "newer version", Utf8("{\"version\":2,\"ints\":{\"kept\":1}}"), "kept=1", "version 2" },
            { "version as text", Utf8("{\"version\":\"x\",\"ints\":{\"kept\":1}}"), "kept=1", "version not a number" },
            { "lone surrogate escape in a key", Utf8("{\"version\":1,\"ints\":{\"\\ud800\":1,\"kept\":1},\"floats\":{}}"), "kept=1", "name is not valid text" },
            { "lone low surrogate in a string", Utf8("{\"ints\":{\"kept\":1},\"floats\":{\"x\":\"\\udc00\"}}"), "kept=1", "x" },
            { "invalid UTF-8 in a key", [.. Utf8("{\"ints\":{\"kept\":1,\""), 0xFF, 0xFE, .. Utf8("\":1}}")], "kept=1", "name is not valid text" },
            { "invalid UTF-8 in a string", [.. Utf8("{\"ints\":{\"kept\":1},\"floats\":{\"x\":\""), 0xC3, .. Utf8("\"}}")], "kept=1", "x" },
        };
        // The last column holds key names, or a piece of the expected warning where a key name
        // would not do, such as "version 2" or "whole-number settings". An empty last column means
        // the file counts as undamaged. In the row with a key in both kinds, "kept" stands in both
        // columns: the whole number wins and the float is reported.
        return data;
    }

    [Theory]
    [MemberData(nameof(PartlyDamagedFiles))]
    public void A_json_file_keeps_every_value_that_reads_right_and_names_each_one_left_out(string what, byte[] content, string kept, string leftOut)
    {
        File.WriteAllBytes(dir.File(FileSettingsStore.FileName), content);
        var log = new MemoryLogSink();
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 4, 0, 0, TimeSpan.Zero));
        using (var store = new FileSettingsStore(dir.Path, LogTo(log), clock))
        {
            // For "kept=1,n=f:NaN" this gives two pairs: kept is checked as the int 1, and n,
            // because of its f: prefix, as a float.
            var expected = kept.Split(',', StringSplitOptions.RemoveEmptyEntries);
            foreach (var pair in expected)
            {
                string name = pair[..pair.IndexOf('=', StringComparison.Ordinal)];
                string value = pair[(name.Length + 1)..];
                // Checked apart from the value, so that a missing key is reported with the case
                // and its name instead of as a bare -1.
                Assert.True(store.HasKey(name), what + ": " + name);
                if (value.StartsWith("f:", StringComparison.Ordinal))
                    Assert.Equal(float.Parse(value[2..], System.Globalization.CultureInfo.InvariantCulture), store.GetFloat(name, -1));
                else Assert.Equal(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture), store.GetInt(name, -1));
            }
            foreach (var name in leftOut.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // A name can be both kept and left out when it was stored as both kinds. The key
                // then exists with its int value, so the absence check must not run for it.
                if (expected.Any(e => e.StartsWith(name + "=", StringComparison.Ordinal))) continue;
                Assert.False(store.HasKey(name), what + ": " + name);
            }
        }

        // Files in which all values read correctly must cause neither a warning nor a set-aside
        // copy.
        if (leftOut.Length == 0)
        {
            Assert.Empty(log.Lines);
            Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
            return;
        }
        // Set aside as it was, before anything was written; the kept values are written back at once.
        Assert.Equal(content, File.ReadAllBytes(dir.File(FileSettingsStore.FileName + ".damaged-20261223-040000")));
        var lines = log.Lines.Select(l => l.message).ToList();
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.level));
        Assert.Contains(lines, l => l.Contains("damaged", StringComparison.Ordinal) && l.Contains("read correctly", StringComparison.Ordinal));
        // The summary line, known by "read correctly", is not counted, so each name must appear in
        // exactly one line of its own. A second mention elsewhere fails as surely as none.
        foreach (var name in leftOut.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Assert.Single(lines, l => l.Contains(name, StringComparison.Ordinal) && !l.Contains("read correctly", StringComparison.Ordinal));

        log.Clear();
        // The test changed no setting in between, so a quiet reopening with the kept keys present
        // shows that the first store saved the cleaned values itself.
        using (var again = new FileSettingsStore(dir.Path, LogTo(log)))
            foreach (var pair in kept.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.True(again.HasKey(pair[..pair.IndexOf('=', StringComparison.Ordinal)]));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Key_names_reach_the_log_without_control_characters_and_cut_short()
    {
        // Escaped as JSON allows; undone, they are a bell, an escape sequence and a backspace.
        string hostile = "bell\\u0007esc\\u001b[31mback\\b" + new string('k', 900_000);
        File.WriteAllText(dir.File(FileSettingsStore.FileName), "{\"ints\":{\"ok\":1,\"" + hostile + "\":\"x\"}}");
        var log = new MemoryLogSink();
        using (var store = new FileSettingsStore(dir.Path, LogTo(log)))
            Assert.Equal(1, store.GetInt("ok"));
        Assert.NotEmpty(log.Lines);
        foreach (var (_, message) in log.Lines)
        {
            Assert.DoesNotContain(message, char.IsControl);
            // The limit applies to the whole message, so the 900,000 letters must have been cut
            // and not merely cleaned.
            Assert.True(message.Length < 600, message.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Each control character turns into one question mark and the printable rest stays: the
        // escape before [31m is replaced, while the bracket and digits remain as harmless text.
        Assert.Contains(log.Lines, l => l.message.Contains("bell?esc?[31mback?", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a link to /dev/zero")]
    [InlineData("a named pipe")]
    [InlineData("a link to nowhere")]
    public async Task Something_other_than_a_file_is_set_aside_unread_and_the_start_does_not_hang(string what)
    {
        // The cases need /dev/zero and the mkfifo tool. On other systems the test returns early
        // and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        string path = dir.File(FileSettingsStore.FileName);
        switch (what)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The target is never created, so there is no content to read and the link itself is
            // what has to be moved away.
            case "a link to nowhere": File.CreateSymbolicLink(path, dir.File("missing")); break;
            default: MakeFifo(path); break;
        }
        var log = new MemoryLogSink();

        // A read of a pipe or a device would block or never end; the test fails instead of hanging.
        var opening = Task.Run(() =>
        {
            // Disposed when the lambda ends, which releases the folder before the store at the end
            // of the test opens it.
            using var store = new FileSettingsStore(dir.Path, LogTo(log));
            Assert.False(store.IsReadOnly);
            store.SetInt("lives", 2);
        });
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, what + ": opening the store did not finish");
        // WhenAny does not rethrow, so without this await an assertion that failed inside the task
        // would go unnoticed.
        await opening;

        var warning = Assert.Single(log.Lines);
        Assert.Contains("damaged", warning.message, StringComparison.Ordinal);
        // Looks for entries of whatever kind, since what was set aside is a link or a pipe and not
        // an ordinary file.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, FileSettingsStore.FileName + ".damaged-*"));
        using var reopened = new FileSettingsStore(dir.Path, new GameLog());
        Assert.Equal(2, reopened.GetInt("lives"));
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_is_not_damage()
    {
        // EF BB BF is the UTF-8 byte order mark, which is not part of the JSON itself. The key
        // with ü checks that the text after the mark is still decoded as UTF-8.
        File.WriteAllBytes(dir.File(FileSettingsStore.FileName),
            [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Level\":7},\"floats\":{\"müzik\":0.5}}")]);
        var log = new MemoryLogSink();

        using var store = new FileSettingsStore(dir.Path, LogTo(log));

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal(0.5f, store.GetFloat("müzik"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_change_that_would_pass_the_read_cap_is_refused_once_with_a_warning_and_the_file_stays_readable()
    {
        var log = new MemoryLogSink();
        // Each key takes about 100 KB, so a few fit under the cap and fourteen do not.
        string filler = new('x', 100_000);
        // Number of filler keys accepted, which is also the index of the first one refused: if k0
        // to k8 fit, kept is 9 and k9 is the missing key.
        int kept = 0;
        using (var store = new FileSettingsStore(dir.Path, LogTo(log)))
        {
            store.SetInt("Level", 3);
            for (int i = 0; i < 14; i++)
            {
                store.SetInt("k" + i + filler, i);
                if (store.HasKey("k" + i + filler)) kept = i + 1;
            }
            // The upper end of 13 proves that at least one key was refused; with 14 the cap would
            // not have been reached and the checks below would mean nothing.
            Assert.InRange(kept, 5, 13);
            // The refused key is not there, and an existing key can still change.
            Assert.False(store.HasKey("k" + kept + filler));
            // 3 and 4 take the same space, so this change does not make the file longer and must
            // pass even when it is nearly full.
            store.SetInt("Level", 4);
            Assert.Equal(4, store.GetInt("Level"));
            // One warning is expected however many of the fourteen keys were refused.
            var warning = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, warning.level);
            Assert.Contains("limit", warning.message, StringComparison.Ordinal);
        }
        Assert.InRange(new FileInfo(dir.File(FileSettingsStore.FileName)).Length, 1, FileSettingsStore.MaxFileBytes);

        log.Clear();
        using (var reopened = new FileSettingsStore(dir.Path, LogTo(log)))
        {
            Assert.Equal(4, reopened.GetInt("Level"));
            // The last accepted key was stored with its own index as value, so the same expression
            // gives both the name and the expected number.
            Assert.Equal(kept - 1, reopened.GetInt("k" + (kept - 1) + filler, -1));
        }
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("the lock file")]
    [InlineData("the whole folder")]
    public void After_the_lock_is_deleted_a_second_store_is_still_read_only_and_the_first_keeps_saving(string deleted)
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere a held lock file cannot be deleted
        using var first = new FileSettingsStore(dir.Path, new GameLog());
        first.SetInt("Level", 5);
        // Deleting the whole folder also removes the settings file, so the first store's next save
        // cannot rely on anything it left on disk.
        if (deleted == "the lock file") File.Delete(dir.File(FileSettingsStore.LockFileName));
        else Directory.Delete(dir.Path, recursive: true);

        var secondLog = new MemoryLogSink();
        using (var second = new FileSettingsStore(dir.Path, LogTo(secondLog)))
        {
            // No lock file from the first store is left at this path, so the second must learn of
            // it in some other way than by finding that file.
            Assert.True(second.IsReadOnly);
            Assert.Contains("Another copy of the game is running", Assert.Single(secondLog.Lines).message, StringComparison.Ordinal);
            // The order matters: the second store changes the value first and is closed after the
            // first has saved 6. Had it written at either moment, the file could end up with 9.
            second.SetInt("Level", 9);
            first.SetInt("Level", 6);
        }

        // Closed by hand so that the third store can own the folder. The using declaration
        // disposes it again at the end of the test, so a repeated Dispose must do no harm.
        first.Dispose();
        using var third = new FileSettingsStore(dir.Path, new GameLog());
        Assert.False(third.IsReadOnly);
        Assert.Equal(6, third.GetInt("Level"));
    }

    [Theory]
    [InlineData("a link to the folder")]
    [InlineData("a link to its parent")]
    [InlineData("a detour through ..")]
    [InlineData("a trailing slash")]
    public void A_second_store_reaching_the_same_folder_by_another_path_is_read_only_with_the_lock_file_gone(string how)
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere a held lock file cannot be deleted
        string real = Path.Combine(dir.Path, "real", "settings");
        Directory.CreateDirectory(real);
        Directory.CreateDirectory(dir.File("other"));
        // Four spellings of one folder. Path.Combine leaves the ".." in place, so the store
        // receives the detour as written, and the "other" folder must exist for that path to
        // resolve. The two links can only be matched by asking the file system, not by comparing
        // text.
        string other = how switch
        {
            "a link to the folder" => dir.File("linked"),
            "a link to its parent" => Path.Combine(dir.File("parent-link"), "settings"),
            "a detour through .." => Path.Combine(dir.Path, "other", "..", "real", "settings"),
            _ => real + "/",
        };
        if (how == "a link to the folder") Directory.CreateSymbolicLink(other, real);
        if (how == "a link to its parent") Directory.CreateSymbolicLink(dir.File("parent-link"), Path.Combine(dir.Path, "real"));

        using var first = new FileSettingsStore(real, new GameLog());
        first.SetInt("Level", 5);
        // With the lock file gone, only recognising the folder itself can keep the second store
        // from writing.
        File.Delete(Path.Combine(real, FileSettingsStore.LockFileName));

        var secondLog = new MemoryLogSink();
        using (var second = new FileSettingsStore(other, LogTo(secondLog)))
        {
            Assert.True(second.IsReadOnly, how);
            Assert.True(second.AnotherCopyRunning);
            // Being read-only does not mean starting empty: the value comes from the file the
            // first store saved.
            Assert.Equal(5, second.GetInt("Level"));
            second.SetInt("Level", 9);
        }
        // Read while the first store is still open. The 9 set through the other path must not have
        // reached the file.
        Assert.Contains("\"Level\": 5", File.ReadAllText(Path.Combine(real, FileSettingsStore.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_named_like_the_temp_file_does_not_stop_saving()
    {
        // A file cannot be created under a name that a folder already has, so saving must manage
        // without this temp name.
        Directory.CreateDirectory(dir.File("settings.json.tmp"));
        var log = new MemoryLogSink();
        using (var store = new FileSettingsStore(dir.Path, LogTo(log)))
            store.SetInt("Level", 2);
        // The save has to succeed quietly; the reopening below shows that the value was really
        // written.
        Assert.Empty(log.Lines);
        using var reopened = new FileSettingsStore(dir.Path, new GameLog());
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_folder_in_place_of_the_settings_file_is_reported_once_at_start()
    {
        Directory.CreateDirectory(dir.File(FileSettingsStore.FileName));
        var log = new MemoryLogSink();
        using var store = new FileSettingsStore(dir.Path, LogTo(log));
        var atStart = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, atStart.level);
        Assert.Contains("is a folder", atStart.message, StringComparison.Ordinal);

        // Two changes follow so that the final count covers them too: the warning from the start
        // must remain the only line, while the values still change in memory.
        store.SetInt("Level", 2);
        store.SetInt("Level", 3);
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Damage_twice_in_the_same_second_keeps_both_damaged_files()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 4, 0, 0, TimeSpan.Zero));
        File.WriteAllText(dir.File(FileSettingsStore.FileName), "first {");
        // Opening is enough to set the file aside. Disposing at once releases the folder, or the
        // next store would be read-only and leave the second file where it is.
        new FileSettingsStore(dir.Path, new GameLog(), clock).Dispose();
        File.WriteAllText(dir.File(FileSettingsStore.FileName), "second {");
        new FileSettingsStore(dir.Path, new GameLog(), clock).Dispose();

        Assert.Equal("first {", File.ReadAllText(dir.File("settings.json.damaged-20261223-040000")));
        // Both stores were given the same clock and so the same stamp; the second name gets -2
        // instead of overwriting the first.
        Assert.Equal("second {", File.ReadAllText(dir.File("settings.json.damaged-20261223-040000-2")));
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_read_only_and_never_touches_the_file()
    {
        var firstLog = new MemoryLogSink();
        var secondLog = new MemoryLogSink();
        // Has no using because it must be closed halfway through the test, before the third store
        // opens.
        var first = new FileSettingsStore(dir.Path, LogTo(firstLog));
        first.SetInt("lives", 3);
        first.SetFloat("volume", 0.5f);

        using (var second = new FileSettingsStore(dir.Path, LogTo(secondLog)))
        {
            // Asked after the second store has opened, so it also shows that the newcomer did not
            // take ownership away.
            Assert.False(first.IsReadOnly);
            Assert.True(second.IsReadOnly);
            var warning = Assert.Single(secondLog.Lines);
            Assert.Equal(LogLevel.Warning, warning.level);
            Assert.Contains("Another copy of the game is running", warning.message, StringComparison.Ordinal);

            // It starts from what the first copy had saved ...
            Assert.Equal(3, second.GetInt("lives"));
            Assert.Equal(0.5f, second.GetFloat("volume"));

            // ... and keeps its own changes in memory only.
            byte[] before = File.ReadAllBytes(dir.File(FileSettingsStore.FileName));
            // Covers the three kinds of change, an overwrite, a new key and a deletion, against
            // the bytes read just before.
            second.SetInt("lives", 99);
            second.SetInt("extra", 1);
            second.DeleteKey("volume");
            Assert.Equal(99, second.GetInt("lives"));
            Assert.False(second.HasKey("volume"));
            Assert.Equal(before, File.ReadAllBytes(dir.File(FileSettingsStore.FileName)));

            // The first copy still saves.
            first.SetInt("lives", 4);
        }
        first.Dispose();
        Assert.Empty(firstLog.Lines);

        // With the first copy gone, the next store owns the file again and sees only the first copy's values.
        using var third = new FileSettingsStore(dir.Path, new GameLog());
        // Ownership ends with Dispose: the same folder that was read-only to the second store can
        // be written again.
        Assert.False(third.IsReadOnly);
        Assert.Equal(4, third.GetInt("lives"));
        Assert.Equal(0.5f, third.GetFloat("volume"));
        Assert.False(third.HasKey("extra"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_working_memory_only_store_and_a_warning()
    {
        // The path needs a folder where this plain file stands, so creating it fails.
        File.WriteAllText(dir.File("not-a-folder"), "x");
        var log = new MemoryLogSink();
        using var store = new FileSettingsStore(Path.Combine(dir.File("not-a-folder"), "settings"), LogTo(log));

        Assert.True(store.IsReadOnly);
        // Changes are still accepted without a folder to save to, so the caller can go on using
        // the store without checking IsReadOnly first.
        store.SetInt("lives", 2);
        Assert.Equal(2, store.GetInt("lives"));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.level);
    }

    [Fact]
    public void After_dispose_the_store_answers_from_memory_and_writes_nothing()
    {
        var store = new FileSettingsStore(dir.Path, new GameLog());
        store.SetInt("lives", 3);
        store.Dispose();
        byte[] before = File.ReadAllBytes(dir.File(FileSettingsStore.FileName));

        // A change after Dispose must not throw. It is kept in memory, so 5 is read back below
        // while the file still holds 3.
        store.SetInt("lives", 5);
        Assert.True(store.IsReadOnly);
        Assert.Equal(5, store.GetInt("lives"));
        Assert.Equal(before, File.ReadAllBytes(dir.File(FileSettingsStore.FileName)));
    }

    private static void MakeFifo(string path)
    {
        // Runs the system's mkfifo tool and checks its exit code, so a pipe that could not be made
        // fails here and not later as a puzzling result about the store.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Wraps the sink in a fresh log, so what it collects comes only from the stores given that
    /// log. Two stores in one test can therefore be checked apart.
    /// </summary>
    private static GameLog LogTo(MemoryLogSink sink)
    {
        var log = new GameLog();
        log.AddSink(sink);
        return log;
    }
}
