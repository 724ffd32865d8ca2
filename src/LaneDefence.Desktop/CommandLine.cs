/*
 * Turns the argument list into a LaunchOptions or a single error message, and also supplies the
 * help text, the version line and the choice of opening scene. Parse walks the list with one
 * index, which Value and Int share by reference: they step it onto the value they take, and the
 * loop then steps past it. The error is shared the same way and written only while still null, so
 * the first problem found is the one reported, and Parse returns null as soon as there is one.
 * Usage serves twice, as the help text and as the table UsageLine searches to show an option's
 * line beside a refusal.
 */
using System.Globalization;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Desktop;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; a wrong command line gives a plain message.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// UsageLine finds an option here by looking for a line that, once trimmed, starts with the
    /// option's name and a space. Keep each option first on its own line with a space after it, or
    /// refusals of its value lose their hint. Wrapped continuation lines are shown by --help only.
    /// </summary>
    public const string Usage = """
        Şirin Bahçe Savunması — a lane-defence game for children.

        Usage: SirinBahce [options]

          --scene NAME             start in this scene (default: the first one of the game, or the
                                   battle when --level is given)
          --level N                open level N: its battle, or the level in the scene given
          --frames N               quit after N frames
          --screenshot FILE        save the last frame as a PNG
          --screenshot-every N DIR save every Nth frame as DIR/frame-NNNNNN.png
          --window WIDTHxHEIGHT    window size in pixels, e.g. 1280x720 (at least 320x180; shrunk to
                                   fit a smaller screen)
          --input FILE             play an input script (frame-numbered pointer, key and touch events)
          --settings-dir DIR       keep settings in DIR instead of the user's config folder (and the
                                   log, when --log is not given)
          --seed N                 seed the game's random numbers
          --verbose                write debug lines to the log
          --font FILE              use this TrueType font for text
          --fixed-step             tell every frame exactly 1/60 s and do not cap the frame rate
          --log FILE               write the log to FILE (a pipe, device or folder there: the log is off)
          --catalogue-server URL   fetch the more-games catalogue from this server (http or https,
                                   scheme, host and port only, e.g. http://127.0.0.1:5080); without it
                                   the game makes no network request and shows no more-games control
          --probe-url URL          the web page that tells the game it is online (its first 80
                                   characters must hold "schema.org/WebPage")
          --report-timing          print one "timing:" line at exit: ms from process start to the first
                                   frame shown, mean, median and slowest frame time and CPU use (% of
                                   one core, all threads and main thread) over the frames after the
                                   first 60, and the peak resident memory in MB
          --record-draws DIR       write the raw draws of the last frame (or from --record-from N on)
                                   into DIR with the textures they use, for the bare benchmark window
                                   to replay
          --record-from N          the first frame --record-draws writes
          --export-audio DIR       write every sound and music track as a WAV file into DIR
                                   (named after its player and index, e.g. SoundManager_3.wav) and quit
          --replay-tutorial        every battle of this run is a first battle: the chooser picks the
                                   tutorial's cards and the tutorial's steps are shown again
          --version                print the game's version
          --help                   show this text
        """;

    /// <summary>The text of --help: <see cref="Usage"/>, then the scenes that can be named and the levels there are.</summary>
    public static string Help(IEnumerable<string> sceneNames) =>
        Usage + Environment.NewLine + Environment.NewLine
        + "Scenes: " + string.Join(", ", sceneNames) + Environment.NewLine
        + $"Levels: 1 to {LevelTable.Count}" + Environment.NewLine;

    /// <summary>The text of --version: the game's name and version on one line.</summary>
    public static string VersionLine => "Şirin Bahçe Savunması " + GameVersion.Text;

    /// <summary>
    /// The scene to open: the one named; else, with a level given, that level's battle; else the first of
    /// <paramref name="sceneNames"/> (the game's own start).
    /// </summary>
    public static string? StartScene(LaunchOptions options, IEnumerable<string> sceneNames)
    {
        // A named scene wins even when a level is given too, so "--scene X --level 3" opens X. The
        // result is null only when neither option was given and there are no scene names.
        ArgumentNullException.ThrowIfNull(options);
        return options.Scene ?? (options.Level is not null ? LaneDefence.Game.SceneNames.Battle : sceneNames.FirstOrDefault());
    }

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Options are filled in as they are met, so a repeated option keeps its last value.
        var o = new LaunchOptions();
        error = null;
        // The index also moves inside the loop body. For "--level 3 --verbose", Int moves it from
        // 0 to 1, and the loop's own step then lands on "--verbose" at 2.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                // Parsing goes on after this, so a wrong option later in the line still gives an
                // error instead of help.
                case "--help" or "-h" or "-?":
                    o.ShowHelp = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                case "--scene":
                    o.Scene = Value(args, ref i, ref error);
                    break;
                case "--level":
                    o.Level = Int(args, ref i, 1, ref error, LevelTable.Count, "a level");
                    break;
                case "--frames":
                    o.Frames = Int(args, ref i, 1, ref error);
                    break;
                case "--screenshot":
                    o.Screenshot = Value(args, ref i, ref error);
                    break;
                case "--screenshot-every":
                    // The 0 stands in only when Int has refused the number, and then error is set
                    // and the options are dropped below.
                    o.ScreenshotEvery = Int(args, ref i, 1, ref error) ?? 0;
                    // This option takes two values. After Int the index rests on the number, so
                    // the option's name is passed in for the message; otherwise
                    // "--screenshot-every 5" with no folder would complain that "5" needs a value.
                    // If Int failed, this call still runs, but it can't replace the first error.
                    o.ScreenshotDirectory = Value(args, ref i, ref error, a);
                    break;
                case "--window":
                    var size = Value(args, ref i, ref error);
                    // Null means Value has already set the error, so there is nothing left to
                    // check.
                    if (size is not null)
                    {
                        if (TryParseSize(size, out int w, out int h)) { o.WindowWidth = w; o.WindowHeight = h; }
                        else error ??= $"--window wants WIDTHxHEIGHT (at least {Hosting.WindowPlacement.MinWidth}x{Hosting.WindowPlacement.MinHeight}), not '{Quoted(size)}'.";
                    }
                    break;
                case "--input":
                    o.InputScript = Value(args, ref i, ref error);
                    break;
                case "--settings-dir":
                    o.SettingsDirectory = Value(args, ref i, ref error);
                    break;
                case "--seed":
                    // With int.MinValue as the lower bound the whole int range is accepted,
                    // negative seeds included.
                    o.Seed = Int(args, ref i, int.MinValue, ref error);
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--font":
                    o.FontFile = Value(args, ref i, ref error);
                    break;
                case "--fixed-step":
                    o.FixedStep = true;
                    break;
                case "--log":
                    o.LogFile = Value(args, ref i, ref error);
                    break;
                case "--export-audio":
                    o.ExportAudioDirectory = Value(args, ref i, ref error);
                    break;
                case "--catalogue-server":
                    var server = Value(args, ref i, ref error);
                    if (server is not null)
                    {
                        if (TryParseServer(server, out string origin)) o.CatalogueServer = origin;
                        else error ??= $"--catalogue-server wants an http or https address with only a scheme, host and port, such as http://127.0.0.1:5080, not '{Quoted(server)}'.";
                    }
                    break;
                case "--probe-url":
                    var probe = Value(args, ref i, ref error);
                    if (probe is not null)
                    {
                        // Unlike the server address, this one is kept as typed and may have a path
                        // or query, since only the general web address check applies.
                        if (HttpFetcher.TryParseWebAddress(probe, out _, out _)) o.ProbeUrl = probe;
                        else error ??= $"--probe-url wants an http or https address, not '{Quoted(probe)}'.";
                    }
                    break;
                case "--report-timing":
                    o.ReportTiming = true;
                    break;
                case "--record-draws":
                    o.RecordDrawsDirectory = Value(args, ref i, ref error);
                    break;
                case "--record-from":
                    o.RecordFrom = Int(args, ref i, 1, ref error);
                    break;
                case "--replay-tutorial":
                    o.ReplayTutorial = true;
                    break;
                default:
                    // A stray value with no option before it ends here as well, and so does
                    // "--level=3": names are matched whole and in exact case, with the value as a
                    // separate argument.
                    error ??= $"Unknown option '{Quoted(a)}'.";
                    break;
            }
            // Checked after each option, so half-filled options never reach the caller.
            if (error is not null) return null;
        }
        return o;
    }

    /// <summary>
    /// Reads "1280x720" as 1280 and 720. On false the out values may still hold what was read:
    /// "10x10" is too small but leaves 10 and 10, so use them only when the result is true.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Catches a missing x (-1), no width ("x720") and no height ("1280x").
        if (x <= 0 || x == text.Length - 1) return false;
        // NumberStyles.None allows digits only, so signs and spaces are refused, as is a number
        // too big for an int. A second x fails in the height: "1x2x3" leaves "2x3".
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        // The same least size as a window dragged smaller by hand.
        return width >= Hosting.WindowPlacement.MinWidth && height >= Hosting.WindowPlacement.MinHeight && width <= Hosting.WindowPlacement.MaxWidth && height <= Hosting.WindowPlacement.MaxHeight;
    }

    /// <summary>An http/https server address with nothing after the port; <paramref name="origin"/> is scheme://host:port.</summary>
    public static bool TryParseServer(string text, out string origin)
    {
        origin = "";
        if (!HttpFetcher.TryParseWebAddress(text, out var uri, out _)) return false;
        // Uri gives "/" as the path of an http address written without one, so the address passes
        // with or without a final slash. A user name or password before the host is refused too.
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0) return false;
        origin = uri.GetLeftPart(UriPartial.Authority);
        return true;
    }

    /// <summary>The value after position <paramref name="i"/>; <paramref name="option"/> names the option when it is not args[i].</summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, ref string? error, string? option = null)
    {
        // Taken before the index moves, while args[i] is still the option.
        string name = option ?? args[i];
        // Refusing a value that starts with "--" keeps a forgotten value from swallowing the next
        // option: "--log --verbose" is an error, not a log named "--verbose". A single dash
        // passes, which "--seed -5" needs, and so does a bare "--". On failure the index stays
        // where it was.
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
        {
            error ??= $"{name} needs a value.\n{UsageLine(name)}";
            return null;
        }
        // An empty name would reach file calls as "" and fail there with a stack trace instead of a plain message.
        if (string.IsNullOrWhiteSpace(args[i + 1]))
        {
            error ??= $"{name} needs a value, not an empty one.\n{UsageLine(name)}";
            return null;
        }
        // Leaves the index on the value just taken, so from here args[i] is no longer the option's
        // name.
        return args[++i];
    }

    /// <summary>The option's own line of <see cref="Usage"/>, to show beside a refusal of its value.</summary>
    public static string UsageLine(string option)
    {
        foreach (var line in Usage.Split('\n'))
        {
            var trimmed = line.TrimStart();
            // The added space keeps "--screenshot" from matching the line of "--screenshot-every".
            // TrimEnd also drops a carriage return left by the split when the text has Windows
            // line ends.
            if (trimmed.StartsWith(option + " ", StringComparison.Ordinal)) return "  " + trimmed.TrimEnd();
        }
        // No such line gives an empty string, so the message simply ends without a hint.
        return "";
    }

    /// <summary>
    /// A value from the command line as it may be echoed in a message: its start only (a hostile value can be megabytes
    /// long), with control characters shown as '?' so it cannot move the terminal's cursor or change its colours.
    /// </summary>
    public static string Quoted(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return LogText.Clean(value, 80);
    }

    /// <summary>A whole number in [min, max]; <paramref name="what"/> says what it counts in the message.</summary>
    private static int? Int(IReadOnlyList<string> args, ref int i, int min, ref string? error, int max = int.MaxValue, string what = "a whole number")
    {
        // Must come before Value, which moves the index on to the number.
        string name = args[i];
        var text = Value(args, ref i, ref error);
        if (text is null) return null;
        // Text that is no number, one too big for an int and one out of range all fall through to
        // the same message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        // The order of the arms matters: --seed has both extreme bounds and would otherwise match
        // the second arm and be told "at least -2147483648". --frames gets "of at least 1", and
        // --level gets both its limits.
        error ??= (min, max) switch
        {
            (int.MinValue, _) => $"{name} wants {what}, not '{Quoted(text)}'.",
            (_, int.MaxValue) => $"{name} wants {what} of at least {min}, not '{Quoted(text)}'.",
            _ => $"{name} wants {what} from {min} to {max}, not '{Quoted(text)}'.",
        };
        return null;
    }
}
