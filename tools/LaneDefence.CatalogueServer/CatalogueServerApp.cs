using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace LaneDefence.CatalogueServer;

/// <summary>
/// The sample server: the catalogue at "/more_games/more.php", the icons at "/icons/ID.png", a small store page
/// per game at "/store/SLUG", and a probe page at "/" (and "/probe") whose first 80 characters hold the marker.
/// </summary>
public static class CatalogueServerApp
{
    public const string ProbePage = "<!doctype html><html itemscope itemtype=\"http://schema.org/WebPage\" lang=\"tr\">"
        + "<head><meta charset=\"utf-8\"><title>Örnek oyun kataloğu</title></head>"
        + "<body><p>Bu sunucu oyunun diğer oyunlar listesini örnek olarak sunar.</p></body></html>\n";

    /// <summary>A server that will listen on <paramref name="url"/> (port 0: a free one) once started.</summary>
    public static WebApplication Create(string url, bool quiet = false)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(url);
        if (quiet) builder.Logging.ClearProviders();
        // A start that fails (the port taken) is told by the caller in one line, not as the host's stack trace.
        else builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
        var app = builder.Build();

        app.MapGet("/", () => Results.Content(ProbePage, "text/html; charset=utf-8"));
        app.MapGet("/probe", () => Results.Content(ProbePage, "text/html; charset=utf-8"));
        app.MapGet("/more_games/more.php", (HttpRequest request) =>
            Results.Content(DemoCatalogue.Json(request.Scheme + "://" + request.Host.Value), "application/json; charset=utf-8"));
        app.MapGet("/icons/{file}", (string file) =>
        {
            string id = file.EndsWith(".png", StringComparison.Ordinal) ? file[..^4] : file;
            return DemoCatalogue.ById(id) is { } game ? Results.Bytes(IconPainter.Png(game), "image/png") : Results.NotFound();
        });
        app.MapGet("/store/{slug}", (string slug) =>
        {
            foreach (var g in DemoCatalogue.Games)
            {
                if (g.Slug != slug) continue;
                var page = new StringBuilder("<!doctype html><html lang=\"tr\"><head><meta charset=\"utf-8\"><title>")
                    .Append(g.Name).Append("</title></head><body><h1>").Append(g.Name)
                    .Append("</h1><p>Örnek mağaza sayfası.</p></body></html>\n");
                return Results.Content(page.ToString(), "text/html; charset=utf-8");
            }
            return Results.NotFound();
        });
        return app;
    }

    /// <summary>The first address the started server listens on.</summary>
    /// <summary>True when a start failed because the port is already bound (the server's error wraps the reason).</summary>
    public static bool IsPortTaken(Exception error)
    {
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (e is Microsoft.AspNetCore.Connections.AddressInUseException) return true;
            if (e is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.AddressAlreadyInUse }) return true;
        }
        return false;
    }

    public static string Address(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.Urls.First().TrimEnd('/');
    }
}
