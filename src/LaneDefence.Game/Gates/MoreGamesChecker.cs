using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using LaneDefence.Platform;

namespace LaneDefence.Game.Gates;

/// <summary>
/// The catalogue of the maker's other games. When it first runs it probes the connection without holding up the
/// frame loop; only a probe page whose opening holds the marker shows <see cref="moreButton"/> and starts the
/// catalogue: one fetch builds the entries with the placeholder icon, a second fetch brings the icons one by one.
/// A tap on an entry opens its record's store page through the safe opener. A reply of any size or content is read on a
/// worker (<see cref="CatalogueListing"/>): at most <see cref="MaxEntries"/> entries are ever made, a few a frame.
/// </summary>
public sealed class MoreGamesChecker : Component
{
    public const int gameID = 18;
    public const string CataloguePath = "/more_games/more.php";
    public const string ProbeMarker = "schema.org/WebPage";

    public GameObject? uiTemplate;
    public GameObject? uiPanel;
    public List<GameObject> uiObjects = [];
    public int uiObjectsIndex = -1;
    public Image? defImage;
    public UiSystem? eventSystem;
    public JsonNode? obj;
    public GameObject? moreButton;

    /// <summary>The most entries the panel ever holds; the records after them are not listed.</summary>
    public const int MaxEntries = 100;
    /// <summary>More than a tile shows even shrunk on two lines: a longer name is cut here before it is measured.</summary>
    public const int MaxNameLength = 80;
    /// <summary>Entries made in one frame, so a full panel takes a few short frames rather than one long one.</summary>
    public const int EntriesPerFrame = 20;

    /// <summary>Scheme, host and port of the catalogue server; empty: no request is ever made.</summary>
    public string catalogueServer = "";
    /// <summary>The probe page; empty: the probe fails and the control stays hidden.</summary>
    public string probeUrl = "";

    [NotCopied] private CancellationTokenSource? cancel;

    /// <summary>The catalogue's address on the server, or "" when no usable server is set.</summary>
    public string CatalogueAddress => CatalogueAddressOf(catalogueServer);

    public static string CatalogueAddressOf(string? server)
    {
        if (!HttpFetcher.TryParseWebAddress(server, out var uri, out _)) return "";
        return uri.GetLeftPart(UriPartial.Authority) + CataloguePath;
    }

    protected override void Start()
    {
        moreButton?.SetActive(false);
        if (CatalogueAddress.Length == 0)
        {
            Log.Info("No catalogue server is set, so the more-games catalogue stays hidden.");
            return;
        }
        cancel = new CancellationTokenSource();
        StartRoutine(Probe_CR());
    }

    protected override void OnDestroy()
    {
        // Requests still in flight are of no use once the screen is gone.
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
    }

    /// <summary>Starts fetching the first characters of a page; the routine waits on it, the frames go on.</summary>
    public ProbeFetch GetHtmlFromUri(string resource) => new(Engine.Net.StartText(resource, Token));

    private CancellationToken Token => cancel?.Token ?? CancellationToken.None;

    private IEnumerator Probe_CR()
    {
        var probe = GetHtmlFromUri(probeUrl);
        yield return probe;
        string text = probe.Text ?? "";
        if (text.Length == 0)
        {
            moreButton?.SetActive(false);
            Log.Info("More games stay hidden: the connection probe failed (" + LogText.Clean(probe.Result?.Error ?? "status " + probe.Result?.StatusCode) + ").");
            yield break;
        }
        if (!text.Contains(ProbeMarker, StringComparison.Ordinal))
        {
            moreButton?.SetActive(false);
            Log.Info("More games stay hidden: the probe page does not look like the expected page.");
            yield break;
        }
        moreButton?.SetActive(true);
        StartRoutine(CheckMoreGames());
    }

    /// <summary>Fetches the catalogue and builds one entry per listed game, with the placeholder icon.</summary>
    public IEnumerator CheckMoreGames()
    {
        var fetch = Engine.Net.StartText(CatalogueAddress, Token);
        yield return fetch;
        var reading = ReadReply(fetch.Result);
        yield return reading;
        var listing = reading.IsCompletedSuccessfully ? reading.Result : null;
        // A failed or unreadable reply ends the catalogue here: no entries, no icons.
        if (listing is null) yield break;
        obj = listing.Document;
        if (listing.Records > 0)
        {
            Log.Debug("More games records: ", listing.Records);
            ReportLeftOut(listing);
            for (int k = 0; k < listing.Games.Count; k++)
            {
                var game = listing.Games[k];
                Log.Debug("More games id: ", game.Id);
                uiObjectsIndex++;
                if (uiObjectsIndex == uiObjects.Count)
                {
                    if (uiTemplate is null || uiPanel is null)
                    {
                        Arrange();
                        yield break;
                    }
                    var made = Engine.Instantiate(uiTemplate, uiPanel.Transform);
                    made.Name = game.Position.ToString(CultureInfo.InvariantCulture);
                    uiObjects.Add(made);
                }
                var entry = uiObjects[uiObjectsIndex];
                entry.GetComponent<Button>()?.OnClick.AddListener(OpenLink);
                var icon = IconOf(entry);
                if (icon is not null) icon.Sprite = defImage?.Sprite;
                var label = entry.Transform.ChildOrNull(1)?.GameObject.GetComponent<Text>();
                if (label is not null) label.Value = game.Name ?? "";
                if ((k + 1) % EntriesPerFrame == 0 && k + 1 < listing.Games.Count)
                {
                    // Placed once a batch, before the frame draws: a scroll view never sees an entry where the
                    // template left it, and the grid is not laid out again for every entry.
                    Arrange();
                    yield return null;
                }
            }
            Arrange();
        }
        if (listing.StoppedAt >= 0)
        {
            Log.Warning("The more-games record at position " + listing.StoppedAt.ToString(CultureInfo.InvariantCulture)
                + " has no id made of digits; the list stops there and no icons are fetched.");
            yield break;
        }
        StartRoutine(ImageDownloader());
    }

    /// <summary>Fetches the catalogue again and then each listed game's icon, one at a time, in catalogue order.</summary>
    public IEnumerator ImageDownloader()
    {
        var fetch = Engine.Net.StartText(CatalogueAddress, Token);
        yield return fetch;
        var reading = ReadReply(fetch.Result);
        yield return reading;
        var listing = reading.IsCompletedSuccessfully ? reading.Result : null;
        obj = listing?.Document;
        if (listing is null || listing.Games.Count == 0) yield break;
        uiObjectsIndex = -1;
        foreach (var game in listing.Games)
        {
            uiObjectsIndex++;
            // A second reply that lists more games than the first has no entries for the extra ones.
            if (uiObjectsIndex >= uiObjects.Count) yield break;
            string where = "The icon of more-games record " + game.Position.ToString(CultureInfo.InvariantCulture);
            if (game.Icon is null)
            {
                Log.Warning(where + " has no address; the placeholder stays.");
                continue;
            }
            var picture = Engine.Net.StartBytes(game.Icon, Token);
            yield return picture;
            var result = picture.Result!;
            if (!result.Ok || result.Bytes is null)
            {
                Log.Warning(where + " could not be fetched (" + LogText.Clean(result.Error) + "); the placeholder stays.");
                continue;
            }
            string? problem = Engine.Net.PictureProblem?.Invoke(result.Bytes);
            if (problem is not null)
            {
                Log.Warning(where + " cannot be shown: " + LogText.Clean(problem) + "; the placeholder stays.");
                continue;
            }
            var icon = IconOf(uiObjects[uiObjectsIndex]);
            if (icon is not null) icon.Sprite = new Sprite("more-games.icon." + game.Position.ToString(CultureInfo.InvariantCulture), result.Bytes, 1, 1);
        }
    }

    /// <summary>The tap handler of every entry: opens the store page of the tapped entry's record.</summary>
    public void OpenLink()
    {
        var selected = (eventSystem ?? Engine.Ui).CurrentSelected;
        if (selected is null) return;
        Log.Debug("More games tap: ", selected.Name);
        if (!int.TryParse(selected.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int i)) return;
        var record = CatalogueReply.Record(obj, i);
        Log.Info("Game Link ANDROID: " + LogText.Clean(CatalogueReply.MemberJson(record, "android")));
        string? address = CatalogueReply.StringMember(record, "android");
        if (address is null) return;
        Engine.Net.OpenAddress(address, Log);
    }

    /// <summary>The image that shows an entry's icon: child 0 of child 0.</summary>
    public static Image? IconOf(GameObject entry) =>
        entry.Transform.ChildOrNull(0)?.ChildOrNull(0)?.GameObject.GetComponent<Image>();

    /// <summary>Unescapes, parses and lists the reply on a worker: a reply near the size cap takes a while, and the
    /// frames go on meanwhile.</summary>
    private Task<CatalogueListing?> ReadReply(HttpResult? result)
    {
        if (result is null || !result.Ok)
        {
            Log.Warning("The more-games catalogue could not be fetched (" + LogText.Clean(result?.Error) + ").");
            return Task.FromResult<CatalogueListing?>(null);
        }
        string? body = result.Text;
        var log = Log;
        return Task.Run(() =>
        {
            var doc = CatalogueReply.Read(body, out string? problem);
            if (doc is null)
            {
                log.Warning("The more-games catalogue cannot be read: " + LogText.Clean(problem) + ".");
                return null;
            }
            return CatalogueListing.Of(doc, gameID, MaxEntries, MaxNameLength);
        });
    }

    private void ReportLeftOut(CatalogueListing listing)
    {
        if (listing.Broken > 0)
            Log.Warning(listing.Broken.ToString(CultureInfo.InvariantCulture) + " more-games record(s) hold text that is not valid "
                + "Unicode and are not listed (the first at position " + listing.FirstBroken.ToString(CultureInfo.InvariantCulture) + ").");
        if (listing.Capped)
            Log.Info("The more-games catalogue goes on past " + MaxEntries.ToString(CultureInfo.InvariantCulture)
                + " games; only the first " + MaxEntries.ToString(CultureInfo.InvariantCulture) + " are shown and the rest is not read.");
    }

    private void Arrange() => uiPanel?.GetComponent<GridLayout>()?.Arrange();
}
