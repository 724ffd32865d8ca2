/*
 * Starts the sample catalogue server on the loopback address, prints the addresses to use, then
 * waits until it is shut down. Bad arguments or a port already in use end it with code 2 and a
 * message on the error stream, a normal shutdown with 0.
 */
using System.Globalization;
using LaneDefence.CatalogueServer;
using Microsoft.Extensions.Hosting;

// Usage: LaneDefence.CatalogueServer [--port N]   (default 5080, on 127.0.0.1 only)
int port = 5080;
for (int i = 0; i < args.Length; i++)
{
    // NumberStyles.None takes digits only, so "+80" or " 80" is refused like 0 or 65536. The extra
    // i++ steps over the number just read.
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is > 0 and < 65536)
    {
        port = p;
        i++;
    }
    else
    {
        await Console.Error.WriteLineAsync("Usage: LaneDefence.CatalogueServer [--port N]");
        return 2;
    }
}
await using var app = CatalogueServerApp.Create("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture), quiet: false);
try
{
    await app.StartAsync();
}
catch (IOException e) when (CatalogueServerApp.IsPortTaken(e))
{
    await Console.Error.WriteLineAsync("The sample catalogue cannot start: port " + port.ToString(CultureInfo.InvariantCulture)
        + " is in use (another server, or this one already running). Try --port N with another number.");
    return 2;
}
string address = CatalogueServerApp.Address(app);
await Console.Out.WriteLineAsync("Sample catalogue at " + address + "/more_games/more.php");
await Console.Out.WriteLineAsync("Start the game with: --catalogue-server " + address + " --probe-url " + address + "/");
await app.WaitForShutdownAsync();
return 0;
