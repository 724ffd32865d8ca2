/*
 * Answers requests on the loopback address from a table of paths that a test fills in, over http
 * and https at once. Start builds and starts the host, then reads back the ports it was given;
 * after that the test adds routes with On, Redirect or Silent, all of which end in the same table.
 * Serve looks a path up anew for each request, so a route may be added or replaced while the
 * server runs, and the last one written wins. Requests arrive on other threads than the test's,
 * which is why the table and the record of paths are concurrent collections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace LaneDefence.Desktop.Tests.Catalogue;

/// <summary>
/// A real Kestrel server on 127.0.0.1 (free ports, plain http and https with a self-signed certificate made here)
/// whose answer to each path the test writes. Every request path is recorded; unknown paths answer 404.
/// </summary>
internal sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> routes = new();
    private readonly ConcurrentQueue<string> requests = new();

    private ScriptedServer(WebApplication app, X509Certificate2 certificate)
    {
        this.app = app;
        Certificate = certificate;
    }

    public X509Certificate2 Certificate { get; }
    /// <summary>
    /// Empty until Start has run, and kept without a closing slash so that a test can append a path
    /// that begins with one.
    /// </summary>
    public string Http { get; private set; } = "";
    public string Https { get; private set; } = "";

    /// <summary>
    /// A copy in order of arrival, so a test can compare it while further requests come in.
    /// </summary>
    public IReadOnlyList<string> Requests => [.. requests];

    public int Count(string path) => requests.Count(p => p == path);

    public static async Task<ScriptedServer> Start()
    {
        var certificate = SelfSigned();
        var builder = WebApplication.CreateSlimBuilder();
        // Drops the default log output, which would otherwise mix with the test run's own.
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Port 0 has the system choose a free port for each of the two endpoints.
            k.Listen(IPAddress.Loopback, 0);
            k.Listen(IPAddress.Loopback, 0, l => l.UseHttps(certificate));
        });
        var server = new ScriptedServer(builder.Build(), certificate);
        // This overload installs Serve as the last step of the pipeline and returns; it does not
        // start or block the host.
        server.app.Run(server.Serve);
        await server.app.StartAsync();
        // Read only after StartAsync, because the real port numbers replace the zeros once the
        // endpoints are bound.
        var addresses = server.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        server.Http = addresses.First(a => a.StartsWith("http://", StringComparison.Ordinal)).TrimEnd('/');
        server.Https = addresses.First(a => a.StartsWith("https://", StringComparison.Ordinal)).TrimEnd('/');
        return server;
    }

    public void On(string path, Func<HttpContext, Task> answer) => routes[path] = answer;

    public void On(string path, int status, string body, string type = "text/html; charset=utf-8") =>
        On(path, async c =>
        {
            c.Response.StatusCode = status;
            c.Response.ContentType = type;
            await c.Response.WriteAsync(body);
        });

    public void On(string path, byte[] body, string type = "image/png") =>
        On(path, async c =>
        {
            c.Response.ContentType = type;
            await c.Response.Body.WriteAsync(body);
        });

    public void Redirect(string path, string location) =>
        On(path, c =>
        {
            c.Response.StatusCode = 302;
            c.Response.Headers.Location = location;
            return Task.CompletedTask;
        });

    /// <summary>Takes the request and then says nothing until the client gives up.</summary>
    public void Silent(string path) => On(path, c => Task.Delay(Timeout.Infinite, c.RequestAborted));

    public async ValueTask DisposeAsync()
    {
        // Bounds the wait for requests still in progress to five seconds. The certificate goes
        // last, since the https endpoint uses it until the host is down.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await app.StopAsync(stop.Token);
        await app.DisposeAsync();
        Certificate.Dispose();
    }

    private Task Serve(HttpContext c)
    {
        // Recorded before the lookup, so paths that end in 404 or are never answered count as
        // well. The query string is not part of what is recorded or matched.
        requests.Enqueue(c.Request.Path.Value ?? "");
        if (routes.TryGetValue(c.Request.Path.Value ?? "", out var answer)) return answer(c);
        c.Response.StatusCode = 404;
        return Task.CompletedTask;
    }

    private static X509Certificate2 SelfSigned()
    {
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Clients match an address in the url against this list of names, so the loopback address
        // has to be in it.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Loading the exported copy gives a certificate that carries its own private key and
        // outlives both objects disposed on return. The caller owns it, and DisposeAsync releases
        // it.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }
}
