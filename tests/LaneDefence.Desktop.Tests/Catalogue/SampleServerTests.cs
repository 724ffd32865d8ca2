/*
 * Runs the catalogue server as a child process on a loopback port that the test itself already
 * holds, and checks the exit code, the message on stderr and an empty stdout.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LaneDefence.CatalogueServer;

namespace LaneDefence.Desktop.Tests.Catalogue;

public sealed class SampleServerTests
{
    [Fact]
    public async Task A_port_already_taken_is_said_in_one_line_with_exit_2()
    {
        // Port 0 makes the system pick a free port, and the listener holds it until the method
        // ends.
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        int port = ((IPEndPoint)holder.LocalEndpoint).Port;

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(CatalogueServerApp).Assembly.Location, "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var server = Process.Start(start)!;
        // Both pipes are read while the server runs, since a child blocks once an unread pipe is
        // full.
        var stdout = server.StandardOutput.ReadToEndAsync();
        var stderrRead = server.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await server.WaitForExitAsync(limit.Token);
        string stderr = await stderrRead;

        Assert.Equal(2, server.ExitCode);
        Assert.Equal("The sample catalogue cannot start: port " + port + " is in use (another server, or this one already running). Try --port N with another number.",
            stderr.Trim());
        Assert.Equal("", (await stdout).Trim());
    }
}
