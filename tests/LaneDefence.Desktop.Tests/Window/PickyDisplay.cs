using System.Diagnostics;
using System.Net.Sockets;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// A display that turns connections away on purpose: a virtual X server of its own, and in front of it a stand-in
/// display whose connections are passed through to it except those chosen to be closed at once (as a server does that
/// is still starting or has too many clients).
/// </summary>
internal sealed class PickyDisplay : IDisposable
{
    private readonly Process server;
    private readonly Socket[] listeners;
    private readonly Func<int, bool> admits;
    private readonly string serverSocket;
    private readonly string socketPath;
    private readonly string lockFile;
    private int connections;

    /// <param name="admits">Whether the n-th connection (from 1) is let through.</param>
    public PickyDisplay(Func<int, bool> admits)
    {
        this.admits = admits;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server picks a free display and writes its number to standard output.
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1920x1200x24" }) start.ArgumentList.Add(a);
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(number.Result, out int real))
        {
            Kill();
            throw new InvalidOperationException("Xvfb did not say which display it took.");
        }
        serverSocket = "/tmp/.X11-unix/X" + real;
        (Number, listeners, socketPath, lockFile) = Listen();
        foreach (var l in listeners) _ = Task.Run(() => Serve(l));
    }

    /// <summary>The stand-in display's number, for DISPLAY=:N.</summary>
    public int Number { get; }

    /// <summary>Connections made to the stand-in display so far.</summary>
    public int Connections => Volatile.Read(ref connections);

    /// <summary>
    /// Claims a display number as an X server does, by its lock file, so that xvfb-run -a and other servers (which look
    /// only at lock files) pass it over; numbers far above the ones they pick from are tried.
    /// </summary>
    private static (int, Socket[], string, string) Listen()
    {
        for (int n = 700; n < 1000; n++)
        {
            string path = "/tmp/.X11-unix/X" + n, lockFile = $"/tmp/.X{n}-lock";
            if (File.Exists(path)) continue;
            try
            {
                using var claim = new FileStream(lockFile, FileMode.CreateNew, FileAccess.Write);
                claim.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString("D10", System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            }
            catch (IOException)
            {
                continue;
            }
            var hidden = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            var named = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                // Xlib tries the abstract name first; the file name is for clients that only know that one.
                hidden.Bind(new UnixDomainSocketEndPoint("\0" + path));
                hidden.Listen(64);
                named.Bind(new UnixDomainSocketEndPoint(path));
                named.Listen(64);
                return (n, [hidden, named], path, lockFile);
            }
            catch (SocketException)
            {
                hidden.Dispose();
                named.Dispose();
                File.Delete(lockFile);
            }
        }
        throw new InvalidOperationException("No free display number for the stand-in display.");
    }

    private async Task Serve(Socket listener)
    {
        while (true)
        {
            Socket client;
            try
            {
                client = await listener.AcceptAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (!admits(Interlocked.Increment(ref connections)))
            {
                client.Dispose();
                continue;
            }
            var upstream = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                await upstream.ConnectAsync(new UnixDomainSocketEndPoint(serverSocket));
            }
            catch (SocketException)
            {
                client.Dispose();
                upstream.Dispose();
                continue;
            }
            _ = Pump(client, upstream);
            _ = Pump(upstream, client);
        }
    }

    private static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[65536];
        try
        {
            while (true)
            {
                int n = await from.ReceiveAsync(buffer, SocketFlags.None);
                if (n == 0) break;
                await to.SendAsync(buffer.AsMemory(0, n), SocketFlags.None);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Either side went away.
        }
        finally
        {
            try
            {
                to.Shutdown(SocketShutdown.Both);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // Already closed.
            }
        }
    }

    private void Kill()
    {
        try
        {
            server.Kill();
            server.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // It had ended.
        }
    }

    public void Dispose()
    {
        foreach (var l in listeners) l.Dispose();
        File.Delete(socketPath);
        File.Delete(lockFile);
        Kill();
        server.Dispose();
    }
}
