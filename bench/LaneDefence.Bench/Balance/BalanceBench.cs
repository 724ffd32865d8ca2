using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>
/// Plays every level headless with the expert, the child-like and the idle player, with a returning player's store
/// upgrades and without, on many seeds, and writes docs/balance.md, its chart and the input scripts of the expert's
/// lost matches. Each (player, upgrades, level) is a job in a process of its own, as many at once as there are cores.
/// </summary>
internal static class BalanceBench
{
    public const int DefaultSeedCount = 20;

    /// <summary>What the report plays: expert and child with and without upgrades, the forgetful child with, the idle player without.</summary>
    public static readonly (PlayerKind kind, bool upgrades)[] Configurations =
    [
        (PlayerKind.Expert, false), (PlayerKind.Expert, true), (PlayerKind.Child, false), (PlayerKind.Child, true),
        (PlayerKind.ForgetfulChild, true), (PlayerKind.Idle, false),
    ];

    /// <param name="args">[REPORT.md] [--seeds N] [--levels A-B] [--jobs N]</param>
    public static int Run(string[] args)
    {
        string repo = FindRepository();
        string output = Path.Combine(repo, "docs", "balance.md");
        int seedCount = DefaultSeedCount, jobs = Environment.ProcessorCount, first = 1, last = LevelTable.Count;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seeds": seedCount = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--jobs": jobs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--levels":
                    var range = args[++i].Split('-');
                    first = int.Parse(range[0], CultureInfo.InvariantCulture);
                    last = int.Parse(range[^1], CultureInfo.InvariantCulture);
                    break;
                default: output = Path.GetFullPath(args[i]); break;
            }
        }
        var seeds = Seeds(seedCount);
        string docs = Path.GetDirectoryName(output)!;
        string lossFolder = Path.Combine(docs, "balance", "losses");
        if (Directory.Exists(lossFolder)) Directory.Delete(lossFolder, recursive: true);
        Directory.CreateDirectory(lossFolder);

        var clock = Stopwatch.StartNew();
        var work = new List<(PlayerKind kind, bool upgrades, int level)>();
        // The late levels last longest: started first, they do not leave one long job running alone at the end.
        for (int level = last; level >= first; level--)
            foreach (var (kind, upgrades) in Configurations) work.Add((kind, upgrades, level));
        var results = new ConcurrentBag<MatchFigures>();
        var cpu = new ConcurrentBag<(string job, double wall, double cpu)>();
        int failures = 0;
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, job =>
        {
            var (lines, wall, processCpu, exit) = RunJob(job, seeds, lossFolder);
            foreach (var line in lines)
                if (MatchLine.Read(line) is { } m) results.Add(m);
            cpu.Add(($"{job.kind}/{(job.upgrades ? "up" : "none")}/{job.level}", wall, processCpu));
            if (exit != 0) Interlocked.Increment(ref failures);
        });
        double seconds = clock.Elapsed.TotalSeconds;
        var matches = results.OrderBy(m => m.level).ThenBy(m => m.Player).ThenBy(m => m.StoreVisits).ThenBy(m => m.seed).ToList();
        var upgradesByLevel = Enumerable.Range(first, last - first + 1).ToDictionary(l => l, StoreVisits.BeforeLevel);
        string chart = Path.Combine(docs, "balance-win-rate.png");
        WinRateChart.Write(chart, matches, first, last);
        File.WriteAllText(output, BalanceReport.Write(matches, seeds, upgradesByLevel, Path.GetFileName(chart), lossFolder, docs));

        double cpuSeconds = cpu.Sum(c => c.cpu);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{matches.Count} matches in {work.Count} jobs on up to {jobs} processes at once: {seconds:F0} s wall, {cpuSeconds:F0} s CPU in the jobs ({cpuSeconds / seconds:F1} cores busy on average); longest job {cpu.Max(c => c.wall):F1} s"));
        Console.WriteLine($"wrote {output}, {chart}, {Directory.GetDirectories(lossFolder).Length} lost expert matches under {lossFolder}");
        int expected = work.Count * seeds.Length;
        if (failures > 0 || matches.Count != expected) Console.WriteLine($"{failures} jobs failed; {matches.Count} of {expected} matches reported");
        int problems = matches.Count(m => m.problems > 0);
        if (problems > 0) Console.WriteLine($"{problems} matches logged warnings or errors");
        return failures == 0 && matches.Count == expected && problems == 0 ? 0 : 1;
    }

    /// <summary>The first <paramref name="count"/> seeds of a fixed list, the report's first five as before.</summary>
    public static int[] Seeds(int count)
    {
        int[] start = [11, 23, 37, 41, 53];
        var seeds = new List<int>(start.Take(count));
        for (int s = 59; seeds.Count < count; s += 6) seeds.Add(s);
        return [.. seeds];
    }

    private static (List<string> lines, double wall, double cpu, int exit) RunJob((PlayerKind kind, bool upgrades, int level) job, int[] seeds, string lossFolder)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string host = Environment.ProcessPath ?? "dotnet";
        start.FileName = host;
        // Started through "dotnet bench.dll" the host is dotnet itself, which needs the program named.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(BalanceBench).Assembly.Location);
        foreach (var a in new[] { BalanceJob.Mode, job.kind.ToString(), job.upgrades ? "up" : "none", job.level.ToString(CultureInfo.InvariantCulture),
                     string.Join(',', seeds.Select(s => s.ToString(CultureInfo.InvariantCulture))), lossFolder })
            start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("A balance job could not be started.");
        var error = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        // The job reports its own processor time last: an ended process can no longer be asked.
        double cpu = lines.Where(l => l.StartsWith(BalanceJob.CpuMark, StringComparison.Ordinal))
            .Select(l => double.Parse(l[BalanceJob.CpuMark.Length..], CultureInfo.InvariantCulture)).FirstOrDefault();
        if (process.ExitCode != 0) Console.Error.WriteLine($"balance job {job} failed: {error.Result}");
        return (lines, clock.Elapsed.TotalSeconds, cpu, process.ExitCode);
    }

    /// <summary>
    /// Climbs from the program's own folder to the first one holding the solution file, so the
    /// default report path does not depend on where the command was typed. Only if none is found
    /// does the current folder serve.
    /// </summary>
    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LaneDefence.sln"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
