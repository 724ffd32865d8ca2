/*
 * Pins down how the command line is read: an argument array becomes either a filled options object
 * with a null error, or null with a message for the user. Most tests call CommandLine.Parse and
 * check that pair, down to the opening words, length and characters of the message. The rest check
 * the scene chosen from parsed options, the smallest window size and the usage text. The parser
 * takes its arguments as a plain array, so no window or game is started here.
 */
using LaneDefence.Desktop;
using LaneDefence.Game.Content.Tables;

namespace LaneDefence.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Gives each option a value unlike the default, so a value stored in the wrong field shows up.
    /// --screenshot-every takes two values, a number and a directory, and -7 shows that a leading
    /// minus does not turn a seed into an option.
    /// </summary>
    [Fact]
    public void Every_option_lands_in_its_field()
    {
        var o = CommandLine.Parse(
        [
            "--scene", "BackUp", "--level", "5", "--frames", "120", "--screenshot", "out.png",
            "--screenshot-every", "30", "shots", "--window", "1000x800", "--input", "in.txt",
            "--settings-dir", "cfg", "--seed", "-7", "--verbose", "--font", "f.ttf", "--fixed-step", "--log", "l.txt",
            "--replay-tutorial",
        ], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("BackUp", o.Scene);
        Assert.Equal(5, o.Level);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out.png", o.Screenshot);
        Assert.Equal(30, o.ScreenshotEvery);
        Assert.Equal("shots", o.ScreenshotDirectory);
        Assert.Equal((1000, 800), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("in.txt", o.InputScript);
        Assert.Equal("cfg", o.SettingsDirectory);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Verbose);
        Assert.Equal("f.ttf", o.FontFile);
        Assert.True(o.FixedStep);
        Assert.Equal("l.txt", o.LogFile);
        Assert.True(o.ReplayTutorial);
        Assert.False(o.ShowHelp);
    }

    /// <summary>
    /// Null means that nothing was asked for, which the caller can tell apart from a given number;
    /// the switches have no such third state and are simply false.
    /// </summary>
    [Fact]
    public void Nothing_given_means_run_until_closed_in_the_first_scene()
    {
        var o = CommandLine.Parse([], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.WindowWidth);
        Assert.False(o.FixedStep);
        Assert.False(o.ReplayTutorial);
    }

    /// <summary>
    /// The second column is the word the message must contain. It is the option when its value is
    /// missing or unusable, but the stray word itself after --verbose, which takes no value. In the
    /// --level row the next option must not be swallowed as the value, and the --window rows cover
    /// a missing height, sizes that are too small and a negative width.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--level", "--verbose" }, "--level")]
    [InlineData(new[] { "--window", "1000" }, "--window")]
    [InlineData(new[] { "--window", "100x50" }, "--window")]
    [InlineData(new[] { "--window", "300x600" }, "--window")]
    [InlineData(new[] { "--window", "600x170" }, "--window")]
    [InlineData(new[] { "--window", "-5x600" }, "--window")]
    [InlineData(new[] { "--screenshot-every", "10" }, "--screenshot-every")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed")]
    [InlineData(new[] { "--verbose", "stray" }, "stray")]
    public void A_wrong_command_line_is_refused_naming_the_culprit(string[] args, string named)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Blank covers an empty text, a space and a tab. The --verbose that follows makes sure the
    /// parser neither skips the blank nor takes the next argument in its place. In the last row the
    /// first of two values is good and the second is blank.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "", "--verbose" }, "--scene")]
    [InlineData(new[] { "--screenshot", "", "--verbose" }, "--screenshot")]
    [InlineData(new[] { "--input", "", "--verbose" }, "--input")]
    [InlineData(new[] { "--settings-dir", "", "--verbose" }, "--settings-dir")]
    [InlineData(new[] { "--font", " ", "--verbose" }, "--font")]
    [InlineData(new[] { "--log", "", "--verbose" }, "--log")]
    [InlineData(new[] { "--export-audio", "\t", "--verbose" }, "--export-audio")]
    [InlineData(new[] { "--window", "", "--verbose" }, "--window")]
    [InlineData(new[] { "--frames", "", "--verbose" }, "--frames")]
    [InlineData(new[] { "--screenshot-every", "5", "", "--verbose" }, "--screenshot-every")]
    public void An_empty_value_is_refused_with_the_option_usage_line(string[] args, string option)
    {
        var o = CommandLine.Parse(args, out var error);

        Assert.Null(o);
        Assert.NotNull(error);
        Assert.StartsWith(option + " needs a value", error, StringComparison.Ordinal);
        // The message goes on to a second line that repeats the option's entry from the usage
        // text, indented by two spaces.
        Assert.Contains("\n  " + option + " ", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Values a million characters long, or full of terminal control sequences, each with the words
    /// its refusal must begin with. The unknown option is included because there the name itself is
    /// the oversized part.
    /// </summary>
    public static TheoryData<string[], string> Hostile => new()
    {
        // args, the start of the refusal
        { ["--window", new string('9', 1_000_000)], "--window wants" },
        { ["--frames", new string('7', 1_000_000)], "--frames wants" },
        { ["--catalogue-server", "http://" + new string('a', 1_000_000)], "--catalogue-server wants" },
        { ["--probe-url", "ftp://" + new string('a', 1_000_000)], "--probe-url wants" },
        { ["--" + new string('z', 1_000_000)], "Unknown option" },
        { ["--window", "\u001b[2J\u001b]0;owned\u0007x\r\n"], "--window wants" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_refused_value_is_echoed_by_its_start_only_without_control_characters(string[] args, string start)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.NotNull(error);
        Assert.StartsWith(start, error, StringComparison.Ordinal);
        // With a million characters going in, a limit of 400 can hold only if the value is cut
        // before it is quoted.
        Assert.InRange(error.Length, start.Length, 400);
        // Line breaks are control characters too, so these refusals stay on one line, unlike the
        // message for a blank value.
        Assert.DoesNotContain(error, char.IsControl);
    }

    /// <summary>
    /// A null level marks a refusal. The rows 21 and 22 stand on either side of the table's end, so
    /// they must move when levels are added or removed, while the expected message follows
    /// LevelTable.Count by itself.
    /// </summary>
    [Theory]
    [InlineData("0", null)]
    [InlineData("22", null)]
    [InlineData("99", null)]
    [InlineData("abc", null)]
    [InlineData("-3", null)]
    [InlineData("1", 1)]
    [InlineData("21", 21)]
    public void Only_a_level_of_the_table_is_taken_and_a_refusal_gives_the_range(string value, int? level)
    {
        var o = CommandLine.Parse(["--level", value], out var error);

        // One comparison serves both outcomes: a refused line gives a null object and so a null
        // level.
        Assert.Equal(level, o?.Level);
        if (level is null) Assert.Equal($"--level wants a level from 1 to {LevelTable.Count}, not '{value}'.", error);
        else Assert.Null(error);
    }

    /// <summary>
    /// Three rules in order of strength: a named scene is used as it is, even beside a level; a
    /// level alone leads to BackUp; with neither, the first scene of the list opens.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Splash")]
    [InlineData(new[] { "--level", "3" }, "BackUp")]
    [InlineData(new[] { "--scene", "Levels", "--level", "3" }, "Levels")]
    [InlineData(new[] { "--scene", "Menu" }, "Menu")]
    public void A_level_alone_opens_its_battle_and_a_named_scene_wins(string[] args, string scene)
    {
        var o = CommandLine.Parse(args, out _);
        Assert.NotNull(o);
        Assert.Equal(scene, CommandLine.StartScene(o, ["Splash", "Menu", "Levels", "BackUp"]));
    }

    /// <summary>
    /// Builds its sizes from the limits that WindowPlacement holds, so the test follows them when
    /// they change. The exact minimum is accepted, one pixel less in width is refused, and the
    /// refusal must state the minimum.
    /// </summary>
    [Fact]
    public void The_window_size_refused_on_the_command_line_is_the_one_a_drag_cannot_go_below()
    {
        string least = $"{LaneDefence.Desktop.Hosting.WindowPlacement.MinWidth}x{LaneDefence.Desktop.Hosting.WindowPlacement.MinHeight}";
        Assert.NotNull(CommandLine.Parse(["--window", least], out _));
        Assert.Null(CommandLine.Parse(["--window", $"{LaneDefence.Desktop.Hosting.WindowPlacement.MinWidth - 1}x{LaneDefence.Desktop.Hosting.WindowPlacement.MinHeight}"], out var error));
        Assert.Contains(least, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Usage_lists_every_option_the_parser_accepts()
    {
        // This list is kept by hand, so a new option is checked against the usage text only once
        // its name is added here.
        foreach (var option in new[] { "--scene", "--level", "--frames", "--screenshot", "--screenshot-every", "--window", "--input", "--settings-dir", "--seed", "--verbose", "--font", "--fixed-step", "--log", "--replay-tutorial", "--help" })
        {
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
        }
    }
}
