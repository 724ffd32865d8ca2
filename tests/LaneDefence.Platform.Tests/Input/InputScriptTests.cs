/*
 * Covers the text format for scripted input: parsing, writing, loading from disk and playing
 * through the driver. Parse turns lines into events sorted by frame, Write gives text that Parse
 * reads back as equal events, and Load adds checks on the file before its text is used. Bad input
 * of either kind must surface as a FormatException that says what is wrong. Tests that change the
 * thread's culture put it back in a finally block.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Each row pairs one line with its events. A click becomes two: "2 click" presses in frame 2
    /// and releases in frame 3. Other rows show that key names ignore case, that tabs, extra spaces
    /// and a trailing carriage return are skipped, and that a comment may follow an event.
    /// </summary>
    public static TheoryData<string, InputEvent[]> Lines => new()
    {
        { "0 down 10 20", [new InputEvent(0, InputEventKind.PointerDown, new Vector2(10, 20))] },
        { "3 move 1.5 -2", [new InputEvent(3, InputEventKind.PointerMove, new Vector2(1.5f, -2))] },
        { "4 up 7 8", [new InputEvent(4, InputEventKind.PointerUp, new Vector2(7, 8))] },
        { "2 click 100 200", [new InputEvent(2, InputEventKind.PointerDown, new Vector2(100, 200)), new InputEvent(3, InputEventKind.PointerUp, new Vector2(100, 200))] },
        { "5 key escape", [new InputEvent(5, InputEventKind.Key, default, Key.Escape)] },
        { "5 KEY Alpha3", [new InputEvent(5, InputEventKind.Key, default, Key.Alpha3)] },
        { "6 touch 2 moved 30 40", [new InputEvent(6, InputEventKind.Touch, new Vector2(30, 40), Key.None, 2, TouchPhase.Moved)] },
        { "8 wheel -1.5", [new InputEvent(8, InputEventKind.Wheel, default, Amount: -1.5f)] },
        { "  7\tdown  1  2  \r", [new InputEvent(7, InputEventKind.PointerDown, new Vector2(1, 2))] },
        { "8 down 3 4   # a comment after the event", [new InputEvent(8, InputEventKind.PointerDown, new Vector2(3, 4))] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_verb_parses_to_its_events(string line, InputEvent[] expected)
    {
        var script = InputScript.Parse("# a comment\n\n" + line + "\n");

        Assert.Equal(expected, script.Events);
    }

    /// <summary>
    /// The events go in out of frame order, yet the text starts with frame 0, and the two events of
    /// frame 4 keep the order they were added in. Values such as 0.1f and 1f / 3 need enough digits
    /// in the text to read back as the same float.
    /// </summary>
    [Fact]
    public void A_written_script_reads_back_as_the_same_events_under_any_culture()
    {
        var script = new InputScript();
        script.Add(new InputEvent(9, InputEventKind.PointerUp, new Vector2(0.1f, 719.99f)));
        script.Add(new InputEvent(0, InputEventKind.PointerDown, new Vector2(1.5f, -2.25f)));
        script.Add(new InputEvent(4, InputEventKind.PointerMove, new Vector2(1f / 3, 640)));
        script.Add(new InputEvent(4, InputEventKind.Key, default, Key.Escape));
        script.Add(new InputEvent(7, InputEventKind.Touch, new Vector2(30, 40), Key.None, 3, TouchPhase.Stationary));
        script.Add(new InputEvent(8, InputEventKind.Wheel, default, Amount: 0.25f));
        var before = System.Globalization.CultureInfo.CurrentCulture;
        string text;
        try
        {
            // Turkish writes 1.5 as "1,5" and has its own upper and lower case rules for the
            // letter i, so culture-dependent formatting would show up here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            text = script.Write();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }

        Assert.Equal(script.Events, InputScript.Parse(text).Events);
        Assert.StartsWith("0 down 1.5 -2.25\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_parse_the_same_under_a_culture_with_a_decimal_comma()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            Assert.Equal(new Vector2(1.5f, 2.25f), InputScript.Parse("0 down 1.5 2.25").Events[0].Position);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Several rows aim at what the .NET parsers would let through: enum parsing takes numbers
    /// ("key 3", "touch 0 7") and comma lists ("Escape,Enter"), and float parsing takes NaN and
    /// turns 1e39 into infinity. "2147483647 click" fails because its release would need a frame
    /// beyond int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("x down 1 2")]
    [InlineData("-1 down 1 2")]
    [InlineData("1 jump 1 2")]
    [InlineData("1 down 1")]
    [InlineData("1 down one 2")]
    [InlineData("1 key Banana")]
    [InlineData("1 key 999")]
    [InlineData("1 key 3")]
    [InlineData("1 key Escape,Enter")]
    [InlineData("1 touch 0 pressed 1 2")]
    [InlineData("1 touch 0 7 1 2")]
    [InlineData("1 touch zero began 1 2")]
    [InlineData("1")]
    [InlineData("99999999999 down 1 2")]
    [InlineData("1 wheel")]
    [InlineData("1 wheel NaN")]
    [InlineData("1 wheel Infinity")]
    [InlineData("1 wheel 1 2")]
    [InlineData("2147483647 click 1 2")]
    [InlineData("+3 down 1 2")]
    [InlineData("1 down NaN 2")]
    [InlineData("1 down 1 Infinity")]
    [InlineData("1 move -∞ 2")]
    [InlineData("1 down 1e39 2")]
    [InlineData("1 down 1 2 3")]
    [InlineData("1 click 1 2 garbage")]
    [InlineData("1 key Escape Enter")]
    [InlineData("1 touch 0 began 1 2 x")]
    public void A_bad_line_is_reported_with_its_line_number(string bad)
    {
        // The bad line is the fourth only if the comment and the blank line before it are counted.
        var text = "0 down 1 1\n# comment\n\n" + bad + "\n9 up 1 1";

        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(text));

        Assert.Contains("line 4", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_message_for_a_huge_bad_line_quotes_only_its_start()
    {
        // The bad number is five million digits long, so a message that quoted the whole line
        // would far exceed the 300 characters allowed below.
        string text = "0 down 1 1\n1 down " + new string('9', 5_000_000) + "x 2\n";

        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(text));

        Assert.Contains("line 2", ex.Message, StringComparison.Ordinal);
        Assert.InRange(ex.Message.Length, 20, 300);
    }

    [Fact]
    public async Task A_long_script_written_backwards_parses_in_linear_time()
    {
        var text = new System.Text.StringBuilder();
        // Falling frame numbers are the worst case for a sorted insert: each new event belongs
        // before all the earlier ones.
        for (int f = 300_000; f > 0; f--) text.Append(f).Append(" move 1 2\n");

        // A quadratic insert took minutes here; the bound only stops a hang, it does not time the parse.
        var parsing = Task.Run(() => InputScript.Parse(text.ToString()));
        Assert.True(await Task.WhenAny(parsing, Task.Delay(TimeSpan.FromSeconds(30))) == parsing, "parsing did not finish");
        var events = (await parsing).Events;

        Assert.Equal(300_000, events.Count);
        Assert.Equal(1, events[0].Frame);
        Assert.Equal(300_000, events[^1].Frame);
    }

    /// <summary>
    /// Each unusable path must fail with its own reason. Load runs on a pool thread against a
    /// deadline, so a call that blocks fails the test instead of stalling it.
    /// </summary>
    [Fact]
    public async Task A_script_file_that_is_not_usable_is_refused_with_a_reason_and_never_hangs()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lanedefence-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var cases = new List<(string path, string reason)>
            {
                (Path.Combine(dir, "missing.txt"), "does not exist"),
                (dir, "is a folder"),
            };
            string big = Path.Combine(dir, "big.txt");
            // SetLength makes the file one byte too large without writing its content, and the
            // block closes it before Load opens it.
            using (var f = File.Create(big)) f.SetLength(InputScript.MaxFileBytes + 1);
            cases.Add((big, "larger than"));
            if (OperatingSystem.IsLinux())
            {
                // Reading /dev/zero never reaches an end, and opening a pipe that has no writer
                // blocks, so both have to be refused before any normal read.
                cases.Add(("/dev/zero", "not an ordinary file"));
                string fifo = Path.Combine(dir, "pipe");
                // Waiting for the process to exit makes sure the pipe exists before Load is given
                // its path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
                cases.Add((fifo, "not an ordinary file"));
            }

            foreach (var (path, reason) in cases)
            {
                var loading = Task.Run(() => InputScript.Load(path));
                Assert.True(await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(20))) == loading, path + " hung");
                // The task has already ended here, so the await only brings out its exception.
                var ex = await Assert.ThrowsAsync<FormatException>(() => loading);
                Assert.Contains(reason, ex.Message, StringComparison.Ordinal);
            }

            // An ordinary file still loads, and its single click counts as two events.
            string good = Path.Combine(dir, "good.txt");
            File.WriteAllText(good, "3 click 10 20\n");
            Assert.Equal(2, InputScript.Load(good).Events.Count);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Sorting is stable: the key and the release both belong to frame 5, and the key comes first
    /// because its line does.
    /// </summary>
    [Fact]
    public void Events_added_out_of_order_are_kept_in_frame_order()
    {
        var script = InputScript.Parse("5 key space\n1 down 0 0\n5 up 0 0\n3 move 1 1");

        Assert.Equal([1, 3, 5, 5], script.Events.Select(e => e.Frame));
        Assert.Equal(InputEventKind.Key, script.Events[2].Kind);
    }

    /// <summary>
    /// Script frames count from 0 while FrameCount is 1 in the first step, so an event on frame n
    /// is seen in frame n + 1: "1 down" shows as "2: down held". The click on 7 presses in frame 8
    /// and releases in frame 9. The key in frame 7 is noted at 130,70 because the pointer stays
    /// where the release left it.
    /// </summary>
    [Fact]
    public void The_driver_plays_a_script_by_frame_number()
    {
        var w = new TestWorld();
        w.Create("Rec").AddComponent<InputRecorder>();
        w.Driver.PlayScript(InputScript.Parse("""
            # press, drag, release, then a key on its own frame
            1 down 100 50
            3 move 120 60
            4 up 130 70
            6 key space
            7 click 5 6
            """));

        w.Step(10);

        Assert.Equal(
            [
                "2: down held at 100,50",
                "3: held at 100,50",
                "4: held at 120,60",
                "5: up at 130,70",
                "7: Space at 130,70",
                "8: down held at 5,6",
                "9: up at 5,6",
            ],
            w.Journal.Entries);
    }
}
