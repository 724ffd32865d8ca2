/*
 * Starts the real program with command lines and environments that it must answer or refuse, and
 * judges it by exit code, output text and the files it leaves. Exit 2 stands for a command line
 * that cannot be followed, 1 for a window that cannot be opened and 0 for a request that was met.
 * Most cases go through tables whose placeholders are turned into real paths just before the run.
 * Tests that need files work under a name with a fresh GUID in the temp folder and delete it in a
 * finally block, so a failed assertion leaves nothing behind.
 */
namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The real program refusing a command line it cannot follow, before any window opens.</summary>
[Collection(GameProcesses.Name)]
public class CommandLineRunTests
{
    /// <summary>
    /// Rows with exit code 0 are looked up on stdout and those with 2 on stderr, so a refusal
    /// printed to the wrong stream fails the test.
    /// </summary>
    public static TheoryData<string[], int, string, bool> Cases => new()
    {
        // args, exit code, text expected, on stdout (else stderr)
        { ["--bogus"], 2, "Unknown option '--bogus'", false },
        { ["--frames", "many"], 2, "Usage:", false },
        { ["--level", "99", "--frames", "1"], 2, "--level wants a level from 1 to 21, not '99'.", false },
        { ["--help"], 0, "--screenshot-every N DIR", true },
        { ["--help"], 0, "Scenes: Splash, Menu, Levels, Store, BackUp", true },
        { ["--help"], 0, "Levels: 1 to 21", true },
        { ["--help"], 0, "--version", true },
        // The version the build was given, as the assembly carries it.
        { ["--version"], 0, "Şirin Bahçe Savunması " + typeof(LaneDefence.Game.Content.GameVersion).Assembly.GetName().Version!.ToString(3), true },
        { ["--scene", "Nowhere", "--frames", "1"], 2, "There is no scene named 'Nowhere'", false },
        { ["--input", "/nonexistent/script.txt", "--frames", "1"], 2, "/nonexistent/script.txt", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Wrong_or_informational_command_lines_exit_before_a_window_opens(string[] args, int code, string text, bool onStdout)
    {
        // Standard comes out false only for rows that expect 0 and start with --help or --version,
        // so those run without the options WindowRun would add itself. A row such as "--bogus" has
        // code 2, which makes the first half true and keeps them.
        var run = WindowRun.Run(args, new RunSetup { Window = false, Screenshot = false, Standard = code != 0 || args[0] is not ("--help" or "--version") });
        Assert.Equal(code, run.ExitCode);
        Assert.Contains(text, onStdout ? run.StdOut : run.StdErr, StringComparison.Ordinal);
        // A picture here would mean that the program got as far as drawing before it ended.
        Assert.Empty(run.Pngs);
    }

    [Theory]
    [InlineData("", "there is no display")]
    [InlineData(":91", "the display ':91' cannot be reached")]
    public void Without_a_display_the_game_says_so_and_exits_instead_of_crashing(string display, string text)
    {
        // raylib's window layer ended the process with a segmentation fault here (exit 139).
        var run = WindowRun.Run(["--frames", "1"], new RunSetup { Window = false, Screenshot = false, Environment = { ["DISPLAY"] = display } });
        // The command line itself is valid, so the code is 1 and not the 2 of a refused option.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The game window could not be opened: " + text, run.Log, StringComparison.Ordinal);
    }

    /// <summary>{file} is an ordinary file, {dir} a folder, {script:TEXT} a script file holding TEXT.</summary>
    public static TheoryData<string[], string> Hostile => new()
    {
        // args, text the refusal must hold
        { ["--log", ""], "  --log FILE " },
        { ["--settings-dir", ""], "  --settings-dir DIR " },
        { ["--input", ""], "  --input FILE " },
        { ["--screenshot", ""], "  --screenshot FILE " },
        { ["--font", ""], "  --font FILE " },
        { ["--screenshot-every", "5", ""], "  --screenshot-every N DIR " },
        { ["--log", "{file}/game.log"], "  --log FILE " },
        { ["--settings-dir", "{file}"], "  --settings-dir DIR " },
        { ["--screenshot", "{dir}"], "  --screenshot FILE " },
        { ["--screenshot", "{file}/shot.png"], "  --screenshot FILE " },
        { ["--screenshot-every", "5", "{file}"], "  --screenshot-every N DIR " },
        { ["--export-audio", "{file}"], "  --export-audio DIR " },
        { ["--input", "{dir}"], "is a folder" },
        { ["--input", "/dev/zero"], "not an ordinary file" },
        { ["--input", "{script:5 click 1 2\n2147483647 click 1 2}"], "line 2" },
        { ["--input", "{script:1 down NaN 2}"], "line 1" },
        { ["--input", "{script:1 move 1 2 garbage}"], "line 1" },
        { ["--input", "{script:1 down 1 " + new string('7', 2_000_000) + "}"], "line 1" },
        { ["--scene", new string('s', 100_000)], "There is no scene named 'sss" },
        { ["--export-audio", "/proc"], "  --export-audio DIR " },
    };

    [WindowTheory]
    [MemberData(nameof(Hostile))]
    public void A_value_that_cannot_be_used_is_refused_with_a_short_message_and_exit_2(string[] args, string text)
    {
        // These two paths are Linux's own. Elsewhere the case returns early and counts as passed,
        // not as skipped.
        if (!OperatingSystem.IsLinux() && (args.Contains("/dev/zero") || args.Contains("/proc"))) return;
        string dir = Path.Combine(Path.GetTempPath(), $"lanedefence-hostile-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "plain.txt");
            File.WriteAllText(file, "not a folder");
            // The range 8..^1 drops the eight characters of "{script:" and the closing brace:
            // "{script:1 down NaN 2}" leaves "1 down NaN 2" for the file, and the argument becomes
            // that file's path. Other arguments have {file} and {dir} replaced wherever they
            // occur, so "{file}/game.log" asks for a path below an ordinary file, which cannot
            // exist.
            var real = args.Select(a => a.StartsWith("{script:", StringComparison.Ordinal) ? Script(dir, a[8..^1]) : a
                .Replace("{file}", file, StringComparison.Ordinal).Replace("{dir}", dir, StringComparison.Ordinal));

            // Without the test's own --log and --settings-dir, which would stand in for the ones under test.
            var run = WindowRun.Run([.. real, "--frames", "1", "--fixed-step"], new RunSetup { Standard = false });

            // Assert.True in place of Assert.Equal lets the failure message carry the program's
            // stderr, cut to a readable length.
            Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\nstderr:\n{Cut(run.StdErr)}");
            Assert.Contains(text, run.StdErr, StringComparison.Ordinal);
            // Usage text and a quoted start of the line at most, never the whole hostile value.
            Assert.InRange(run.StdErr.Length, 1, 6000);
            Assert.Empty(run.Pngs);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowTheory]
    [InlineData("a folder", "a folder, not a file")]
    [InlineData("a named pipe", "a named pipe, not an ordinary file")]
    public void A_log_path_that_is_no_ordinary_file_leaves_the_log_off_says_so_and_the_game_runs(string what, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), $"lanedefence-log-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string log = Path.Combine(dir, "game.log");
            // The folder or pipe takes the very path given to --log, so it must be there before
            // the game starts.
            if (what == "a folder") Directory.CreateDirectory(log);
            else
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [log]);
                // Waiting for mkfifo to end makes sure the pipe exists; otherwise the game could
                // come first and create an ordinary log file there.
                mkfifo!.WaitForExit();
            }
            // With Standard off the test passes its own --settings-dir, inside the folder that is
            // deleted at the end.
            var run = WindowRun.Run(["--log", log, "--settings-dir", Path.Combine(dir, "settings"), "--frames", "3", "--fixed-step"],
                new RunSetup { Standard = false, Screenshot = false });
            // The refused log must not stop the game: it still runs its three frames and ends with
            // 0, unlike the --log cases above that end with 2.
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\nstderr:\n{Cut(run.StdErr)}");
            Assert.Contains("The log is off: " + log + " is " + said, run.StdErr, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void With_a_settings_folder_and_no_log_option_the_log_is_written_beside_the_settings()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"lanedefence-apart-{Guid.NewGuid():N}");
        try
        {
            // XDG_STATE_HOME points into the test's folder, so a log that went to the state folder
            // would show up here and not in the user's home.
            string state = Path.Combine(dir, "state");
            var run = WindowRun.Run(["--settings-dir", Path.Combine(dir, "settings"), "--frames", "3", "--fixed-step"],
                new RunSetup { Standard = false, Screenshot = false, Environment = { ["XDG_STATE_HOME"] = state } });
            Assert.Equal(0, run.ExitCode);
            Assert.True(File.Exists(Path.Combine(dir, "settings", "lanedefence.log")), run.StdErr);
            // Finding the log beside the settings is not enough; this rules out a second one under
            // the state folder.
            Assert.False(Directory.Exists(Path.Combine(state, "lanedefence")));
        }
        finally
        {
            // The test never creates the folder itself, so it may be missing if the game failed
            // early, and deleting it unchecked would then throw over the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The file name is fixed, so a second {script:...} argument in the same row would overwrite
    /// the first one's text.
    /// </summary>
    private static string Script(string dir, string text)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Keeps failure messages readable when stderr is long: up to 3000 characters pass whole,
    /// longer text ends in "…".
    /// </summary>
    private static string Cut(string text) => text.Length <= 3000 ? text : text[..3000] + "…";

    [Fact]
    public void A_script_line_that_cannot_be_read_is_named()
    {
        string file = Path.Combine(Path.GetTempPath(), $"lanedefence-bad-{Guid.NewGuid():N}.txt");
        // The unknown verb "jump" is on the third line of the file. The "#" line counts too, so
        // the message must say 3 although it is only the second command.
        File.WriteAllText(file, "# fine\n3 click 10 10\n4 jump 1 2\n");
        try
        {
            var run = WindowRun.Run(["--input", file, "--frames", "1"], new RunSetup { Window = false, Screenshot = false });
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("line 3", run.StdErr, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Export_audio_writes_every_clip_as_a_16_bit_wav_named_after_its_player_and_index()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"lanedefence-audio-{Guid.NewGuid():N}");
        try
        {
            var run = WindowRun.Run(["--export-audio", dir], new RunSetup { Window = false, Screenshot = false, Standard = false });
            Assert.Equal(0, run.ExitCode);
            // GetFiles promises no order, so the names are sorted ordinally to match the list
            // below. Comparing whole arrays makes an extra file fail as well as a missing one.
            var names = Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            string[] expected =
            [
                "MusicManager_0.wav", "MusicManager_1.wav",
                "OtherSounds_0.wav", "OtherSounds_1.wav", "OtherSounds_2.wav", "OtherSounds_3.wav",
                "SoundManager_0.wav", "SoundManager_1.wav", "SoundManager_2.wav", "SoundManager_3.wav", "SoundManager_4.wav",
            ];
            Assert.Equal(expected, names);
            var coin = File.ReadAllBytes(Path.Combine(dir, "SoundManager_3.wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(coin, 0, 4));
            // These offsets hold for a plain 44-byte WAV header: sample rate at 24, bits per
            // sample at 34, size of the sound data at 40. An extra chunk before the data would
            // move the last one.
            Assert.Equal(16, BitConverter.ToInt16(coin, 34));
            Assert.Equal(44100, BitConverter.ToInt32(coin, 24));
            int dataBytes = BitConverter.ToInt32(coin, 40);
            // The stated size must cover all that follows the header, so a cut file or a wrong
            // size is caught.
            Assert.Equal(coin.Length - 44, dataBytes);
            // Two bytes a sample at 44100 samples a second, counted as one channel: 0.1 to 0.4
            // seconds is 8820 to 35280 bytes.
            Assert.InRange(dataBytes / 2 / 44100.0, 0.1, 0.4);
            // 30 * 44100 * 2 is 2,646,000 bytes, half a minute of sound by the same count, so a
            // music clip cut short fails.
            Assert.True(new FileInfo(Path.Combine(dir, "MusicManager_1.wav")).Length > 30 * 44100 * 2);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
