namespace LaneDefence.Platform;

/// <summary>
/// The world's way out to the network: the fetcher its routines use, the check a downloaded picture must pass
/// before it is shown, the opener for web pages and the addresses the program was given. A world without a
/// fetcher makes no requests at all.
/// </summary>
public sealed class NetServices
{
    /// <summary>The fetcher for this world; null means no network (every request fails at once).</summary>
    public HttpFetcher? Fetcher { get; set; }

    /// <summary>Says why downloaded bytes cannot be shown as a picture, or null when they can. Without a check
    /// every picture is taken as it is and the backend decides when it draws.</summary>
    public Func<byte[], string?>? PictureProblem { get; set; }

    /// <summary>Scheme, host and port of the more-games catalogue server, as given on the command line; empty: the
    /// game makes no catalogue request.</summary>
    public string CatalogueServer { get; set; } = "";

    /// <summary>The page that tells the game it is online; empty: the probe fails.</summary>
    public string ProbeUrl { get; set; } = "";

    /// <summary>Opens a web page; refuses anything but a plain http/https address with one log line.</summary>
    public Func<string, GameLog, bool> OpenAddress { get; set; } = BrowserOpener.TryOpen;

    /// <summary>Starts a text fetch, or a wait that is done at once with a failure when there is no network.</summary>
    public HttpWait StartText(string url, CancellationToken ct = default) =>
        Fetcher?.StartText(url, ct) ?? new HttpWait(Task.FromResult(NoNetwork()));

    /// <summary>Starts a bytes fetch, or a wait that is done at once with a failure when there is no network.</summary>
    public HttpWait StartBytes(string url, CancellationToken ct = default) =>
        Fetcher?.StartBytes(url, ct) ?? new HttpWait(Task.FromResult(NoNetwork()));

    private static HttpResult NoNetwork() => HttpResult.Failure("This game world has no network.");
}
