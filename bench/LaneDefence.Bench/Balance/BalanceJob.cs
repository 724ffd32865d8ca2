using System.Diagnostics;
using System.Globalization;
using LaneDefence.Game;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>
/// One process's share of the balance report: one player on one level, with or without the store's upgrades, over
/// the seeds, one after another. The level record and the engine's singletons are process-wide, so the report runs
/// these jobs side by side as separate processes, never matches side by side in one.
/// </summary>
internal static class BalanceJob
{
    public const string Mode = "balance-job";
    public const string CpuMark = "CPU\t";

    /// <param name="args">player, "up" or "none", level, seeds (comma-separated), folder for the scripts of lost expert matches</param>
    public static int Run(string[] args)
    {
        if (args.Length < 5) throw new ArgumentException($"{Mode} PLAYER up|none LEVEL SEED,SEED,... LOSS-FOLDER");
        var kind = Enum.Parse<PlayerKind>(args[0]);
        bool upgraded = args[1] == "up";
        int level = int.Parse(args[2], CultureInfo.InvariantCulture);
        var seeds = args[3].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture));
        string losses = args[4];
        var upgrades = upgraded ? StoreVisits.BeforeLevel(level) : null;
        foreach (int seed in seeds)
        {
            string? script = null;
            var m = BalancePlayer.Play(level, seed, kind, upgrades, p => script = p.Won ? null : p.Script);
            if (kind == PlayerKind.Expert && !m.Won && script is not null) WriteLoss(losses, m, upgrades, script);
            Console.WriteLine(MatchLine.Write(m));
        }
        Console.WriteLine(CpuMark + Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds.ToString("F2", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The loss's name: the folder that holds its input script and the settings it was played with.</summary>
    public static string LossName(MatchFigures m) =>
        string.Create(CultureInfo.InvariantCulture, $"expert-{(m.Upgraded ? "up" : "none")}-level{m.level}-seed{m.seed}");

    private static void WriteLoss(string folder, MatchFigures m, StoreUpgradeSet? upgrades, string script)
    {
        string dir = Path.Combine(folder, LossName(m));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "input.txt"), script);
        // The settings a returning player brings: the first battle behind them and the upgrades bought.
        using (var settings = new FileSettingsStore(dir, new GameLog()))
        {
            settings.SetInt(SettingsKeys.Orvex1, 2);
            upgrades?.ApplyTo(settings);
        }
        File.Delete(Path.Combine(dir, FileSettingsStore.LockFileName));
    }
}
