using System.Diagnostics;
using LaneDefence.Desktop.Painting;
using LaneDefence.Game.Content.Gates;
using LaneDefence.Game.Gates;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Catalogue;

/// <summary>
/// A headless world with the real more-games corner, the real fetcher (short time limit, trusting the test
/// server's certificate), the real picture decoder and the real link check; opening a page is only recorded.
/// </summary>
internal sealed class CatalogueWorld : IDisposable
{
    private readonly HttpFetcher fetcher;

    /// <param name="timeoutSeconds">The fetcher's limit per request; generous by default so a busy machine's slow
    /// answer is never taken for silence.</param>
    public CatalogueWorld(ScriptedServer server, string catalogueServer, string probeUrl, double timeoutSeconds = 10)
    {
        var log = new GameLog { MinimumLevel = LogLevel.Debug };
        log.AddSink(Log);
        Driver = new HeadlessDriver(new Engine(log, seed: 3));
        fetcher = new HttpFetcher(TimeSpan.FromSeconds(timeoutSeconds), useSystemProxy: false, server.Certificate);
        var e = Driver.Engine;
        e.Net.Fetcher = fetcher;
        e.Net.PictureProblem = ImageDecoder.Problem;
        e.Net.CatalogueServer = catalogueServer;
        e.Net.ProbeUrl = probeUrl;
        e.Net.OpenAddress = (url, l) => BrowserOpener.TryOpen(url, l, start =>
        {
            Opened.Add(start.ArgumentList[^1]);
            return true;
        });
        MoreGamesUi? ui = null;
        Driver.Build(() =>
        {
            var menu = e.CreateObject("Menu");
            menu.AddComponent<Canvas>();
            menu.AddComponent<RectTransform>().Stretch();
            ui = MoreGamesUi.Build(e, menu.Transform, GateWidgets.Layer(e).Transform);
        });
        Ui = ui!;
    }

    public HeadlessDriver Driver { get; }
    public MemoryLogSink Log { get; } = new();
    public MoreGamesUi Ui { get; }
    public MoreGamesChecker Checker => Ui.Checker;
    public List<string> Opened { get; } = [];

    public bool ButtonShown => Ui.MoreButton.ActiveSelf;
    public List<string> EntryNames => [.. Checker.uiObjects.Select(o => o.Name)];
    public List<string> Labels => [.. Checker.uiObjects.Select(o => o.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Value)];

    /// <summary>Whether entry <paramref name="i"/> shows a downloaded picture rather than the placeholder.</summary>
    public bool HasIcon(int i) => MoreGamesChecker.IconOf(Checker.uiObjects[i])!.Sprite?.ImageBytes is not null;

    public bool ShowsPlaceholder(int i) => MoreGamesChecker.IconOf(Checker.uiObjects[i])!.Sprite == Checker.defImage!.Sprite;

    public int Warnings(string containing) => Log.Lines.Count(l => l.level == LogLevel.Warning && l.message.Contains(containing, StringComparison.Ordinal));

    /// <summary>Runs frames until the catalogue's routines have all ended; returns how many frames ran meanwhile.</summary>
    public int RunUntilSettled(double limitSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        do
        {
            Driver.Step();
            frames++;
            Thread.Sleep(2);
            if (clock.Elapsed.TotalSeconds > limitSeconds) throw new TimeoutException("The catalogue routines did not end within " + limitSeconds + " s.");
        }
        while (Driver.Engine.Routines.Count > 0);
        return frames;
    }

    /// <summary>Opens the panel and taps the entry named <paramref name="name"/> with the pointer.</summary>
    public void TapEntry(string name)
    {
        Ui.Panel.SetActive(true);
        Driver.Step();
        var entry = Checker.uiObjects.Single(o => o.Name == name);
        Driver.Tap(UiLayout.GetRect(entry.GetComponent<RectTransform>()).Center);
    }

    public void Dispose() => fetcher.Dispose();
}
