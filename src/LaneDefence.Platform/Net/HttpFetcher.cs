using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace LaneDefence.Platform;

/// <summary>
/// Fetches text or bytes over http/https and never throws: every failure, from a missing network to an
/// answer that is too large, comes back as a result with ok=false and a plain error. Limits, so a broken
/// or hostile server cannot stall or flood the game: one timeout for the whole request (10 s unless
/// given), at most 5 redirects and only to http/https, and a cap on the body (1 MiB of text, 4 MiB of
/// bytes) counted while reading, since Content-Length may be missing or wrong.
/// </summary>
public sealed class HttpFetcher : IDisposable
{
    public const int MaxTextBytes = 1024 * 1024;
    public const int MaxBytes = 4 * 1024 * 1024;
    public const int MaxRedirects = 5;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient client;

    /// <param name="timeout">Time allowed for a whole request, redirects and body included.</param>
    /// <param name="useSystemProxy">Whether to honour the system's proxy settings.</param>
    public HttpFetcher(TimeSpan? timeout = null, bool useSystemProxy = true) : this(timeout, useSystemProxy, null)
    {
    }

    /// <summary>For tests against a local https server: its one self-signed certificate is trusted as well.</summary>
    internal HttpFetcher(TimeSpan? timeout, bool useSystemProxy, X509Certificate2? alsoTrusted)
    {
        Timeout = timeout ?? DefaultTimeout;
        if (Timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "The timeout must be positive.");
#pragma warning disable CA2000 // The client below takes the handler and disposes of it with itself.
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed in Fetch: the handler's own following would pass a redirect to any
            // scheme on to the socket layer (an ftp: target was tried as a connection to port 21).
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = Timeout,
            UseProxy = useSystemProxy,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        if (alsoTrusted is not null)
        {
            string thumbprint = alsoTrusted.Thumbprint;
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
                errors == SslPolicyErrors.None || (certificate is X509Certificate2 c && c.Thumbprint == thumbprint);
        }
        // The whole-request timeout is ours (see Fetch); the client's own would not cover the body.
        client = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
#pragma warning restore CA2000
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("LaneDefence", "1.0"));
    }

    public TimeSpan Timeout { get; }

    /// <summary>Fetches a body of at most 1 MiB as text, decoded by the answer's charset (UTF-8 if none).</summary>
    public Task<HttpResult> GetTextAsync(string url, CancellationToken ct = default) => Fetch(url, MaxTextBytes, asText: true, ct);

    /// <summary>Fetches a body of at most 4 MiB as bytes.</summary>
    public Task<HttpResult> GetBytesAsync(string url, CancellationToken ct = default) => Fetch(url, MaxBytes, asText: false, ct);

    /// <summary>Fetches bytes and blocks until done (at most the timeout). The work runs on the thread pool,
    /// so calling this from a thread with a synchronization context cannot deadlock.</summary>
    public HttpResult GetBlocking(string url) => System.Threading.Tasks.Task.Run(() => GetBytesAsync(url)).GetAwaiter().GetResult();

    /// <summary>Starts a text fetch that a routine can wait on.</summary>
    public HttpWait StartText(string url, CancellationToken ct = default) => new(GetTextAsync(url, ct));

    /// <summary>Starts a bytes fetch that a routine can wait on.</summary>
    public HttpWait StartBytes(string url, CancellationToken ct = default) => new(GetBytesAsync(url, ct));

    public void Dispose() => client.Dispose();

    /// <summary>Accepts only absolute http/https addresses with a host; no request is made for anything else.</summary>
    public static bool TryParseWebAddress(string? url, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) { error = "No web address was given."; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || parsed.IsFile || parsed.IsUnc)
        {
            error = "\"" + url + "\" is not a complete web address.";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = "Only http and https addresses can be fetched, not \"" + parsed.Scheme + ":\".";
            return false;
        }
        if (parsed.Host.Length == 0) { error = "\"" + url + "\" has no server name."; return false; }
        uri = parsed;
        error = "";
        return true;
    }

    private async Task<HttpResult> Fetch(string url, int cap, bool asText, CancellationToken ct)
    {
        if (!TryParseWebAddress(url, out var uri, out string addressError)) return HttpResult.Failure(addressError);
        using var timeoutCts = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeoutCts.CancelAfter(Timeout);
        var token = timeoutCts.Token;
        HttpResponseMessage? response = null;
        // Errors name the server that failed, which after a redirect is not the one first asked.
        var current = uri;
        try
        {
            for (int hop = 0; ; hop++)
            {
                using (var request = new HttpRequestMessage(HttpMethod.Get, current))
                    response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                if (!IsRedirect(code) || response.Headers.Location is not { } location) break;
                var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                string? refusal = RedirectRefusal(current, next, hop);
                if (refusal != null) return HttpResult.Failure(refusal, code);
                response.Dispose();
                response = null;
                current = next;
            }
            int status = (int)response.StatusCode;

            long? declared = response.Content.Headers.ContentLength;
            if (declared > cap) return HttpResult.Failure(TooLarge(cap), status);

            byte[]? body = await ReadCapped(response.Content, cap, declared, token).ConfigureAwait(false);
            if (body == null) return HttpResult.Failure(TooLarge(cap), status);

            bool success = status >= 200 && status <= 299;
            string? error = success ? null : "The server answered " + status.ToString(CultureInfo.InvariantCulture)
                + (string.IsNullOrEmpty(response.ReasonPhrase) ? "" : " (" + LogText.Clean(response.ReasonPhrase, 80) + ")") + ".";
            return asText
                ? new HttpResult(success, status, Decode(body, response.Content.Headers.ContentType?.CharSet), null, error)
                : new HttpResult(success, status, null, body, error);
        }
        catch (Exception) when (ct.IsCancellationRequested)
        {
            return HttpResult.Failure("The request was cancelled.");
        }
        catch (Exception) when (timeoutCts.IsCancellationRequested)
        {
            return HttpResult.Failure("The server did not answer within " + Seconds(Timeout) + ".");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Failure(Describe(e, current.Host));
        }
        catch (IOException)
        {
            return HttpResult.Failure("The answer from " + current.Host + " was broken off.");
        }
        catch (Exception e)
        {
            return HttpResult.Failure("The request to " + current.Host + " failed: " + LogText.Clean(e.Message));
        }
        finally
        {
            response?.Dispose();
        }
    }

    /// <summary>Reads at most <paramref name="cap"/> bytes; null when the body is longer.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, int cap, long? declared, CancellationToken ct)
    {
        using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        // Trust Content-Length only as a size hint, never as the limit.
        var body = new MemoryStream(declared is > 0 ? (int)declared.Value : 16 * 1024);
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (n == 0) break;
            if (body.Length + n > cap) return null;
            await body.WriteAsync(chunk.AsMemory(0, n), ct).ConfigureAwait(false);
        }
        return body.ToArray();
    }

    /// <summary>Why a redirect is not followed, or null to follow it.</summary>
    private static string? RedirectRefusal(Uri from, Uri target, int hopsSoFar)
    {
        if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
            return "The server sent the request on to an address that is not http or https (\"" + LogText.Clean(target.Scheme, 40) + ":\"); it was not followed.";
        if (from.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
            return "The server sent the request from a secure address on to an insecure one; it was not followed.";
        if (hopsSoFar >= MaxRedirects)
            return "The server sent the request on more than " + MaxRedirects.ToString(CultureInfo.InvariantCulture) + " times; it was stopped.";
        return null;
    }

    private static bool IsRedirect(int status) => status is 300 or 301 or 302 or 303 or 307 or 308;

    private static string TooLarge(int cap) =>
        "The answer is larger than the " + (cap / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB limit; it was not read.";

    private static string Seconds(TimeSpan t) =>
        t.TotalSeconds >= 1
            ? t.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture) + " seconds"
            : t.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " milliseconds";

    private static string Describe(HttpRequestException e, string host) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "The server name " + host + " could not be found (no network, or a wrong address).",
        HttpRequestError.ConnectionError => "Could not connect to " + host + ".",
        HttpRequestError.SecureConnectionError => "A secure connection to " + host + " could not be made.",
        HttpRequestError.ProxyTunnelError => "The proxy did not let the request to " + host + " through.",
        HttpRequestError.ResponseEnded => "The answer from " + host + " was broken off.",
        HttpRequestError.InvalidResponse => "The answer from " + host + " was not valid.",
        HttpRequestError.ConfigurationLimitExceeded => "The answer from " + host + " had headers that were too large.",
        _ => "The request to " + host + " failed: " + LogText.Clean(e.Message),
    };

    private static string Decode(byte[] body, string? charset)
    {
        // An unknown charset, or one the runtime refuses to decode (UTF-7 is switched off as unsafe), is read
        // as UTF-8, the best guess for the web.
        Encoding encoding = Encoding.UTF8;
        string name = charset?.Trim('"', '\'', ' ') ?? "";
        if (name.Length > 0 && !name.Equals("utf-7", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                encoding = Encoding.GetEncoding(name);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                encoding = Encoding.UTF8;
            }
        }
        var preamble = encoding.Preamble;
        int skip = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }
}
