/*
 * Turns a balance run's matches into one Markdown text, which the caller writes to disk. Write
 * appends the sections in reading order to a single StringBuilder that it hands to each section's
 * method, so the order of the calls is the order of the document. Tables, cliffs and means pick
 * their matches with Of, by level, player and upgrades, and condense them with Rate, Won, Median
 * or Share. Nothing is kept between calls: the figures come from the matches and upgrade sets
 * passed in and from the game's own tables. The chart uses Of and Rate too, so its points agree
 * with the cliffs listed here.
 */
using System.Globalization;
using System.Text;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>The text of docs/balance.md from the matches of a balance run. No wall time: the same tables give the same file.</summary>
internal static class BalanceReport
{
    /// <summary>A fall in win rate between neighbouring levels larger than this many points is a cliff.</summary>
    public const int CliffPoints = 25;

    /// <summary>
    /// Passed to the interpolated lines and number formats so that a decimal point stays a point
    /// whatever the machine's culture; otherwise the same matches could give a different text
    /// elsewhere.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Needs at least one match, because the cliffs section reads the first level played. Matches
    /// are expected in the caller's order, which ends with the seed: the losses table and the picks
    /// list keep that order and do not sort again. lossFolder and docs serve only to make the links
    /// to lost matches relative to the report.
    /// </summary>
    public static string Write(IReadOnlyList<MatchFigures> matches, int[] seeds, IReadOnlyDictionary<int, StoreUpgradeSet> upgrades,
        string chart, string lossFolder, string docs)
    {
        var text = new StringBuilder();
        // The levels come from the matches, not from the requested range, so a level that reported
        // no match gets no row, and "neighbouring" further down means next to each other in this
        // list.
        var levels = matches.Select(m => m.level).Distinct().Order().ToList();
        var habits = ChildHabits.Default;
        // Takes the child's matches with and without upgrades together; the forgetful child is a
        // kind of its own and stays out of the drop and star shares quoted in the players'
        // section.
        var child = matches.Where(m => m.Player == PlayerKind.Child).ToList();
        // Both sums are denominators for Share, which prints a dash instead of dividing when no
        // drop was made or no star was seen.
        int drops = child.Sum(m => m.Drops), seen = child.Sum(m => m.StarsSeen);

        text.AppendLine("# Balance");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run -c Release --project bench/LaneDefence.Bench -- balance` (the chart and the lost matches' scripts");
        text.AppendLine(Inv, $"with it). Every level is played headless as the level table gives it, at 1/60 s frames, on {seeds.Length} seeds");
        text.AppendLine(Inv, $"({string.Join(", ", seeds)}), as a returning player (no tutorial), from the chooser to the win or lose panel.");
        text.AppendLine();
        text.AppendLine("## The players");
        text.AppendLine();
        text.AppendLine("- **Expert** (the balance player): picks the piggy bank, then the friends the level allows, strongest (dearest)");
        text.AppendLine("  first, then the cheapest helpers, up to seven. It acts every 0.2 s, taps every falling star, sets piggy banks at");
        text.AppendLine("  the back, drops each friend exactly on a slot of the lane that needs one most (monsters there, fewest friends;");
        text.AppendLine(Inv, $"  a monster with more than {ScriptedPlayer.BigMonsterHealth:0} health left counts as two) and uses each card in turn.");
        text.AppendLine(Inv, $"- **Child-like**: before each action, and before it looks again after doing nothing, it waits {habits.MinDelay:0.0}–{habits.MaxDelay:0.0} s");
        // Dividing by 60f turns frames into seconds at the 1/60 s step and keeps the fraction: 45
        // frames would print as 0.8 and 30 as 0.5.
        text.AppendLine(Inv, $"  (drawn evenly); a drag takes it {habits.DragFrames / 60f:0.0} s. It never notices {habits.StarMissRate:P0} of the falling stars, and taps the others");
        text.AppendLine(Inv, $"  with a spread of {habits.TapScatter:0.00} units. In the chooser it takes what it has met in the most levels (the entries opened");
        text.AppendLine("  earliest, card order among equals), not the strongest. In the battle it drags the best-known card that is ready and");
        text.AppendLine("  paid for, except that while no piggy bank of its own stands it sets one first, as the first battle taught it: a friend towards the monster nearest the house (first free slot from the house in that lane), a piggy");
        text.AppendLine("  bank to the back of a random lane, a potion onto a friend, a sticker onto that monster. Each drop lands off the");
        text.AppendLine(Inv, $"  slot aimed at with a normal spread of {habits.DropScatter:0.00} units along each axis (slots are 1.75 apart, lanes 2.1): over");
        text.AppendLine(Inv, $"  these runs {Share(child.Sum(m => m.WrongSlots), drops)} of its {drops} drops landed nearer another slot and {Share(child.Sum(m => m.OffField), drops)} off the field,");
        text.AppendLine(Inv, $"  and it noticed {Share(child.Sum(m => m.StarsNoticed), seen)} of the stars it saw. Its random numbers come from the seed and the level.");
        text.AppendLine("- **Child-like without the piggy bank habit**: the same child, had it not taken in the first battle's lesson: it");
        text.AppendLine("  sets a piggy bank only when no better-known card is ready. Played with upgrades, to show what the habit is worth.");
        text.AppendLine("- **Idle**: the expert's picks; it only taps stars.");
        text.AppendLine();
        WriteUpgrades(text, upgrades);
        text.AppendLine("## Win rate");
        text.AppendLine();
        text.AppendLine(Inv, $"![Win rate against level for the three players]({chart})");
        text.AppendLine();
        // The header, the alignment row and the row built in the loop must keep the same eleven
        // columns in the same order, or the Markdown table shifts.
        text.AppendLine("| level | monsters | at once | expert won: none / upgrades | child won: none / upgrades | idle lost | expert guards left | expert time to win s | child guards left: none / upgrades | child time to win s: none / upgrades | no piggy habit won |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (int level in levels)
        {
            // These six lists mirror BalanceBench.Configurations. The idle player is only played
            // without upgrades and the forgetful child only with them, so asking for the other
            // flag would give an empty list and a cell of 0/0.
            var en = Of(matches, level, PlayerKind.Expert, false);
            var eu = Of(matches, level, PlayerKind.Expert, true);
            var cn = Of(matches, level, PlayerKind.Child, false);
            var cu = Of(matches, level, PlayerKind.Child, true);
            var idle = Of(matches, level, PlayerKind.Idle, false);
            var forgetful = Of(matches, level, PlayerKind.ForgetfulChild, true);
            // Idle losses are counted by the outcome "lost" and not by the absence of a win, so a
            // match that ended in any other way shows up as a gap between the two numbers. Guards
            // and times go through Median, which leaves a dash where nobody won.
            text.AppendLine(Inv,
                $"| {level} | {LevelTable.For(level)!.targetEnemyIndex} | {AtOnce(level)} | {Won(en)} / {Won(eu)} | {Won(cn)} / {Won(cu)} | {idle.Count(m => m.outcome == "lost")}/{idle.Count} | {Guards(eu)} | {Time(eu)} | {Guards(cn)} / {Guards(cu)} | {Time(cn)} / {Time(cu)} | {Won(forgetful)} |");
        }
        text.AppendLine();
        text.AppendLine("Guards left and time to win are medians over the won matches (time in game seconds from the chooser's play);");
        text.AppendLine("the expert's are with upgrades. \"At once\" is how many monsters the level lets walk together.");
        text.AppendLine();
        WriteCliffs(text, matches, levels);
        WriteLosses(text, matches, lossFolder, docs);
        WriteExpertDetail(text, matches, levels);
        return text.ToString();
    }

    /// <summary>
    /// Writes one row per level in level order, with four fixed columns and then one for each store
    /// character. Header, alignment row and cells all run over StoreCharacters.All, so a character
    /// added there widens the three alike.
    /// </summary>
    private static void WriteUpgrades(StringBuilder text, IReadOnlyDictionary<int, StoreUpgradeSet> upgrades)
    {
        text.AppendLine("## The returning player's upgrades");
        text.AppendLine();
        text.AppendLine("Rule: one store visit for every level won before the one played (level n: n − 1 visits); each visit's 100 coins");
        text.AppendLine("go on the cheapest upgrade the store offers (health before interval, store order among equals) until none is");
        text.AppendLine("affordable, bought by tapping its button in the real store scene. \"None\" plays with the first-run values.");
        text.AppendLine();
        text.AppendLine("| level | visits | purchases | coins spent | " + string.Join(" | ", StoreCharacters.All.Select(c => $"{c.Name} health / interval s")) + " |");
        text.AppendLine("|---:|---:|---:|---:|" + string.Concat(StoreCharacters.All.Select(_ => "---:|")));
        // Holds the last row written. Equal purchase counts in two neighbouring levels end the
        // table: if levels 9 and 10 both had 12 purchases, level 10 would open the closing range
        // row and the loop would stop.
        StoreUpgradeSet? previous = null;
        foreach (var (level, set) in upgrades.OrderBy(u => u.Key))
        {
            // Once everything is bought the rows repeat; the first such row says so.
            if (previous is not null && previous.purchases == set.purchases)
            {
                text.AppendLine(Inv, $"| {level}–{upgrades.Keys.Max()} | | | | all as above |");
                break;
            }
            // The header shows the character's Name, but the bought values are looked up by
            // unitName with the suffix _HP or _RATE. The query is lazy and runs when the row below
            // joins it, still within this turn of the loop.
            var stats = StoreCharacters.All.Select(c =>
            {
                var hp = set.values.FirstOrDefault(v => v.key == c.unitName + "_HP").value;
                var rate = set.values.FirstOrDefault(v => v.key == c.unitName + "_RATE").value;
                return string.Create(Inv, $"{hp:0} / {rate:0.0}");
            });
            text.AppendLine(Inv, $"| {level} | {set.visits} | {set.purchases} | {set.coinsSpent} | {string.Join(" | ", stats)} |");
            previous = set;
        }
        text.AppendLine();
        text.AppendLine("A store character's friends get the health bought above the first-run value added to their own and their attack");
        text.AppendLine("interval shortened in the stored proportion.");
        text.AppendLine();
    }

    /// <summary>
    /// Compares each level with the one before it for each player, then sets the child's and the
    /// idle player's results against the aims and ends with the proposals. The idle player is left
    /// out of the cliffs and is judged by its matches not lost instead.
    /// </summary>
    private static void WriteCliffs(StringBuilder text, IReadOnlyList<MatchFigures> matches, List<int> levels)
    {
        text.AppendLine("## Cliffs");
        text.AppendLine();
        // Collected before anything is printed, because the text needs to know whether there were
        // none.
        var cliffs = new List<string>();
        foreach (var (kind, upgraded) in BalanceBench.Configurations.Where(c => c.kind != PlayerKind.Idle))
        {
            for (int i = 1; i < levels.Count; i++)
            {
                // a is the earlier level and b the later, both as rounded per cents, so a rise
                // gives a negative difference and is not listed. With 20 seeds a match is worth 5
                // points: 18 wins then 12 is 90 to 60, a cliff, while 18 then 13 is a fall of
                // exactly 25 and is not. Halves round to the even number, so 1 win in 8 counts as
                // 12.
                int a = Rate(Of(matches, levels[i - 1], kind, upgraded)), b = Rate(Of(matches, levels[i], kind, upgraded));
                if (a - b > CliffPoints)
                    cliffs.Add(string.Create(Inv, $"- {Name(kind, upgraded)}: level {levels[i - 1]} → {levels[i]}, {a}% → {b}% won"));
            }
        }
        text.AppendLine(Inv, $"A cliff is a fall of more than {CliffPoints} points in win rate from one level to the next.");
        text.AppendLine();
        if (cliffs.Count == 0) text.AppendLine("None: no player's win rate falls by more than that between neighbouring levels.");
        foreach (var c in cliffs) text.AppendLine(c);
        text.AppendLine();
        // Uses the lowest level played, which is level 1 only if the run began there; the sentence
        // below therefore prints the level's number.
        var first = Of(matches, levels[0], PlayerKind.Child, true);
        // Counts every outcome other than "lost", not just wins, which is why the sentence says
        // "does not lose" rather than "wins".
        var idleWon = matches.Count(m => m.Player == PlayerKind.Idle && m.outcome != "lost");
        text.AppendLine(Inv, $"Aims: the child-like player with upgrades wins level {levels[0]} {first.Count(m => m.Won)} of {first.Count} (aim: at least 19 of 20);");
        // Starting at zero makes a curve that never falls report 0 points instead of a negative
        // fall.
        int worst = 0;
        for (int i = 1; i < levels.Count; i++)
            worst = Math.Max(worst, Rate(Of(matches, levels[i - 1], PlayerKind.Child, true)) - Rate(Of(matches, levels[i], PlayerKind.Child, true)));
        text.AppendLine(Inv, $"its largest fall between neighbouring levels is {worst} points (aim: at most {CliffPoints}); the idle player");
        text.AppendLine(Inv, $"{(idleWon == 0 ? "loses every match" : $"does not lose {idleWon} matches")}.");
        text.AppendLine();
        WriteProposals(text, matches, levels);
    }

    /// <summary>What the curves say, with proposals that touch only scene data of ours (no table of the game's rules).</summary>
    private static void WriteProposals(StringBuilder text, IReadOnlyList<MatchFigures> matches, List<int> levels)
    {
        // The text quotes levels 1 and 18 to 21 by number. In a run over part of the table those
        // could have no matches, and Rate would print 0% for them as if they had been lost, so the
        // section is left out unless every level was played.
        if (levels.Count < LevelTable.Count) return;
        // Short form for the sentences below: the win rate of one player on one level with its per
        // cent sign, through the same Of and Rate as the cliffs.
        string R(PlayerKind kind, bool up, int level) => Rate(Of(matches, level, kind, up)).ToString(Inv) + "%";
        var boxCoins = Economy.MoneyBoxPayment;
        var box = ChooserEntries.All.First(e => e.kind == EntryKind.MoneyBox);
        // The last entry of the enemy table is taken as the giant, so the order of that table
        // decides which name, health and power the text quotes.
        var giant = EnemyTypes.All[^1];
        text.AppendLine("What the curves say, and proposals (scene data of ours only; the level table, the card prices and the");
        text.AppendLine("economy's given values stay as they are; none of them is made):");
        text.AppendLine();
        // Only the values in braces follow the tables and the run. The level numbers, the trial
        // with health 35 and the conclusions are fixed wording, to be read again whenever the
        // tables or the players change.
        text.AppendLine(Inv, $"- Levels 19–21 are the step: level 19 brings the eighth monster ({giant.name}: health {giant.health:0}, power {giant.power:0})");
        text.AppendLine(Inv, $"  and the largest crowds, while a child keeps its first friends. Without upgrades the child wins 18, 19, 20, 21 at");
        text.AppendLine(Inv, $"  {R(PlayerKind.Child, false, 18)}, {R(PlayerKind.Child, false, 19)}, {R(PlayerKind.Child, false, 20)}, {R(PlayerKind.Child, false, 21)}; with the returning player's upgrades at {R(PlayerKind.Child, true, 18)}, {R(PlayerKind.Child, true, 19)}, {R(PlayerKind.Child, true, 20)}, {R(PlayerKind.Child, true, 21)}. The store is what");
        text.AppendLine("  carries a child through the last levels: the first-run Tamo has 10 health, the upgraded one 20. A softer giant");
        text.AppendLine(Inv, $"  helps little (tried: {giant.name}'s health {giant.health:0} → 35 lifted the child without upgrades on 19–21 by 5–10 points).");
        text.AppendLine("  Proposal: lead a child to the store, whose visits cost nothing: the menu's store button pulsing after a");
        text.AppendLine("  win until the store has been opened once (scene data).");
        text.AppendLine(Inv, $"- The piggy bank is the match's economy: it pays {boxCoins} every {box.itemSeconds:0} s against {Economy.StarCoins} a star. A child who does not");
        text.AppendLine(Inv, $"  set one first wins level 1 at {R(PlayerKind.ForgetfulChild, true, 1)} and nothing from level 4 on; with the first battle's lesson it wins almost");
        text.AppendLine("  everything. Proposal: make the lesson stick rather than the coins richer: the piggy bank card first in the card");
        text.AppendLine("  panel of every match and a pulse on it while none stands (scene data), or a shorter wait between falling stars");
        text.AppendLine("  (the star spawner's 6–11 s) on the first levels.");
        text.AppendLine();
    }

    /// <summary>
    /// Lists the expert's matches that were not won, with and without upgrades, each linked to the
    /// folder its job process wrote. With no such match it writes "None." and stops before the
    /// replay instructions.
    /// </summary>
    private static void WriteLosses(StringBuilder text, IReadOnlyList<MatchFigures> matches, string lossFolder, string docs)
    {
        text.AppendLine("## The expert's lost matches");
        text.AppendLine();
        // The same test as in BalanceJob.Run, where a script is saved for an expert match that was
        // not won; the two must change together or rows would link to folders that do not exist.
        var lost = matches.Where(m => m.Player == PlayerKind.Expert && !m.Won).ToList();
        if (lost.Count == 0)
        {
            text.AppendLine("None.");
            text.AppendLine();
            return;
        }
        text.AppendLine("Each folder holds the match's pointer events (`input.txt`) and the settings it was played with (`settings.json`).");
        text.AppendLine("To watch one in the window, copy the settings into a fresh folder (the game writes to it) and replay the script:");
        text.AppendLine();
        text.AppendLine("    d=$(mktemp -d) && cp docs/balance/losses/NAME/settings.json $d &&");
        text.AppendLine("      dotnet run --project src/LaneDefence.Desktop -- --level LEVEL --seed SEED --fixed-step --settings-dir $d --input docs/balance/losses/NAME/input.txt");
        text.AppendLine();
        text.AppendLine("| level | seed | upgrades | outcome | game s | monsters beaten | folder |");
        text.AppendLine("|---:|---:|---|---|---:|---:|---|");
        // Links in Markdown take forward slashes, while Windows gives backslashes. For the default
        // output this yields balance/losses.
        string relative = Path.GetRelativePath(docs, lossFolder).Replace('\\', '/');
        foreach (var m in lost)
        {
            // The name comes from the method that named the folder, so the link and the folder
            // cannot drift apart.
            string name = BalanceJob.LossName(m);
            text.AppendLine(Inv, $"| {m.level} | {m.seed} | {(m.Upgraded ? "yes" : "no")} | {m.outcome} | {m.seconds:F0} | {m.deaths}/{m.target} | [{name}]({relative}/{name}/) |");
        }
        text.AppendLine();
    }

    /// <summary>
    /// Sets the expert's and the idle player's means side by side for each level, then lists what
    /// the expert and the child picked.
    /// </summary>
    private static void WriteExpertDetail(StringBuilder text, IReadOnlyList<MatchFigures> matches, List<int> levels)
    {
        text.AppendLine("## Expert and idle detail (no upgrades)");
        text.AppendLine();
        text.AppendLine("Means over the seeds. Coins earned are stars, piggy banks and defeated monsters after the opening purse; spent is");
        text.AppendLine("what cards cost. Wave health is the sum of the level's monsters' health.");
        text.AppendLine();
        text.AppendLine("| level | wave health | time s | coins earned | coins spent | most alive | guards spent | idle time s | idle guards spent | idle monsters beaten |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (int level in levels)
        {
            var b = Of(matches, level, PlayerKind.Expert, false);
            var idle = Of(matches, level, PlayerKind.Idle, false);
            // Average throws on an empty list, so a level where either player has no match is
            // skipped here, though it still gets a line among the picks.
            if (b.Count == 0 || idle.Count == 0) continue;
            text.AppendLine(Inv,
                $"| {level} | {WaveHealth(level):F0} | {b.Average(m => m.seconds):F0} | {b.Average(m => m.coinsEarned):F0} | {b.Average(m => m.coinsSpent):F0} | {b.Average(m => m.mostAlive):F1} | {b.Average(m => m.guardsSpent):F1} | {idle.Average(m => m.seconds):F0} | {idle.Average(m => m.guardsSpent):F1} | {idle.Average(m => m.deaths):F1} |");
        }
        text.AppendLine();
        text.AppendLine("Picks per level (expert | child-like):");
        text.AppendLine();
        foreach (int level in levels)
        {
            // One match stands for all seeds: the first in the caller's order, which is the lowest
            // seed. Without a match the list of picks is left empty.
            var e = Of(matches, level, PlayerKind.Expert, false).FirstOrDefault();
            var c = Of(matches, level, PlayerKind.Child, false).FirstOrDefault();
            text.AppendLine(Inv, $"- {level}: {string.Join(", ", e?.picks ?? [])} | {string.Join(", ", c?.picks ?? [])}");
        }
    }

    /// <summary>
    /// Gives a new list in the order of the source, empty when that combination was not played; the
    /// helpers below and Rate all accept an empty list. Each call scans all matches.
    /// </summary>
    public static List<MatchFigures> Of(IReadOnlyList<MatchFigures> matches, int level, PlayerKind kind, bool upgraded) =>
        matches.Where(m => m.level == level && m.Player == kind && m.Upgraded == upgraded).ToList();

    /// <summary>Per cent of the matches won, rounded.</summary>
    public static int Rate(List<MatchFigures> ms) => ms.Count == 0 ? 0 : (int)Math.Round(100.0 * ms.Count(m => m.Won) / ms.Count);

    /// <summary>
    /// The player's words come first and the upgrades are added after them, as in "child-like with
    /// upgrades". The idle player gets no addition, since it is played in one way only.
    /// </summary>
    public static string Name(PlayerKind kind, bool upgraded) =>
        kind switch { PlayerKind.Expert => "expert", PlayerKind.Child => "child-like", PlayerKind.ForgetfulChild => "child-like without the piggy bank habit", _ => "idle" } + (kind == PlayerKind.Idle ? "" : upgraded ? " with upgrades" : " without upgrades");

    /// <summary>
    /// Wins over matches reported, so a job that failed shows as a smaller second number, down to
    /// 0/0.
    /// </summary>
    private static string Won(List<MatchFigures> ms) => string.Create(Inv, $"{ms.Count(m => m.Won)}/{ms.Count}");

    /// <summary>
    /// Lost matches are left out, so the figure tells how comfortable a win was and not how often
    /// it came.
    /// </summary>
    private static string Guards(List<MatchFigures> ms) => Median(ms.Where(m => m.Won).Select(m => (double)m.GuardsLeft), "F1");

    /// <summary>
    /// As with the guards, only won matches count; the cast lets both share the one Median.
    /// </summary>
    private static string Time(List<MatchFigures> ms) => Median(ms.Where(m => m.Won).Select(m => (double)m.seconds), "F0");

    /// <summary>
    /// Sorts the values and takes the middle one, or the mean of the middle two: 2, 4, 9 gives 4,
    /// and 2, 4, 6, 9 gives 5. An empty input gives a dash, which keeps "no wins" apart from a real
    /// zero.
    /// </summary>
    private static string Median(IEnumerable<double> values, string format)
    {
        var v = values.Order().ToList();
        if (v.Count == 0) return "–";
        double median = v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
        return median.ToString(format, Inv);
    }

    /// <summary>
    /// Multiplying by 100.0 first makes the division a floating-point one: 3 of 12 gives 25%, where
    /// whole numbers would give 0.
    /// </summary>
    private static string Share(int part, int whole) => whole == 0 ? "–" : (100.0 * part / whole).ToString("F0", Inv) + "%";

    /// <summary>
    /// Multiplies each count by the health of the enemy type at the same index and adds up, so both
    /// lists must share one order. The loop ends with the shorter list.
    /// </summary>
    private static float WaveHealth(int level)
    {
        var counts = LevelTable.For(level)!.enemyCounts;
        float sum = 0;
        for (int i = 0; i < counts.Count && i < EnemyTypes.All.Count; i++) sum += counts[i] * EnemyTypes.All[i].health;
        return sum;
    }

    /// <summary>
    /// What maxEnemyIndex leaves of five lanes' weight, counted in steps of WeightStep. A level
    /// whose maxEnemyIndex is one step higher lets one monster fewer walk at once; the whole-number
    /// division drops any remainder.
    /// </summary>
    private static int AtOnce(int level) => (5 * LevelTable.LaneWeight - LevelTable.For(level)!.maxEnemyIndex) / LevelTable.WeightStep;
}
