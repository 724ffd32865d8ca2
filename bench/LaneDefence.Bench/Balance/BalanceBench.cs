using System.Diagnostics;
using System.Globalization;
using System.Text;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>
/// Plays every level headless with the balance player and the idle player on several seeds and writes the figures
/// to docs/balance.md: the balance player should win every level on every seed, the idle player lose every one.
/// </summary>
internal static class BalanceBench
{
    public static readonly int[] DefaultSeeds = [11, 23, 37, 41, 53];

    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "docs", "balance.md");
        var seeds = args.Length > 1 ? args[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray() : DefaultSeeds;
        var clock = Stopwatch.StartNew();
        var rows = new (MatchFigures[] balance, MatchFigures[] idle)[LevelTable.Count];
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            var balance = seeds.Select(s => BalancePlayer.Play(level, s, placesCards: true)).ToArray();
            var idle = seeds.Select(s => BalancePlayer.Play(level, s, placesCards: false)).ToArray();
            rows[level - 1] = (balance, idle);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level,2}: balance {string.Join(" ", balance.Select(Short))} | idle {string.Join(" ", idle.Select(Short))}"));
        }
        File.WriteAllText(output, Report(rows, seeds));
        Console.WriteLine($"wrote {output} in {clock.Elapsed.TotalSeconds:F0} s");
        int bad = rows.Sum(r => r.balance.Count(m => !m.Won || m.problems > 0) + r.idle.Count(m => m.outcome != "lost" || m.problems > 0));
        if (bad > 0) Console.WriteLine($"{bad} matches did not end as they should (balance player won, idle player lost, no warning)");
        return bad == 0 ? 0 : 1;
    }

    private static string Short(MatchFigures m) => string.Create(CultureInfo.InvariantCulture, $"{m.outcome}@{m.seconds:F0}s");

    private static string Report((MatchFigures[] balance, MatchFigures[] idle)[] rows, int[] seeds)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.AppendLine("# Balance");
        text.AppendLine();
        // No wall time here: the same tables give the same file, so a rerun shows only real changes.
        text.AppendLine("Written by `dotnet run -c Release --project bench/LaneDefence.Bench -- balance`. Every level is played headless");
        text.AppendLine(inv, $"at 1/60 s frames on the seeds {string.Join(", ", seeds)}, as a returning player (no tutorial), from the chooser to the win");
        text.AppendLine("or lose panel.");
        text.AppendLine();
        text.AppendLine("- The balance player picks in the chooser the piggy bank, then the friends the level allows, strongest (dearest)");
        text.AppendLine("  first, then the cheapest helpers, up to seven. In the battle it taps falling stars, sets piggy banks at the back,");
        text.AppendLine("  puts each friend in the lane that needs one most (monsters there, fewest friends) and uses each card in turn.");
        text.AppendLine("- The idle player makes the same picks and only taps stars.");
        text.AppendLine();
        text.AppendLine("Figures are the mean over the seeds; \"won\" counts the seeds won. Time is game seconds from the chooser's play to");
        text.AppendLine("the end. Coins earned are stars, piggy banks and defeated monsters after the opening purse; spent is what cards cost.");
        text.AppendLine();
        text.AppendLine("Wave health is the sum of the level's monsters' health; at once is how many the level lets walk together.");
        text.AppendLine();
        text.AppendLine("| level | monsters | wave health | at once | balance: won | time s | coins earned | coins spent | most alive | guards spent | idle: lost | idle time s | idle guards spent | idle monsters beaten |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (balance, idle) in rows)
        {
            var b = balance;
            text.AppendLine(inv,
                $"| {b[0].level} | {b[0].target} | {WaveHealth(b[0].level):F0} | {AtOnce(b[0].level)} | {b.Count(m => m.Won)}/{b.Length} | {b.Average(m => m.seconds):F0} | {b.Average(m => m.coinsEarned):F0} | {b.Average(m => m.coinsSpent):F0} | {b.Average(m => m.mostAlive):F1} | {b.Average(m => m.guardsSpent):F1} | {idle.Count(m => m.outcome == "lost")}/{idle.Length} | {idle.Average(m => m.seconds):F0} | {idle.Average(m => m.guardsSpent):F1} | {idle.Average(m => m.deaths):F1} |");
        }
        text.AppendLine();
        text.AppendLine("Picks per level (balance player):");
        text.AppendLine();
        foreach (var (balance, _) in rows) text.AppendLine(inv, $"- {balance[0].level}: {string.Join(", ", balance[0].picks)}");
        return text.ToString();
    }

    private static float WaveHealth(int level)
    {
        var counts = LevelTable.For(level)!.enemyCounts;
        float sum = 0;
        for (int i = 0; i < counts.Count && i < EnemyTypes.All.Count; i++) sum += counts[i] * EnemyTypes.All[i].health;
        return sum;
    }

    private static int AtOnce(int level) => (5 * LevelTable.LaneWeight - LevelTable.For(level)!.maxEnemyIndex) / LevelTable.WeightStep;

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LaneDefence.sln"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
