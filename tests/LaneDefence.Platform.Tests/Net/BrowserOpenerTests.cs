using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LaneDefence.Platform.Tests;

public sealed class BrowserOpenerTests
{
    /// <summary>
    /// OSPlatform values are not constants and cannot stand in InlineData, so the rows give a name.
    /// Names other than windows and osx count as Linux.
    /// </summary>
    private static OSPlatform System(string name) => name switch
    {
        "windows" => OSPlatform.Windows,
        "osx" => OSPlatform.OSX,
        _ => OSPlatform.Linux,
    };

    /// <summary>
    /// The opener gets the address in its normal form: host in lower case, a slash after a bare
    /// host, quotes as %22. The bar in the Windows row parts two arguments.
    /// </summary>
    [Theory]
    [InlineData("linux", "https://example.org/help?a=1&b=2", "xdg-open", "https://example.org/help?a=1&b=2")]
    [InlineData("osx", "http://example.org", "open", "http://example.org/")]
    [InlineData("windows", "HTTPS://Example.org/a%20b", "rundll32", "url.dll,FileProtocolHandler|https://example.org/a%20b")]
    [InlineData("linux", "https://example.org/\"quoted\"", "xdg-open", "https://example.org/%22quoted%22")]
    public void A_web_address_goes_to_the_systems_opener_as_one_argument_without_a_shell(string system, string url, string program, string arguments)
    {
        ProcessStartInfo? seen = null;
        var sink = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(sink);

        bool opened = BrowserOpener.TryOpen(url, log, start => { seen = start; return true; }, System(system));

        Assert.True(opened);
        Assert.NotNull(seen);
        Assert.Equal(program, seen.FileName);
        Assert.Equal(arguments.Split('|'), seen.ArgumentList);
        // A process cannot start with both Arguments and ArgumentList filled, so this one stays
        // empty.
        Assert.Equal("", seen.Arguments);
        Assert.False(seen.UseShellExecute);
        Assert.Empty(sink.Lines);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("http://x y")]
    [InlineData("http://example.org/\nrm")]
    [InlineData("http://example.org/\t")]
    [InlineData("-flag")]
    [InlineData("--new-window=evil")]
    [InlineData("relative/path")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("http://user:pass@example.org/")]
    [InlineData("https://user@example.org/store")]
    [InlineData("http://:pass@example.org/")]
    [InlineData("http://@example.org/")]
    [InlineData("https://bank.example.org%40evil.example/")]
    [InlineData("https://bank.example.org@evil.example:8080/x")]
    public void Anything_but_a_plain_web_address_is_refused_before_any_program_starts(string url)
    {
        bool launched = false;
        var sink = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(sink);

        Assert.False(BrowserOpener.TryOpen(url, log, _ => launched = true));

        Assert.False(launched);
        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.level);
        // One of the addresses contains a line break, which must not split the warning into two
        // log lines.
        Assert.DoesNotContain('\n', warning.message);
    }

    [Theory]
    [InlineData("https://example.org/a@b")]
    [InlineData("https://example.org/?mail=a@b")]
    [InlineData("https://example.org/#@x")]
    public void An_at_sign_after_the_host_is_part_of_a_plain_address(string url)
    {
        bool launched = false;
        Assert.True(BrowserOpener.TryOpen(url, new GameLog(), _ => launched = true));
        Assert.True(launched);
    }

    [Fact]
    public void A_link_that_is_not_valid_Unicode_is_refused_and_named_cleanly()
    {
        var sink = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(sink);
        Assert.False(BrowserOpener.TryOpen("https://example.org/\ud800", log, _ => true));
        Assert.Contains("https://example.org/?", Assert.Single(sink.Lines).message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opener_that_fails_is_reported_not_thrown(bool throws)
    {
        var sink = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(sink);

        // The launcher fails by throwing or by returning false, and both must end alike, with a
        // warning that names the program.
        bool opened = BrowserOpener.TryOpen("https://example.org", log,
            _ => throws ? throw new InvalidOperationException("no opener here") : false, OSPlatform.Linux);

        Assert.False(opened);
        var warning = Assert.Single(sink.Lines);
        Assert.Contains("xdg-open", warning.message, StringComparison.Ordinal);
    }
}
