using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace LaneDefence.Platform.Tests;

/// <summary>Every request here goes to a server of our own on 127.0.0.1, with the system proxy off.</summary>
public sealed class HttpFetcherTests
{
    /// <summary>
    /// Ten seconds leaves room for a slow machine; the test of the timeout passes a short one of
    /// its own.
    /// </summary>
    private static HttpFetcher Fetcher(double timeoutSeconds = 10) => new(TimeSpan.FromSeconds(timeoutSeconds), useSystemProxy: false);

    private static LoopbackHttpServer Server(Func<string, Stream, CancellationToken, Task> handler) => new(handler);

    [Fact]
    public async Task Text_and_bytes_come_back_whole_and_a_404_is_reported_with_its_status()
    {
        // Larger than 64 KiB, so the body is unlikely to arrive in one read, and a fetcher that
        // stopped after the first would return too little.
        var blob = new byte[70_000];
        new Random(3).NextBytes(blob);
        await using var server = Server((path, s, ct) => path switch
        {
            "/hello" => LoopbackHttpServer.Respond(s, 200, "Merhaba dünya, ışık ğ"),
            "/blob" => LoopbackHttpServer.Respond(s, 200, blob),
            _ => LoopbackHttpServer.Respond(s, 404, "nothing here"),
        });
        using var fetcher = Fetcher();

        var text = await fetcher.GetTextAsync(server.Url("/hello"));
        Assert.True(text.Ok, text.Error);
        Assert.Equal(200, text.StatusCode);
        // The letters outside ASCII would come out wrong under another decoding than UTF-8.
        Assert.Equal("Merhaba dünya, ışık ğ", text.Text);
        Assert.Null(text.Error);

        var bytes = await fetcher.GetBytesAsync(server.Url("/blob"));
        Assert.True(bytes.Ok, bytes.Error);
        Assert.Equal(blob, bytes.Bytes);

        var blocking = fetcher.GetBlocking(server.Url("/blob"));
        Assert.True(blocking.Ok, blocking.Error);
        Assert.Equal(blob, blocking.Bytes);

        foreach (var missing in new[] { await fetcher.GetTextAsync(server.Url("/missing")), fetcher.GetBlocking(server.Url("/missing")) })
        {
            Assert.False(missing.Ok);
            Assert.Equal(404, missing.StatusCode);
            Assert.Contains("404", missing.Error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("Busy\u001b[31m\u0007\b now")]
    [InlineData("Busy \u00c7ok")]
    [InlineData("long")]
    public async Task A_reason_phrase_reaches_the_error_without_control_characters_and_cut_short(string reason)
    {
        if (reason == "long") reason = new string('x', 9000);
        await using var server = Server(async (path, s, ct) =>
        {
            byte[] head = Encoding.Latin1.GetBytes("HTTP/1.1 503 " + reason + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            await s.WriteAsync(head, ct);
        });
        using var fetcher = Fetcher();
        var result = await fetcher.GetTextAsync(server.Url("/busy"));
        Assert.False(result.Ok);
        Assert.Equal(503, result.StatusCode);
        Assert.NotNull(result.Error);
        Assert.DoesNotContain(result.Error, char.IsControl);
        Assert.InRange(result.Error.Length, 1, 400);
    }

    /// <summary>
    /// The text and byte caps are met exactly, which is still allowed, and passed by one byte,
    /// which is not. Without a declared length the fetcher can notice the excess only by counting
    /// while it reads.
    /// </summary>
    [Theory]
    [InlineData("text", HttpFetcher.MaxTextBytes, true, true)]
    [InlineData("text", HttpFetcher.MaxTextBytes, false, true)]
    [InlineData("text", HttpFetcher.MaxTextBytes + 1, true, false)]
    [InlineData("text", HttpFetcher.MaxTextBytes + 1, false, false)]
    [InlineData("bytes", HttpFetcher.MaxBytes, false, true)]
    [InlineData("bytes", HttpFetcher.MaxBytes + 1, true, false)]
    [InlineData("bytes", HttpFetcher.MaxBytes + 1, false, false)]
    [InlineData("blocking", HttpFetcher.MaxBytes + 1, false, false)]
    public async Task Bodies_over_the_cap_are_refused_whether_or_not_their_length_is_declared(string how, int size, bool withLength, bool ok)
    {
        var body = new byte[size];
        // One byte per letter in UTF-8, so the length of the text can be compared with the size of
        // the body.
        Array.Fill(body, (byte)'a');
        await using var server = Server((_, s, _) => LoopbackHttpServer.Respond(s, 200, body, withLength));
        using var fetcher = Fetcher();
        string url = server.Url("/big");

        var result = how switch
        {
            "text" => await fetcher.GetTextAsync(url),
            "bytes" => await fetcher.GetBytesAsync(url),
            _ => fetcher.GetBlocking(url),
        };

        Assert.Equal(ok, result.Ok);
        if (ok)
        {
            Assert.Equal(size, how == "text" ? result.Text!.Length : result.Bytes!.Length);
        }
        else
        {
            // A refused body hands over nothing, so a caller cannot take a cut-off answer for a
            // whole one.
            Assert.Null(result.Text);
            Assert.Null(result.Bytes);
            Assert.Contains("limit", result.Error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(2, true, 3)]
    [InlineData(5, true, 6)]
    [InlineData(6, false, 6)] // the first request and five redirects, then it stops
    public async Task Redirects_are_followed_at_most_five_times(int hops, bool ok, int requests)
    {
        await using var server = Server((path, s, _) =>
        {
            // The number in the path is how many redirects are still to come: /hop/2 leads to
            // /hop/1 and then to /hop/0, which answers, so two hops cost three requests. Location
            // holds only a path, which the fetcher has to resolve against the address it asked.
            int left = int.Parse(path["/hop/".Length..], System.Globalization.CultureInfo.InvariantCulture);
            return left == 0
                ? LoopbackHttpServer.Respond(s, 200, "arrived")
                : LoopbackHttpServer.Respond(s, 302, [], true, "Location: /hop/" + (left - 1) + "\r\n");
        });
        using var fetcher = Fetcher();

        var result = await fetcher.GetTextAsync(server.Url("/hop/" + hops));

        Assert.Equal(ok, result.Ok);
        Assert.Equal(requests, server.Paths.Count);
        if (ok) Assert.Equal("arrived", result.Text);
        else Assert.Contains("more than 5", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_failure_after_a_redirect_names_the_server_that_failed()
    {
        // Port 0 lets the system pick a free port. Once the listener is stopped nothing should be
        // listening there, so a connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        await using var server = Server((_, s, _) =>
            LoopbackHttpServer.Respond(s, 302, [], true, "Location: http://localhost:" + closedPort + "/gone\r\n"));
        using var fetcher = Fetcher();

        var result = await fetcher.GetTextAsync(server.Url("/away"));

        Assert.False(result.Ok);
        Assert.Equal("Could not connect to localhost.", result.Error);
    }

    /// <summary>
    /// The last row names UTF-8 itself but in quotes, and must come out the same as the names that
    /// cannot be used.
    /// </summary>
    [Theory]
    [InlineData("utf-7")]
    [InlineData("UTF-7")]
    [InlineData("x-no-such-charset")]
    [InlineData("\"utf-8\"")]
    public async Task A_charset_that_cannot_be_used_is_read_as_utf8(string charset)
    {
        // The body is sent as UTF-8 whatever the header claims. Its middle part, from + to -, has
        // the form of a UTF-7 run and would be changed if that charset were obeyed.
        await using var server = Server((_, s, _) => LoopbackHttpServer.Respond(s, 200,
            Encoding.UTF8.GetBytes("Merhaba +AGEAYg- ışık"), true, "Content-Type: text/plain; charset=" + charset + "\r\n"));
        using var fetcher = Fetcher();

        var result = await fetcher.GetTextAsync(server.Url("/text"));

        Assert.True(result.Ok, result.Error);
        Assert.Equal("Merhaba +AGEAYg- ışık", result.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    public async Task A_redirect_to_another_kind_of_address_is_not_followed(string location)
    {
        await using var server = Server((_, s, _) => LoopbackHttpServer.Respond(s, 302, [], true, "Location: " + location + "\r\n"));
        using var fetcher = Fetcher();

        var result = await fetcher.GetTextAsync(server.Url("/away"));

        Assert.False(result.Ok);
        // The result keeps the status of the redirect that was not followed. Assert.True is used
        // so that a mismatch prints the error text.
        Assert.True(302 == result.StatusCode, result.Error);
        Assert.Contains("not http or https", result.Error, StringComparison.Ordinal);
        Assert.Single(server.Paths);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:{port}/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:fetch('http://127.0.0.1:{port}/')")]
    [InlineData("/hello")]
    [InlineData("127.0.0.1:{port}/hello")]
    [InlineData("hello")]
    [InlineData("")]
    [InlineData("http://")]
    public async Task Anything_but_an_absolute_http_address_fails_at_once_without_a_request(string url)
    {
        // This server is here only to notice a request that should not be made.
        await using var server = Server((_, s, _) => LoopbackHttpServer.Respond(s, 200, "should not be asked"));
        using var fetcher = Fetcher();
        // The rows are constants but the port is known only once the server exists, so it is
        // filled in here; rows without the marker stay as they are.
        url = url.Replace("{port}", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

        var results = new[] { await fetcher.GetTextAsync(url), await fetcher.GetBytesAsync(url), fetcher.GetBlocking(url) };

        foreach (var result in results)
        {
            Assert.False(result.Ok);
            Assert.Equal(0, result.StatusCode);
            Assert.False(string.IsNullOrWhiteSpace(result.Error));
        }
        // A request sent by mistake could reach the server just after the call returned, so it
        // gets a moment to show up in Paths.
        await Task.Delay(50);
        Assert.Empty(server.Paths);
    }

    /// <summary>
    /// The server falls silent either before its headers or in the middle of the body, so the time
    /// limit has to cover reading the body too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_server_that_stops_answering_runs_into_the_timeout(bool sendsHeaders)
    {
        await using var server = Server(async (_, s, ct) =>
        {
            if (sendsHeaders)
            {
                // Headers promise a body that never finishes.
                await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nonly a little"), ct);
            }
            // Keeps the connection open and silent; the token is what ends this wait.
            await Task.Delay(Timeout.Infinite, ct);
        });
        using var fetcher = Fetcher(timeoutSeconds: 0.3);

        var clock = Stopwatch.StartNew();
        var result = await fetcher.GetTextAsync(server.Url("/slow"));
        clock.Stop();

        Assert.False(result.Ok);
        Assert.Contains("did not answer within 300 milliseconds", result.Error, StringComparison.Ordinal);
        // The lower bound sits just under 300 ms to allow for timer inaccuracy. The upper one is
        // generous to a slow machine but stays below the ten-second default, so ignoring the given
        // timeout would fail.
        Assert.InRange(clock.ElapsedMilliseconds, 250, 5000);
    }

    [Fact]
    public async Task A_closed_port_and_a_cancelled_request_fail_in_plain_words()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var fetcher = Fetcher();

        var refused = await fetcher.GetTextAsync("http://127.0.0.1:" + closedPort + "/");
        Assert.False(refused.Ok);
        // Zero stands for no answer at all, as no server was reached.
        Assert.Equal(0, refused.StatusCode);
        Assert.Equal("Could not connect to 127.0.0.1.", refused.Error);

        await using var server = Server((_, _, ct) => Task.Delay(Timeout.Infinite, ct));
        // Cancels after 100 ms, long before the ten-second timeout, so the error has to speak of
        // cancelling and not of a slow server.
        using var cancel = new CancellationTokenSource(100);
        var cancelled = await fetcher.GetTextAsync(server.Url("/wait"), cancel.Token);
        Assert.False(cancelled.Ok);
        Assert.Equal("The request was cancelled.", cancelled.Error);
    }

    [Fact]
    public async Task A_wait_is_not_done_until_the_answer_is_in()
    {
        // With this option the waiting handler does not go on inside SetResult on the test's own
        // thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = Server(async (_, s, _) =>
        {
            await release.Task;
            await LoopbackHttpServer.Respond(s, 200, "late");
        });
        using var fetcher = Fetcher();

        var wait = fetcher.StartText(server.Url("/late"));
        // Time for the request to reach the server. The handler is held back by release, so the
        // wait cannot be done however long this takes.
        await Task.Delay(100);
        Assert.False(wait.IsDone);
        Assert.Null(wait.Result);

        release.SetResult();
        // The limit turns an answer that never comes into a failed test instead of a hanging one.
        await wait.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(wait.IsDone);
        Assert.Equal("late", wait.Result?.Text);
    }
}
