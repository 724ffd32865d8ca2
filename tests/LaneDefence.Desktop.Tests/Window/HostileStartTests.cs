/*
 * Writes a damaged or extreme settings or font file, starts the real game on it and checks the
 * screenshot, the log and what is left on disk. The settings cases ask that the window fits the
 * monitor and that the size stored afterwards is usable again; one more test makes sure a large
 * but fitting size is not cut down. The font cases ask for readable letters whatever the file
 * holds. Helpers build the bytes: one turns escapes into raw bytes, the others spoil chosen tables
 * of a real system font.
 */
using System.Buffers.Binary;
using System.Text;
using LaneDefence.Desktop.Hosting;
using LaneDefence.Desktop.Rendering;
using LaneDefence.Desktop.Showcase;
using LaneDefence.Platform;
using static LaneDefence.Desktop.Tests.Window.ShowcaseGeometry;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// The real program started on hostile settings files and font files, where a fault would only show as a crash in
/// native code (window creation, the font loader): it starts, and says so once where it had to give something up.
/// </summary>
[Collection(GameProcesses.Name)]
public class HostileStartTests
{
    // xvfb-run's screen in WindowRun.
    private const int MonitorWidth = 1920, MonitorHeight = 1200;

    /// <summary>
    /// The last column parts two kinds of trouble: well-formed JSON with absurd numbers is read and
    /// its values are brought into range, while text that cannot be read is set aside with a
    /// warning.
    /// </summary>
    public static TheoryData<string, string, bool> SettingsFiles => new()
    {
        // what the file holds, its text ("\\xFF" for a raw byte), set aside as damaged
        { "the largest int as window size", """{"version":1,"ints":{"window.width":2147483647,"window.height":2147483647},"floats":{}}""", false },
        { "a size past the X protocol", """{"version":1,"ints":{"window.width":40000,"window.height":40000},"floats":{}}""", false },
        { "no size at all", """{"version":1,"ints":{"window.width":-7,"window.height":0},"floats":{}}""", false },
        { "a place at the end of int", """{"version":1,"ints":{"window.width":1500,"window.height":900,"window.x":2147483600,"window.y":-2147483600},"floats":{}}""", false },
        { "a lone escaped surrogate key", """{"version":1,"ints":{"\ud800":1},"floats":{}}""", true },
        { "invalid UTF-8 in a key", "{\"version\":1,\"ints\":{\"a\\xFF\\xFE\":1},\"floats\":{}}", true },
        { "a byte-order mark", "\\xEF\\xBB\\xBF{\"version\":1,\"ints\":{\"window.width\":900,\"window.height\":600},\"floats\":{}}", false },
    };

    [WindowTheory]
    [MemberData(nameof(SettingsFiles))]
    public void A_hostile_settings_file_starts_the_game_in_a_window_that_fits_the_monitor(string what, string text, bool damaged)
    {
        string settings = Path.Combine(Path.GetTempPath(), "lanedefence-hostile-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(settings);
        try
        {
            // Written as bytes because some rows hold invalid UTF-8 or a byte-order mark, which
            // must reach the file exactly as given.
            File.WriteAllBytes(Path.Combine(settings, "settings.json"), Bytes(text));
            var run = WindowRun.Run(["--scene", ShowcaseScene.SceneName, "--frames", "3"], new RunSetup { SettingsDirectory = settings });

            var shot = run.RequireScreenshot();
            Assert.True(shot.Width <= MonitorWidth && shot.Height <= MonitorHeight, $"{what}: a {shot.Width}x{shot.Height} window");
            Assert.True(shot.Width >= WindowPlacement.MinWidth && shot.Height >= WindowPlacement.MinHeight, $"{what}: a {shot.Width}x{shot.Height} window");
            var warnings = run.LogLines.Where(l => l.Contains("Settings file was damaged", StringComparison.Ordinal)).ToArray();
            // Exactly one warning for a damaged file and none otherwise, so a repeated message
            // fails too.
            Assert.Equal(damaged ? 1 : 0, warnings.Length);
            Assert.Equal(damaged, Directory.GetFiles(settings, "settings.json.damaged-*").Length == 1);
            // Opened only after the game has ended, to read what it stored. The size must be in
            // range even where the file held 2147483647 or -7, or the next start would meet the
            // same bad values.
            using var after = new FileSettingsStore(settings, new GameLog());
            Assert.InRange(after.GetInt(WindowPlacement.KeyWidth), WindowPlacement.MinWidth, MonitorWidth);
            Assert.InRange(after.GetInt(WindowPlacement.KeyHeight), WindowPlacement.MinHeight, MonitorHeight);
        }
        finally
        {
            Directory.Delete(settings, recursive: true);
        }
    }

    [WindowFact]
    public void A_remembered_size_that_fits_is_kept_even_when_larger_than_the_default()
    {
        string settings = Path.Combine(Path.GetTempPath(), "lanedefence-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The using block closes the store before the game opens the same folder.
            using (var store = new FileSettingsStore(settings, new GameLog()))
            {
                store.SetInt(WindowPlacement.KeyWidth, 1600);
                store.SetInt(WindowPlacement.KeyHeight, 1000);
            }
            var shot = WindowRun.Run(["--scene", ShowcaseScene.SceneName, "--frames", "3"], new RunSetup { SettingsDirectory = settings }).RequireScreenshot();
            // 1600x1000 fits the 1920x1200 screen, so it must come back unchanged.
            Assert.Equal((1600, 1000), (shot.Width, shot.Height));
            // The scene is laid out for the grown window, not for the size it was made at.
            var g = new ShowcaseGeometry(1600, 1000);
            AssertColor(shot, g.World(ShowcaseScene.LampPosition), ShowcaseScene.LampOffColor, "lamp");
            // A 16:9 picture 1600 wide is 900 high, which leaves 50 rows above and below it in a
            // window of 1000; row 20 lies in the upper bar.
            AssertColor(shot, (800, 20), ShowcaseGeometry.BarColor, "letterbox bar");
        }
        finally
        {
            if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
        }
    }

    public static TheoryData<string, bool> FontFiles => new()
    {
        // which hostile font, passed over with one warning (else drawn from)
        { "text", true },
        { "empty", true },
        { "random", true },
        { "truncated", true },
        { "cmap pointing past the end", false },
        { "loca pointing past the end", true },
    };

    [WindowTheory]
    [MemberData(nameof(FontFiles))]
    public void A_hostile_font_file_never_crashes_and_the_label_keeps_its_letters(string kind, bool passedOver)
    {
        string file = Path.Combine(Path.GetTempPath(), $"lanedefence-font-{Guid.NewGuid():N}.ttf");
        try
        {
            File.WriteAllBytes(file, HostileFont(kind));
            var run = WindowRun.Run(ShowcaseRuns.Args("1280x720", "--font", file));
            var shot = run.RequireScreenshot();
            // Counts log lines that name the file: one when the font is passed over, none when it
            // is used.
            Assert.Equal(passedOver ? 1 : 0, run.LogLines.Count(l => l.Contains(file, StringComparison.Ordinal)));
            var g = ShowcaseRuns.Geometry("1280x720");
            int white = 0;
            // The view's y runs upwards and the screenshot's downwards, so +25 gives the top row
            // y0 and -25 the bottom row y1. Swapped, the loop below would not run and the count
            // would stay 0.
            var (x0, y0) = g.View(ShowcaseScene.ButtonCenter + new System.Numerics.Vector2(-80, 25));
            var (x1, y1) = g.View(ShowcaseScene.ButtonCenter + new System.Numerics.Vector2(80, -25));
            for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) if (Near(shot.GetPixel(x, y), 0xFFFFFF, 30)) white++;
            Assert.True(white > 200, $"{kind}: only {white} white pixels in the button's label");
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static byte[] HostileFont(string kind)
    {
        if (kind == "text") return Encoding.ASCII.GetBytes("root:x:0:0:root:/root:/bin/bash\n");
        if (kind == "empty") return [];
        if (kind == "random")
        {
            var bytes = new byte[100_000];
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            new Random(11).NextBytes(bytes);
            return bytes;
        }
        // The remaining kinds damage a real font, so a machine without one fails here with a clear
        // message.
        string real = FontLocator.Find(null, new GameLog()) ?? throw new InvalidOperationException("No system font to damage.");
        byte[] font = File.ReadAllBytes(real);
        if (kind == "truncated") return font[..5000];
        var (offset, length) = Table(font, kind.StartsWith("cmap", StringComparison.Ordinal) ? "cmap" : "loca");
        if (kind.StartsWith("cmap", StringComparison.Ordinal))
        {
            // Every encoding subtable's offset points far past the file.
            int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset + 2));
            // The encoding records are 8 bytes each and start 4 bytes into the table, with the
            // subtable's offset in their last 4 bytes; for i = 1 the write lands at offset + 16.
            // The value 0x7FFFFFF0 is still positive as a signed int.
            for (int i = 0; i < subtables; i++) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(offset + 4 + 8 * i + 4), 0x7FFFFFF0);
        }
        else
        {
            // Each glyph offset then reads as the largest value its width can hold, whether the
            // table uses 2 or 4 bytes an entry.
            font.AsSpan(offset, length).Fill(0xFF);
        }
        return font;
    }

    /// <summary>
    /// Walks the font's table directory: the count is at byte 4 and the 16-byte records start at
    /// 12, each with its tag first, the table's offset at 8 and its length at 12. Numbers in the
    /// file are big-endian.
    /// </summary>
    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + 16 * i, 16);
            if (Encoding.ASCII.GetString(record[..4]) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        throw new InvalidOperationException($"The system font has no {tag} table.");
    }

    /// <summary>The text as UTF-8, with "\xHH" written as the raw byte HH.</summary>
    private static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' && i + 3 < text.Length && text[i + 1] == 'x')
            {
                bytes.Add(Convert.ToByte(text.Substring(i + 2, 2), 16));
                // Skips x and both digits; the loop's own step passes the backslash.
                i += 3;
            }
            else
            {
                // Encodes one char at a time, so a character made of a surrogate pair would be
                // spoilt; rows must write such bytes as \xHH.
                bytes.AddRange(Encoding.UTF8.GetBytes(text[i].ToString()));
            }
        }
        return [.. bytes];
    }
}
