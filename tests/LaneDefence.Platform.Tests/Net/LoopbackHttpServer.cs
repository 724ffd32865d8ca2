/*
 * Answers HTTP requests on loopback by handing each raw connection to a delegate supplied by the
 * test. The constructor starts the listener, then the accept loop, which gives each client its own
 * unawaited Serve task so that a handler that hangs cannot hold up the next one. Serve reads the
 * request head, records the path and calls the handler, which may use Respond or write its own
 * bytes. One cancellation source ends the loop, pending reads and handlers on disposal.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace LaneDefence.Platform.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, for fetch tests that must never leave the machine.
/// Each connection serves one request and closes, so the handler controls every byte, including leaving
/// out Content-Length or never answering.
/// </summary>
internal sealed class LoopbackHttpServer : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Stream, CancellationToken, Task> handler;
    private readonly Task acceptLoop;
    private readonly List<string> paths = [];

    /// <param name="handler">Gets the request path and the connection; writes the whole answer.</param>
    public LoopbackHttpServer(Func<string, Stream, CancellationToken, Task> handler)
    {
        this.handler = handler;
        listener.Start();
        // Start must come first: accepting on a listener that has not started throws, and the real
        // port is known only once port 0 is bound.
        acceptLoop = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public IReadOnlyList<string> Paths
    {
        // Serve tasks add paths concurrently, so callers get a snapshot taken under the lock.
        get { lock (paths) return [.. paths]; }
    }

    public static async Task Respond(Stream stream, int status, byte[] body, bool withLength = true, string headers = "")
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(status).Append(' ').Append(status == 200 ? "OK" : "Status").Append("\r\n");
        head.Append("Connection: close\r\n");
        // Without a length, the client learns where the body ends only from the close, which Serve
        // does once the handler returns.
        if (withLength) head.Append("Content-Length: ").Append(body.Length).Append("\r\n");
        // Extra headers must each bring their own CRLF; the one added here is the blank line that
        // ends the head.
        head.Append(headers).Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        await stream.WriteAsync(body);
    }

    public static Task Respond(Stream stream, int status, string text, string headers = "") =>
        Respond(stream, status, Encoding.UTF8.GetBytes(text), true, "Content-Type: text/plain; charset=utf-8\r\n" + headers);

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        try
        {
            await acceptLoop;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopping.
        }
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            var client = await listener.AcceptTcpClientAsync(stop.Token);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPath(stream);
                if (path == null) return;
                // Recorded before the handler runs, so even a request that is never answered shows
                // up in Paths.
                lock (paths) paths.Add(path);
                await handler(path, stream, stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away, or the server is stopping.
            }
        }
    }

    private async Task<string?> ReadRequestPath(Stream stream)
    {
        var head = new List<byte>(512);
        var one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            // Reading single bytes leaves anything after the blank line in the stream. A client
            // that closes early gives null, and Serve drops the connection without calling the
            // handler.
            if (await stream.ReadAsync(one, stop.Token) == 0) return null;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        string requestLine = Encoding.ASCII.GetString([.. head]).Split("\r\n")[0];
        // "GET /a HTTP/1.1" splits into three parts and gives "/a".
        var parts = requestLine.Split(' ');
        return parts.Length >= 2 ? parts[1] : null;
    }
}
