using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using LaneDefence.Platform;

namespace LaneDefence.Game.Gates;

/// <summary>
/// The catalogue of the maker's other games. When it first runs it probes the connection without holding up the
/// frame loop; only a probe page whose opening holds the marker shows <see cref="moreButton"/> and starts the
/// catalogue: one fetch builds the entries with the placeholder icon, a second fetch brings the icons one by one.
/// A tap on an entry opens its record's store page through the safe opener.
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
            Log.Info("More games stay hidden: the connection probe failed (" + (probe.Result?.Error ?? "status " + probe.Result?.StatusCode) + ").");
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
        obj = ReadReply(fetch.Result);
        // A failed or unreadable reply ends the catalogue here: no entries, no icons.
        if (obj is null) yield break;
        int count = CatalogueReply.RecordCount(obj);
        if (count > 0)
        {
            Log.Debug("More games records: ", count);
            for (int i = 0; i < count; i++)
            {
                var record = CatalogueReply.Record(obj, i);
                if (!CatalogueReply.TryReadId(record, out int id))
                {
                    Log.Warning("The more-games record at position " + i.ToString(CultureInfo.InvariantCulture)
                        + " has no id made of digits; the list stops there and no icons are fetched.");
                    yield break;
                }
                Log.Debug("More games id: ", id);
                if (id == gameID) continue;
                uiObjectsIndex++;
                if (uiObjectsIndex == uiObjects.Count)
                {
                    if (uiTemplate is null || uiPanel is null) yield break;
                    var made = Engine.Instantiate(uiTemplate, uiPanel.Transform);
                    made.Name = i.ToString(CultureInfo.InvariantCulture);
                    uiObjects.Add(made);
                    // In place at once, so a scroll view never sees it where the template left it.
                    uiPanel.GetComponent<GridLayout>()?.Arrange();
                }
                var entry = uiObjects[uiObjectsIndex];
                entry.GetComponent<Button>()?.OnClick.AddListener(OpenLink);
                var icon = IconOf(entry);
                if (icon is not null) icon.Sprite = defImage?.Sprite;
                var label = entry.Transform.ChildOrNull(1)?.GameObject.GetComponent<Text>();
                if (label is not null) label.Value = TurkishText.ToUpper(CatalogueReply.StringMember(record, "name"));
            }
        }
        StartRoutine(ImageDownloader());
    }

    /// <summary>Fetches the catalogue again and then each listed game's icon, one at a time, in catalogue order.</summary>
    public IEnumerator ImageDownloader()
    {
        var fetch = Engine.Net.StartText(CatalogueAddress, Token);
        yield return fetch;
        obj = ReadReply(fetch.Result);
        int count = CatalogueReply.RecordCount(obj);
        if (count == 0) yield break;
        uiObjectsIndex = -1;
        for (int i = 0; i < count; i++)
        {
            var record = CatalogueReply.Record(obj, i);
            if (!CatalogueReply.TryReadId(record, out int id)) yield break;
            if (id == gameID) continue;
            uiObjectsIndex++;
            // A second reply that lists more games than the first has no entries for the extra ones.
            if (uiObjectsIndex >= uiObjects.Count) yield break;
            string? address = CatalogueReply.StringMember(record, "icon");
            string where = "The icon of more-games record " + i.ToString(CultureInfo.InvariantCulture);
            if (address is null)
            {
                Log.Warning(where + " has no address; the placeholder stays.");
                continue;
            }
            var picture = Engine.Net.StartBytes(address, Token);
            yield return picture;
            var result = picture.Result!;
            if (!result.Ok || result.Bytes is null)
            {
                Log.Warning(where + " could not be fetched (" + result.Error + "); the placeholder stays.");
                continue;
            }
            string? problem = Engine.Net.PictureProblem?.Invoke(result.Bytes);
            if (problem is not null)
            {
                Log.Warning(where + " cannot be shown: " + problem + "; the placeholder stays.");
                continue;
            }
            var icon = IconOf(uiObjects[uiObjectsIndex]);
            if (icon is not null) icon.Sprite = new Sprite("more-games.icon." + i.ToString(CultureInfo.InvariantCulture), result.Bytes, 1, 1);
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
        Log.Info("Game Link ANDROID: " + CatalogueReply.MemberJson(record, "android"));
        string? address = CatalogueReply.StringMember(record, "android");
        if (address is null) return;
        Engine.Net.OpenAddress(address, Log);
    }

    /// <summary>The image that shows an entry's icon: child 0 of child 0.</summary>
    public static Image? IconOf(GameObject entry) =>
        entry.Transform.ChildOrNull(0)?.ChildOrNull(0)?.GameObject.GetComponent<Image>();

    private JsonNode? ReadReply(HttpResult? result)
    {
        if (result is null || !result.Ok)
        {
            Log.Warning("The more-games catalogue could not be fetched (" + result?.Error + ").");
            return null;
        }
        var doc = CatalogueReply.Read(result.Text, out string? problem);
        if (doc is null) Log.Warning("The more-games catalogue cannot be read: " + problem + ".");
        return doc;
    }
}
