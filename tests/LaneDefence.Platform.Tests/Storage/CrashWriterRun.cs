using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace LaneDefence.Platform.Tests;

/// <summary>
/// One run of the crash writer child process. Its stdout is read as raw bytes and only lines that reached
/// their newline count, so a line cut by the kill is never taken as an acknowledgement.
/// </summary>
internal sealed class CrashWriterRun : IDisposable
{
    private readonly Process process;
    private readonly Task pump;
    private readonly Task<string> errors;
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource killedAtAck = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> lines = [];
    private readonly int killAtAck;
    private readonly int spinAfterAck;
    private int acks;
    private int killed;

    /// <param name="killAtAck">When above 0, the reader kills the child as soon as it sees that many acks.</param>
    /// <param name="evenReadOnly">Keep writing when the store opens read-only, as a second copy of the game would.</param>
    public CrashWriterRun(string directory, int seed, int killAtAck = 0, int spinAfterAck = 0, bool evenReadOnly = false)
    {
        this.killAtAck = killAtAck;
        this.spinAfterAck = spinAfterAck;
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(WriterDll());
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (evenReadOnly) start.ArgumentList.Add("even-read-only");
        process = Process.Start(start) ?? throw new InvalidOperationException("The crash writer did not start.");
        errors = process.StandardError.ReadToEndAsync();
        pump = Task.Run(Pump);
    }

    public Task Ready => ready.Task;
    public Task KilledAtAck => killedAtAck.Task;

    /// <summary>Complete lines, once the child is gone.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return [.. lines]; }
    }

    public bool ExitedByItself => process.HasExited && Volatile.Read(ref killed) == 0;

    public void Kill()
    {
        if (Interlocked.Exchange(ref killed, 1) != 0) return;
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    /// <summary>Kills the child if it still runs, waits for it and for its output to end.</summary>
    public async Task<string> FinishAsync()
    {
        Kill();
        await process.WaitForExitAsync().ConfigureAwait(false);
        await pump.ConfigureAwait(false);
        return await errors.ConfigureAwait(false);
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private async Task Pump()
    {
        var stream = process.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var pending = new List<byte>(256);
        while (true)
        {
            int n = await stream.ReadAsync(buffer).ConfigureAwait(false);
            if (n == 0) break;
            for (int i = 0; i < n; i++)
            {
                if (buffer[i] != (byte)'\n')
                {
                    pending.Add(buffer[i]);
                    continue;
                }
                string line = Encoding.UTF8.GetString([.. pending]);
                pending.Clear();
                lock (lines) lines.Add(line);
                if (line == "ready") ready.TrySetResult();
                else if (line.StartsWith("ack ", StringComparison.Ordinal) && ++acks == killAtAck)
                {
                    Thread.SpinWait(spinAfterAck);
                    Kill();
                    killedAtAck.TrySetResult();
                }
            }
        }
        ready.TrySetResult();
        killedAtAck.TrySetResult();
    }

    private static string WriterDll()
    {
        string? path = typeof(CrashWriterRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "StoreCrashWriterPath")?.Value;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            throw new InvalidOperationException("The crash writer was not built where the test project recorded it: " + path);
        return path;
    }

    private static string DotnetHost()
    {
        // The SDK tells child processes which dotnet runs them; the test host itself may be that dotnet.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
