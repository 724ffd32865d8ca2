using System.Globalization;
using LaneDefence.Desktop.Audio;
using LaneDefence.Desktop.Hosting;

namespace LaneDefence.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // A Turkish system locale must not change number parsing or key comparison ("I".ToLower() is "ı" there).
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        // A window program on Windows: what it prints reaches the command prompt it was started from, if any.
        WindowsShell.UseParentConsole();
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(CommandLine.VersionLine);
            return 0;
        }
        if (options.ShowHelp)
        {
            Console.Write(CommandLine.Help(GameHost.SceneNames()));
            return 0;
        }
        if (LaunchChecks.Problem(options) is string problem)
        {
            Console.Error.WriteLine(problem);
            return CommandLine.UsageExitCode;
        }
        if (options.ExportAudioDirectory is string dir) return AudioExport.Run(dir);
        return GameHost.Run(options);
    }
}
