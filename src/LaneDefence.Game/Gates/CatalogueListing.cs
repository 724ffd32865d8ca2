using System.Text.Json.Nodes;
using LaneDefence.Platform;

namespace LaneDefence.Game.Gates;

/// <summary>One game the panel lists: its record's position in the reply, and its texts as they will be used.</summary>
public sealed record ListedGame(int Position, int Id, string Name, string? Icon, string? Android);

/// <summary>
/// The games a catalogue reply lists, worked out away from the frame loop: records in order, this game's own skipped,
/// at most <see cref="MoreGamesChecker.MaxEntries"/> taken. A record whose text is not whole Unicode (a lone surrogate
/// after the escapes are undone) is passed over and counted, so the rest keep their order; a record without an id made
/// of digits ends the list there. Names are cut to what a tile can ever show before anything measures them.
/// </summary>
public sealed class CatalogueListing
{
    private CatalogueListing(JsonNode? document) => Document = document;

    public JsonNode? Document { get; }
    public int Records { get; private set; }
    public List<ListedGame> Games { get; } = [];
    /// <summary>Records passed over for text that is not valid Unicode, and the position of the first.</summary>
    public int Broken { get; private set; }
    public int FirstBroken { get; private set; } = -1;
    /// <summary>The position of the record whose id ended the list; -1 when none did.</summary>
    public int StoppedAt { get; private set; } = -1;
    /// <summary>True when records followed the last game taken (they are not read).</summary>
    public bool Capped { get; private set; }

    public static CatalogueListing Of(JsonNode? document, int ownId, int maxEntries, int maxNameLength)
    {
        var listing = new CatalogueListing(document);
        int count = CatalogueReply.RecordCount(document);
        listing.Records = count;
        for (int i = 0; i < count; i++)
        {
            // A full list reads no further: what follows is never looked at.
            if (listing.Games.Count == maxEntries)
            {
                listing.Capped = true;
                break;
            }
            var record = CatalogueReply.Record(document, i);
            if (!CatalogueReply.TryReadId(record, out int id))
            {
                listing.StoppedAt = i;
                break;
            }
            if (id == ownId) continue;
            if (!CatalogueReply.TryReadText(record, "name", out string? name)
                || !CatalogueReply.TryReadText(record, "icon", out string? icon)
                || !CatalogueReply.TryReadText(record, "android", out string? android))
            {
                if (listing.Broken++ == 0) listing.FirstBroken = i;
                continue;
            }
            listing.Games.Add(new ListedGame(i, id, TurkishText.ToUpper(Cut(name, maxNameLength)), icon, android));
        }
        return listing;
    }

    private static string? Cut(string? name, int max)
    {
        if (name is null || name.Length <= max) return name;
        int keep = char.IsHighSurrogate(name[max - 1]) ? max - 1 : max;
        return name[..keep] + TextFit.Ellipsis;
    }
}
