using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>What a run of the program left: exit code, output, log text, last-frame screenshot and every PNG it wrote.</summary>
internal sealed record RunResult(int ExitCode, string StdOut, string StdErr, string Log, SKBitmap? Screenshot, string[] Pngs)
{
    public string[] LogLines => Log.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public SKBitmap RequireScreenshot()
    {
        Assert.True(ExitCode == 0, $"The game exited with {ExitCode}.\nstderr:\n{StdErr}\nlog:\n{Log}");
        return Screenshot ?? throw new Xunit.Sdk.XunitException($"The game wrote no screenshot.\nstderr:\n{StdErr}\nlog:\n{Log}");
    }
}
