/*
 * Turns the figures collected by Program into the report's text, which Build returns as one string
 * for the caller to print. Build first gathers table rows through its local function Row, then
 * pads and writes them, then adds a paragraph for each special case that ran, and ends with fixed
 * notes. Figures pass through Stats or Spread, which reduce a set of runs to median, smallest and
 * largest and drop what is missing. Missing data travels as null or NaN, which compares false with
 * every aim, so it can never read as met. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace LaneDefence.DesktopBench;

/// <summary>The figures table: medians over the runs with their spread, the game-to-bare ratio and the aim where there is one.</summary>
internal static class Report
{
    /// <summary>
    /// These keys must match the names under which RunFigures holds its figures. The lookup result
    /// is nullable, and Spread skips a null, so a misspelt key would show up as an empty figure
    /// rather than as a wrong number.
    /// </summary>
    private const string FirstFrame = "first-frame-ms";
    private const string Peak = "peak-working-set-mb";
    private const string Mean = "frame-mean-ms";
    private const string Median = "frame-median-ms";
    private const string Cpu = "cpu-percent";
    private const string MainCpu = "main-thread-cpu-percent";
    private const string MainCpuPerFrame = "main-thread-cpu-us-per-frame";

    /// <summary>
    /// Sets the column count for the whole table: widths are sized from this row and each row is
    /// indexed up to that length, so a row needs exactly six cells. The last heading is blank
    /// because that column holds the verdict.
    /// </summary>
    private static readonly string[] HeaderRow = ["figure", "game", "bare", "game/bare", "aim", ""];

    /// <summary>With a sound device the fight's peak memory must stay under this.</summary>
    private const double SoundPeakAimMb = 180;
    /// <summary>The first minute's frame p99 may be at most this times the settled one.</summary>
    private const double FirstMinuteAim = 1.5;

    /// <summary>The level-21 fight's peak memory must stay under this.</summary>
    private const double PeakAimMb = 200;

    /// <summary>The battle's frame may cost at most this times the bare replay of its own draws.</summary>
    private const double ReplayAim = 1.03;

    /// <param name="replayLooks">How the bare replay's last frame compares with the game's, when it ran.</param>
    /// <param name="pairs">The fight's runs and its replay's, pair by pair, when both ran.</param>
    public static string Build(IReadOnlyDictionary<string, List<RunFigures>> r, int runs, int frames, int fightFrames, string? replayLooks = null, IReadOnlyList<ReplayPair>? pairs = null)
    {
        // The heading goes in as row 0 so that it counts towards the column widths and gets the
        // dashed line under it.
        var rows = new List<string[]> { HeaderRow };
        void Row(string label, string gameCase, string bareCase, string key, double? aim, string format = "F0", string? bareKey = null)
        {
            // A run of some cases only (--only) leaves out the rows it has no figures for.
            if (!r.ContainsKey(gameCase) || !r.ContainsKey(bareCase)) return;
            // Each side is reduced to its own median over all its runs; the runs of the two
            // programs are not matched up here, unlike in the pairs section further down.
            var g = Stats(r[gameCase], key);
            var b = Stats(r[bareCase], bareKey ?? key);
            // With medians of 3.9 ms and 3.0 ms this gives 1.30. A side without figures makes it
            // NaN and a zero bare median makes it infinite or NaN; the cell then reads n/a and the
            // verdict stays blank.
            double ratio = g.Median / b.Median;
            // Judged on the unrounded ratio, so 1.304 against an aim of 1.3 is MISSED although the
            // cell shows 1.30x.
            string verdict = aim is double a && double.IsFinite(ratio) ? (ratio <= a ? "met" : "MISSED") : "";
            // The aim's format keeps one decimal and adds a second only when needed: 3 prints as
            // 3.0 and 1.03 as 1.03.
            rows.Add([label, g.Format(format), b.Format(format), Ratio(ratio), aim is double x ? "<= " + x.ToString("0.0#", CultureInfo.InvariantCulture) + "x" : "-", verdict]);
        }

        // Rows print in the order of these calls. A label that starts with two spaces refers to
        // the row above it, so such a row has to stay next to its parent.
        Row("time to first frame, ms: showcase vs empty window", Cases.GameShowcase, Cases.BareEmpty, FirstFrame, 3);
        Row("time to first frame, ms: battle (level 5) vs empty window", Cases.GameBattle60, Cases.BareEmpty, FirstFrame, 3);
        Row("  the same showcase against an empty window with 4x MSAA", Cases.GameShowcase, Cases.BareEmptyMsaa, FirstFrame, null);
        Row("time to first frame, ms: showcase vs bare sprites (font, textures)", Cases.GameShowcase, Cases.BareSprites, FirstFrame, null);
        Row("peak working set, MB: showcase vs empty window", Cases.GameShowcase, Cases.BareEmpty, Peak, null, "F1");
        Row("peak working set, MB: showcase vs bare sprites", Cases.GameShowcase, Cases.BareSprites, Peak, null, "F1");
        Row("peak working set, MB: battle vs bare sprites 60 fps", Cases.GameBattle60, Cases.BareSprites60, Peak, null, "F1");
        Row("frame time uncapped, mean ms: showcase vs bare sprites", Cases.GameShowcase, Cases.BareSprites, Mean, 1.3, "F2");
        Row("frame time uncapped, median ms: showcase vs bare sprites", Cases.GameShowcase, Cases.BareSprites, Median, 1.3, "F2");
        Row("  the same against bare sprites with 4x MSAA, mean ms", Cases.GameShowcase, Cases.BareSpritesMsaa, Mean, null, "F2");
        Row("CPU at 60 fps over 10 s, % of one core, all threads: battle vs bare sprites", Cases.GameBattle60, Cases.BareSprites60, Cpu, null);
        Row("  main thread only", Cases.GameBattle60, Cases.BareSprites60, MainCpu, null);
        Row("  frame time at 60 fps, mean ms", Cases.GameBattle60, Cases.BareSprites60, Mean, null, "F2");
        Row("CPU at 60 fps over 10 s, all threads: showcase (same drawing) vs bare sprites", Cases.GameShowcase60, Cases.BareSprites60, Cpu, null);
        Row("  main thread only", Cases.GameShowcase60, Cases.BareSprites60, MainCpu, null);
        Row("  all threads, showcase vs bare sprites with 4x MSAA", Cases.GameShowcase60, Cases.BareSpritesMsaa60, Cpu, null);
        Row("time to first frame, ms: level-21 fight vs empty window", Cases.GameFight21, Cases.BareEmpty, FirstFrame, 3);
        Row("frame time uncapped, median ms: level-21 fight vs bare sprites", Cases.GameFight21, Cases.BareSprites, Median, null, "F2");
        Row("  mean ms", Cases.GameFight21, Cases.BareSprites, Mean, null, "F2");
        Row("peak working set, MB: level-21 fight vs empty window", Cases.GameFight21, Cases.BareEmpty, Peak, null, "F1");
        // Divides the median of all fight runs by the median of all replay runs, so its verdict
        // can differ from the paired one below, which takes the median of each pair's own ratio.
        Row("battle vs bare replay, frame mean ms: level-21 fight vs its own draws replayed", Cases.GameFight21, Cases.BareReplay, Mean, ReplayAim, "F2");
        Row("battle vs bare replay, frame median ms", Cases.GameFight21, Cases.BareReplay, Median, ReplayAim, "F2");
        Row("  main thread CPU, % of one core", Cases.GameFight21, Cases.BareReplay, MainCpu, null);

        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"Desktop benchmark: {runs} runs of each program, taken in turn, each under xvfb-run -a -s \"{Runner.Screen}\", window 1280x720.");
        sb.AppendLine(CultureInfo.InvariantCulture, $"Uncapped runs draw {frames} frames (game: --fixed-step); 60 fps runs draw 600. Frame times and CPU leave out the first 60 frames.");
        sb.AppendLine("Each cell is the median over the runs, with the smallest and largest run in brackets; game/bare divides the medians.");
        sb.AppendLine();
        int[] widths = new int[rows[0].Length];
        foreach (var row in rows)
        {
            // Every cell, heading included, has to be measured before the first one is written,
            // hence a separate pass.
            for (int i = 0; i < row.Length; i++) widths[i] = Math.Max(widths[i], row[i].Length);
        }
        for (int n = 0; n < rows.Count; n++)
        {
            sb.Append('|');
            for (int i = 0; i < widths.Length; i++) sb.Append(' ').Append(rows[n][i].PadRight(widths[i])).Append(" |");
            sb.AppendLine();
            if (n == 0)
            {
                sb.Append('|');
                // Two more dashes than the column's width, for the space on either side of a cell:
                // a column 4 wide takes 6 characters between its bars.
                foreach (int w in widths) sb.Append(new string('-', w + 2)).Append('|');
                sb.AppendLine();
            }
        }
        if (r.TryGetValue(Cases.GameFight21, out var fight))
        {
            var peak = Stats(fight, Peak);
            sb.AppendLine();
            // The comparison is strict and uses the unrounded median: a peak of exactly 200 MB is
            // missed, and so is one with no figures, since NaN compares false.
            sb.AppendLine(CultureInfo.InvariantCulture, $"The level-21 fight ({fightFrames} frames of a returning player's match replayed at a fixed step): peak working set {peak.Format("F1")} MB, aim under {PeakAimMb:F0} MB: {(peak.Median < PeakAimMb ? "met" : "missed")} (no sound device).");
        }
        // Program adds a pair only after both of its runs are stored in the results, so when there
        // are pairs the two lookups below find their lists.
        if (pairs is { Count: > 0 })
        {
            var g = Stats(r[Cases.GameFight21], Mean);
            var b = Stats(r[Cases.BareReplay], Mean);
            // The division comes before the median, so a slow spell over a whole pair cancels out:
            // 4.2/4.0 and 8.4/8.0 ms both give 1.05, though the second pair ran at half the speed.
            var byMean = Spread(pairs.Select(p => p.Game[Mean] / p.Replay[Mean]));
            var byMedian = Spread(pairs.Select(p => p.Game[Median] / p.Replay[Median]));
            int replayFirst = pairs.Count(p => !p.GameFirst);
            // The first timed frame is the one after the warm-up, so a warm-up of 60 reads as 61.
            // It is taken from the first pair's game run and stands for all of them.
            sb.AppendLine(CultureInfo.InvariantCulture, $"Battle vs bare replay (the same {fightFrames} frames' draws, recorded from the game and issued by the bare window; frames {pairs[0].Game["warmup"] + 1}..{fightFrames} timed in both): {pairs.Count} pairs, run one right after the other, {replayFirst} of them replay first.");
            // The median gets three decimals because the aim lies only 0.03 above 1, where two
            // would hide how close it came.
            sb.AppendLine(CultureInfo.InvariantCulture, $"  frame mean, game/replay per pair: min {Ratio(byMean.Min)}, median {byMean.Median:F3}x, max {Ratio(byMean.Max)}; aim: median at most {ReplayAim:0.00}x: {(byMean.Median <= ReplayAim ? "met" : "missed")}.");
            sb.AppendLine(CultureInfo.InvariantCulture, $"  frame median, game/replay per pair: min {Ratio(byMedian.Min)}, median {Ratio(byMedian.Median)}, max {Ratio(byMedian.Max)} (shown, not judged).");
            sb.AppendLine(CultureInfo.InvariantCulture, $"  frame mean, ms: game {g.Format("F3")}, replay {b.Format("F3")}.");
            var gameCpu = Stats(r[Cases.GameFight21], MainCpuPerFrame);
            var replayCpu = Stats(r[Cases.BareReplay], MainCpuPerFrame);
            // Without this figure from at least one run of each program there is nothing to
            // compare, and the line is left out.
            if (double.IsFinite(gameCpu.Median) && double.IsFinite(replayCpu.Median))
            {
                var extra = Spread(pairs.Select(p => p.Game[MainCpuPerFrame] - p.Replay[MainCpuPerFrame]));
                // The replay's mean frame is in ms and the CPU figures are in µs, hence the 1000:
                // 60 µs extra on a 4 ms frame is 60/4000, or 1.5 %. The share is taken pair by
                // pair, so its median need not equal the median extra over the median frame.
                var share = Spread(pairs.Select(p => (p.Game[MainCpuPerFrame] - p.Replay[MainCpuPerFrame]) / (p.Replay[Mean] * 1000)));
                sb.AppendLine(CultureInfo.InvariantCulture, $"  main thread's own CPU a frame (its thread clock), µs: game {gameCpu.Format("F1")}, replay {replayCpu.Format("F1")}; the game's extra per pair: min {extra.Min:F1}, median {extra.Median:F1}, max {extra.Max:F1} µs, median {share.Median * 100:F1} % of the replay's frame (min {share.Min * 100:F1} %, max {share.Max * 100:F1} %).");
            }
            // One disturbed run is enough to skew a ratio, so a pair counts as disturbed as its
            // worse run. If either run lacks the figure the pair gives null and drops out of the
            // spread.
            var others = Spread(pairs.Select(p => Max(p.Game[Runner.OthersOnCores], p.Replay[Runner.OthersOnCores])));
            var steal = Spread(pairs.Select(p => Max(p.Game[Runner.Steal], p.Replay[Runner.Steal])));
            if (double.IsFinite(others.Median))
            {
                // A pair without a measurement compares false here and also in the quiet filter
                // below, so it is counted neither as shared nor as quiet, and the two counts need
                // not add up to the number of pairs.
                int shared = pairs.Count(p => Max(p.Game[Runner.OthersOnCores], p.Replay[Runner.OthersOnCores]) > SharedCoresPercent);
                sb.AppendLine(CultureInfo.InvariantCulture, $"  the bench's cores taken by other programs during a pair's runs (the more of the two), % of their time: min {others.Min:F1}, median {others.Median:F1}, max {others.Max:F1}; {shared} of {pairs.Count} pairs above {SharedCoresPercent:F0} %; the hypervisor's steal: median {steal.Median:F1}, max {steal.Max:F1} %. Every pair is judged, shared or not.");
                sb.AppendLine("  per pair in run order, frame-mean ratio / main-thread extra µs / others' share of the cores %: " + string.Join(", ", pairs.Select(p =>
                    string.Create(CultureInfo.InvariantCulture, $"{p.Game[Mean] / p.Replay[Mean]:F2}/{p.Game[MainCpuPerFrame] - p.Replay[MainCpuPerFrame]:F0}/{Max(p.Game[Runner.OthersOnCores], p.Replay[Runner.OthersOnCores]):F1}"))));
                var quiet = pairs.Where(p => Max(p.Game[Runner.OthersOnCores], p.Replay[Runner.OthersOnCores]) <= SharedCoresPercent).ToList();
                // Printed only when some pairs, but not all, were quiet; if all were, the line
                // would repeat the frame-mean figures given above.
                if (quiet.Count > 0 && quiet.Count < pairs.Count)
                {
                    var q = Spread(quiet.Select(p => p.Game[Mean] / p.Replay[Mean]));
                    sb.AppendLine(CultureInfo.InvariantCulture, $"  the {quiet.Count} pairs whose cores were not shared (shown, not judged): frame-mean ratio min {Ratio(q.Min)}, median {Ratio(q.Median)}, max {Ratio(q.Max)}.");
                }
            }
            // Two missing counts are equal and pass, while one missing against one present counts
            // as a difference.
            var frameCounts = pairs.Select(p => (p.Game["frames"], p.Replay["frames"])).Where(f => f.Item1 != f.Item2).ToList();
            if (frameCounts.Count > 0) sb.AppendLine(CultureInfo.InvariantCulture, $"  WARNING: {frameCounts.Count} pairs drew different numbers of frames; their ratios compare different frames.");
            // Before the pairs, a round ran the fight then the replay once; that pair is still each round's first.
            var old = Spread(pairs.Where(p => p.FirstOfRound).Select(p => p.Game[Mean] / p.Replay[Mean]));
            // Sorted from smallest to largest, so a ratio's place in the list does not tell its
            // round. A ratio that is not finite stays in as n/a, though the median leaves it out.
            var oldRatios = pairs.Where(p => p.FirstOfRound).Select(p => p.Game[Mean] / p.Replay[Mean]).OfType<double>().Order().Select(Ratio);
            // The words "fight first" hold because Program alternates the order by the running
            // pair count and ReplayPairsPerRound is even, so each round opens on an even count; an
            // odd number would start every other round with the replay.
            sb.AppendLine(CultureInfo.InvariantCulture, $"  as judged before (one pair a round, fight first: each round's first pair): ratio per round {string.Join(", ", oldRatios)}, median {Ratio(old.Median)}, aim at most {ReplayAim:0.00}x: {(old.Median <= ReplayAim ? "met" : "missed")}.");
            if (replayLooks is not null) sb.AppendLine("  The replay's last frame against the game's: " + replayLooks);
        }
        if (r.TryGetValue(Cases.GameFight21Sound, out var sounding))
        {
            var peak = Stats(sounding, Peak);
            sb.AppendLine(CultureInfo.InvariantCulture, $"The same fight with a sound device (ALSA's null device, so the music and effects are made and played): peak working set {peak.Format("F1")} MB, aim under {SoundPeakAimMb:F0} MB: {(peak.Median < SoundPeakAimMb ? "met" : "missed")}.");
        }
        // The flag beside each name selects both the wording and the memory limit, so the two
        // session cases share one paragraph.
        foreach (var (name, sound) in new[] { (Cases.GameSession, false), (Cases.GameSessionSound, true) })
        {
            if (!r.TryGetValue(name, out var session)) continue;
            var peak = Stats(session, Peak);
            double aim = sound ? SoundPeakAimMb : PeakAimMb;
            string device = sound ? "with a sound device (ALSA's null device)" : "no sound device";
            sb.AppendLine(CultureInfo.InvariantCulture, $"A whole session (splash, menu past its sunset, level select, level 21's chooser and fight, home to the menu), {device}: peak working set {peak.Format("F1")} MB, aim under {aim:F0} MB: {(peak.Median < aim ? "met" : "missed")}.");
        }
        if (r.TryGetValue(Cases.GameLevel21Minutes, out var minutes))
        {
            var first = Stats(minutes, "first-minute-p99-ms");
            var settled = Stats(minutes, "settled-p99-ms");
            // First minute against settled within the same run, so differences in speed between
            // runs do not enter. Runs that lack either figure are dropped here, before the middle
            // one is picked.
            var ratios = minutes.Select(f => f["first-minute-p99-ms"] / f["settled-p99-ms"]).OfType<double>().Where(double.IsFinite).Order().ToArray();
            // Takes the middle run, or the upper of the two middle ones when the count is even:
            // 1.1, 1.2, 1.4, 1.6 gives 1.4. The result is always a ratio some run really had,
            // unlike Spread's median.
            double ratio = ratios.Length == 0 ? double.NaN : ratios[ratios.Length / 2];
            sb.AppendLine(CultureInfo.InvariantCulture, $"The whole level-21 match in a fresh window process at 60 fps: frame p99 of its first minute {first.Format("F2")} ms, after it {settled.Format("F2")} ms; first minute / settled {Ratio(ratio)} (per run {string.Join(", ", ratios.Select(Ratio))}), aim at most {FirstMinuteAim:F1}x: {(ratio <= FirstMinuteAim ? "met" : "missed")}.");
        }
        // The notes from here on are written whichever cases ran, so they may mention rows that
        // --only left out.
        sb.AppendLine();
        sb.AppendLine("Note: under Xvfb there is no GPU. Mesa's llvmpipe draws on the CPU, in several threads of the program's own");
        sb.AppendLine("process, so the all-threads CPU figures are mostly that software drawing, not the game's logic; the bare");
        sb.AppendLine("program at 60 fps shows what the same drawing costs alone. On a machine with a GPU both would be far lower.");
        sb.AppendLine("Neither program asks for MSAA (the game paints soft edges into its textures); the rows against a bare program with 4x MSAA (--msaa) show what that would cost.");
        sb.AppendLine("The battle draws far more than the showcase, so its CPU row is a scale, not a like-for-like ratio.");
        return sb.ToString();
    }

    /// <summary>A pair whose cores other programs took more of than this is called shared in the report.</summary>
    private const double SharedCoresPercent = 2;

    /// <summary>
    /// Null as soon as one side is missing, rather than the side that is known, so a half-measured
    /// pair is not taken for a measured one. A NaN on either side gives NaN.
    /// </summary>
    private static double? Max(double? a, double? b) => a is double x && b is double y ? Math.Max(x, y) : null;

    /// <summary>
    /// Covers NaN from missing figures and infinity from a division by zero, so neither reaches the
    /// text as a number.
    /// </summary>
    private static string Ratio(double r) => double.IsFinite(r) ? r.ToString("F2", CultureInfo.InvariantCulture) + "x" : "n/a";

    /// <summary>
    /// Takes one figure from every run of a case; runs without it give null, which Spread filters
    /// out.
    /// </summary>
    private static Stat Stats(List<RunFigures> runs, string key) => Spread(runs.Select(f => f[key]));

    /// <summary>Median, smallest and largest of the figures that are there and finite.</summary>
    private static Stat Spread(IEnumerable<double?> values)
    {
        // The type filter drops the nulls, then NaN and infinities go, and sorting puts the
        // smallest first and the largest last for the reads below.
        var v = values.OfType<double>().Where(double.IsFinite).Order().ToArray();
        // An empty set yields NaN in all three places instead of throwing on the index, and
        // callers test for it with IsFinite or let the comparison fail.
        if (v.Length == 0) return new Stat(double.NaN, double.NaN, double.NaN);
        // An even count averages the two middle values: 2, 4, 6, 10 has length 4, so items 1 and 2
        // give (4 + 6) / 2 = 5.
        double median = v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
        return new Stat(median, v[0], v[^1]);
    }
}
