using System.Diagnostics;
using System.Globalization;

namespace LaneDefence.DesktopBench;

/// <summary>
/// The desktop benchmark: the game's window against a bare raylib program doing the same work. Each program is run
/// several times, taking turns, under a virtual display; the figures come from the programs' own "timing:" lines.
/// </summary>
internal static class Program
{
    private const string Usage = """
        Usage: dotnet run -c Release --project bench/LaneDefence.DesktopBench -- [options]

          --runs N      runs of each program (default 5)
          --frames N    frames of each uncapped run (default 600; the 60 fps runs always draw 600, 10 s)
          --no-build    use the Release builds already there instead of building them first
          --game-env NAME=VALUE  give every game run this environment variable (repeatable), to compare
                        runtime settings, e.g. --game-env DOTNET_TieredPGO=0
          --only NAMES  run only these cases (names as in the report, comma-separated), e.g.
                        --only "bare empty,bare sprites,game fight 21"

        It runs `dotnet build -c Release` for src/LaneDefence.Desktop and bench/LaneDefence.BareWindow first
        (unless --no-build) and needs xvfb-run.
        """;

    /// <summary>Frames of the level-21 fight: 25 s of play at the game's 60 fps, by which time the field is busy.</summary>
    private const int FightFrames = 1500;
    /// <summary>At most an hour of play: the whole level-21 match as the automatic player plays it.</summary>
    private const int MatchFrames = 60 * 60 * 60;
    /// <summary>
    /// Pairs of a level-21 fight and its bare replay in each round. One pair's ratio swings by up to a tenth between
    /// pairs on a quiet machine (the software drawing's own speed differs from process to process), three times the
    /// distance the aim allows, so the ratio is judged on the median of many pairs, not of a few rounds.
    /// </summary>
    private const int ReplayPairsPerRound = 6;

    /// <summary>The whole-match run stops this many frames before the match's end, so every frame it times is fighting.</summary>
    private const int EndPanelMargin = 60;

    private static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        int runs = 5, frames = 600;
        bool build = true;
        HashSet<string>? only = null;
        var gameEnvironment = new List<(string, string)>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out runs) && runs >= 1: i++; break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out frames) && frames > 120: i++; break;
                case "--no-build": build = false; break;
                case "--only" when i + 1 < args.Length: only = [.. args[++i].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)]; break;
                case "--game-env" when i + 1 < args.Length && args[i + 1].IndexOf('=', StringComparison.Ordinal) > 0:
                    string pair = args[++i];
                    int eq = pair.IndexOf('=', StringComparison.Ordinal);
                    gameEnvironment.Add((pair[..eq], pair[(eq + 1)..]));
                    break;
                default:
                    Console.Error.WriteLine($"'{args[i]}' is not an option here, or its value is missing or too small.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        string? root = FindRoot();
        if (root is null)
        {
            Console.Error.WriteLine("LaneDefence.sln was not found above " + AppContext.BaseDirectory + "; run the benchmark from the repository.");
            return 1;
        }
        string? xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            Console.Error.WriteLine("xvfb-run is needed (apt-get install xvfb xauth).");
            return 1;
        }
        string gameProject = Path.Combine(root, "src", "LaneDefence.Desktop");
        string bareProject = Path.Combine(root, "bench", "LaneDefence.BareWindow");
        if (build && !(Build(gameProject) && Build(bareProject))) return 1;
        string gameExe = Path.Combine(gameProject, "bin", "Release", "net10.0", "SirinBahce");
        string bareExe = Path.Combine(bareProject, "bin", "Release", "net10.0", "LaneDefence.BareWindow");
        foreach (var exe in new[] { gameExe, bareExe })
        {
            if (File.Exists(exe)) continue;
            Console.Error.WriteLine($"{exe} is missing; build it with `dotnet build -c Release` (or leave out --no-build).");
            return 1;
        }

        string f = frames.ToString(CultureInfo.InvariantCulture);
        BenchCase[] cases =
        [
            new(Cases.GameShowcase, true, ["--scene", "Showcase", "--fixed-step", "--frames", f, "--window", "1280x720"]),
            new(Cases.BareSprites, false, ["sprites", "--frames", f, "--window", "1280x720"]),
            new(Cases.BareEmpty, false, ["empty", "--window", "1280x720"]),
            new(Cases.GameBattle60, true, ["--scene", "BackUp", "--level", "5", "--seed", "1", "--frames", "600", "--window", "1280x720"]),
            new(Cases.BareSprites60, false, ["sprites", "--fps", "60", "--frames", "600", "--window", "1280x720"]),
            new(Cases.BareSpritesMsaa, false, ["sprites", "--msaa", "--frames", f, "--window", "1280x720"]),
            new(Cases.BareEmptyMsaa, false, ["empty", "--msaa", "--window", "1280x720"]),
            new(Cases.GameShowcase60, true, ["--scene", "Showcase", "--frames", "600", "--window", "1280x720"]),
            new(Cases.BareSpritesMsaa60, false, ["sprites", "--msaa", "--fps", "60", "--frames", "600", "--window", "1280x720"]),
            new(Cases.GameFight21, true, ["--scene", "BackUp", "--level", "21", "--seed", "1", "--fixed-step", "--frames", FightFrames.ToString(CultureInfo.InvariantCulture),
                "--window", "1280x720", "--input", "FIGHT"], ReturningPlayer: true),
            new(Cases.GameFight21Sound, true, ["--scene", "BackUp", "--level", "21", "--seed", "1", "--fixed-step", "--frames", FightFrames.ToString(CultureInfo.InvariantCulture),
                "--window", "1280x720", "--input", "FIGHT"], ReturningPlayer: true, SoundDevice: true),
            // The whole match at the game's own 60 fps, as a player sees it (a frame's time is at least 1/60 s, a stall
            // shows as a longer one), to about its end: its first minute against the rest.
            // The level-21 fight's own draws, recorded from a run of it before the rounds, issued again by the bare window.
            new(Cases.BareReplay, false, ["replay", "RECORDING", "--frames", FightFrames.ToString(CultureInfo.InvariantCulture)]),
            new(Cases.GameLevel21Minutes, true, ["--scene", "BackUp", "--level", "21", "--seed", "1", "--frames", "MATCHFRAMES",
                "--window", "1280x720", "--input", "MATCH"], ReturningPlayer: true),
            // A real session from the splash: the menu (past its sunset), the level select, level 21's chooser and
            // fight, and home to the menu, without and with a sound device.
            new(Cases.GameSession, true, ["--scene", "Splash", "--seed", "1", "--fixed-step", "--frames", "SESSIONFRAMES", "--window", "1280x720", "--input", "SESSION"],
                ReturningPlayer: true, LevelsWon: SessionScript.Level - 1),
            new(Cases.GameSessionSound, true, ["--scene", "Splash", "--seed", "1", "--fixed-step", "--frames", "SESSIONFRAMES", "--window", "1280x720", "--input", "SESSION"],
                ReturningPlayer: true, SoundDevice: true, LevelsWon: SessionScript.Level - 1),
        ];
        if (only is not null)
        {
            var unknown = only.Where(n => !cases.Any(c => c.Name == n)).ToList();
            if (unknown.Count > 0)
            {
                Console.Error.WriteLine($"No case is named {string.Join(", ", unknown.Select(n => $"'{n}'"))}; the cases: {string.Join(", ", cases.Select(c => c.Name))}.");
                return 2;
            }
            cases = [.. cases.Where(c => only.Contains(c.Name))];
        }

        var runner = new Runner(xvfbRun, gameExe, bareExe);
        foreach (var (name, value) in gameEnvironment)
        {
            runner.GameEnvironment[name] = value;
            Console.Error.WriteLine($"Every game run gets {name}={value}.");
        }
        if (cases.Any(c => c.Name is Cases.GameFight21 or Cases.GameFight21Sound))
        {
            string script = FightScript.Write(runner.Scratch, FightFrames, out string field);
            Console.Error.WriteLine($"The level-21 fight's script: {field}.");
            cases = [.. cases.Select(c => c.Name is Cases.GameFight21 or Cases.GameFight21Sound ? c with { Arguments = [.. c.Arguments.Select(a => a == "FIGHT" ? script : a)] } : c)];
        }
        string? replayLooks = null;
        if (cases.Any(c => c.Name == Cases.BareReplay))
        {
            var fight = cases.FirstOrDefault(c => c.Name == Cases.GameFight21)
                ?? throw new InvalidOperationException($"'{Cases.BareReplay}' replays the '{Cases.GameFight21}' case; run the two together.");
            string recording = Path.Combine(runner.Scratch, "recording");
            string gameShot = Path.Combine(runner.Scratch, "recorded-last-frame.png");
            Console.Error.WriteLine($"Recording the level-21 fight's draws into {recording}");
            var recorded = runner.Run(fight with { Name = "record fight 21", Arguments = [.. fight.Arguments, "--record-draws", recording, "--record-from", "1", "--screenshot", gameShot] }, out var recordProblem);
            if (recorded is null)
            {
                Console.Error.WriteLine($"Recording the fight's draws failed: {recordProblem}");
                return 1;
            }
            string bareShot = Path.Combine(runner.Scratch, "replayed-last-frame.png");
            var check = runner.Run(new BenchCase("replay check", false, ["replay", recording, "--frames", FightFrames.ToString(CultureInfo.InvariantCulture), "--screenshot", bareShot]), out var checkProblem);
            if (check is null)
            {
                Console.Error.WriteLine($"Replaying the fight's draws failed: {checkProblem}");
                return 1;
            }
            replayLooks = ImageCompare.Describe(gameShot, bareShot);
            Console.Error.WriteLine($"The replay's last frame against the game's: {replayLooks}");
            cases = [.. cases.Select(c => c.Name == Cases.BareReplay ? c with { Arguments = [.. c.Arguments.Select(a => a == "RECORDING" ? recording : a)] } : c)];
        }
        if (cases.Any(c => c.Name == Cases.GameLevel21Minutes))
        {
            string script = FightScript.Write(runner.Scratch, MatchFrames, out string field, "level-21.txt");
            string shown = Math.Max(FightFrames, FightScript.Frames - EndPanelMargin).ToString(CultureInfo.InvariantCulture);
            Console.Error.WriteLine($"The level-21 match's script: {field}.");
            cases = [.. cases.Select(c => c.Name == Cases.GameLevel21Minutes ? c with { Arguments = [.. c.Arguments.Select(a => a == "MATCH" ? script : a == "MATCHFRAMES" ? shown : a)] } : c)];
        }
        if (cases.Any(c => c.Name is Cases.GameSession or Cases.GameSessionSound))
        {
            string script = SessionScript.Write(runner.Scratch, out string story);
            string shown = SessionScript.Frames.ToString(CultureInfo.InvariantCulture);
            Console.Error.WriteLine($"The session's script: {story}.");
            cases = [.. cases.Select(c => c.Name is Cases.GameSession or Cases.GameSessionSound ? c with { Arguments = [.. c.Arguments.Select(a => a == "SESSION" ? script : a == "SESSIONFRAMES" ? shown : a)] } : c)];
        }
        var results = cases.ToDictionary(c => c.Name, _ => new List<RunFigures>());
        var pairs = new List<ReplayPair>();
        var clock = Stopwatch.StartNew();
        int runCount = 0;
        // One run of a case, kept with its case's figures; null (and said why) when it failed.
        RunFigures? RunOnce(BenchCase c, string when)
        {
            Console.Error.WriteLine($"{when}: {c.Name}");
            var figures = runner.Run(c, out var problem);
            if (figures is null)
            {
                Console.Error.WriteLine($"The run '{c.Name}' failed: {problem}");
                return null;
            }
            runCount++;
            results[c.Name].Add(figures);
            return figures;
        }
        try
        {
            for (int round = 1; round <= runs; round++)
            {
                foreach (var c in cases)
                {
                    if (replayLooks is not null && c.Name is Cases.GameFight21 or Cases.BareReplay)
                    {
                        // The fight and its replay run together as a block of pairs, at the first of the two.
                        if (c.Name != cases.First(x => x.Name is Cases.GameFight21 or Cases.BareReplay).Name) continue;
                        var fightCase = cases.First(x => x.Name == Cases.GameFight21);
                        var replayCase = cases.First(x => x.Name == Cases.BareReplay);
                        for (int p = 0; p < ReplayPairsPerRound; p++)
                        {
                            // Every other pair starts with the replay, so a spell that slows the machine down or
                            // speeds it up over a pair weighs on both programs alike.
                            bool gameFirst = pairs.Count % 2 == 0;
                            RunFigures? game = null, replay = null;
                            foreach (var one in gameFirst ? new[] { fightCase, replayCase } : [replayCase, fightCase])
                            {
                                var figures = RunOnce(one, $"round {round}/{runs}, pair {p + 1}/{ReplayPairsPerRound}");
                                if (figures is null) return 1;
                                if (one == fightCase) game = figures;
                                else replay = figures;
                            }
                            pairs.Add(new ReplayPair(game!, replay!, gameFirst, FirstOfRound: p == 0));
                        }
                        continue;
                    }
                    if (RunOnce(c, $"round {round}/{runs}") is null) return 1;
                }
            }
        }
        finally
        {
            runner.CleanUp();
        }
        Console.Error.WriteLine($"{runCount} runs in {clock.Elapsed.TotalSeconds:F0} s.");
        Console.WriteLine(Report.Build(results, runs, frames, FightFrames, replayLooks, pairs));
        return 0;
    }

    /// <summary>
    /// Returns true only for exit code 0. Arguments go through ArgumentList one by one, so a
    /// project path with spaces stays whole.
    /// </summary>
    private static bool Build(string project)
    {
        Console.Error.WriteLine($"dotnet build {project} -c Release");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { "build", project, "-c", "Release", "-v", "q", "-nologo" }) start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        if (p is null) return false;
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.Error.WriteLine($"Building {project} failed (exit code {p.ExitCode}).");
        return false;
    }

    /// <summary>
    /// Climbs from the folder of the running program, not the current directory, and returns null
    /// once the file system's root has been passed.
    /// </summary>
    private static string? FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "LaneDefence.sln"))) return d.FullName;
        }
        return null;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when there is none or PATH is unset. Empty
    /// entries are skipped, as they would turn into a path relative to the current directory.
    /// </summary>
    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
