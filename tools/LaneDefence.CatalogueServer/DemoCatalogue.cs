using System.Text;

namespace LaneDefence.CatalogueServer;

/// <summary>
/// The demo catalogue: six games, one of them the game itself (id 18), with names that need Turkish upper case,
/// written the way such servers write JSON: every slash in an address escaped as \/.
/// </summary>
public static class DemoCatalogue
{
    public const string OwnId = "18";

    public static readonly IReadOnlyList<DemoGame> Games =
    [
        new("7", "kırmızı balon", "kirmizi-balon", 0xFF8A8A, 0xD8453A, IconMark.Circle),
        new("12", "bilgi yarışması", "bilgi-yarismasi", 0x8FD8FF, 0x2466C0, IconMark.Diamond),
        new(OwnId, "şirin bahçe savunması", "sirin-bahce", 0x9BEA5A, 0x2E8A26, IconMark.Dot),
        new("21", "ışıklı deniz", "isikli-deniz", 0x7FE3D8, 0x1C8A8A, IconMark.Ring),
        new("25", "minik itfaiye", "minik-itfaiye", 0xFFC45A, 0xD0600E, IconMark.Bars),
        new("30", "yıldız avcısı", "yildiz-avcisi", 0xD9A8FF, 0x6A3FB8, IconMark.Cross),
    ];

    /// <summary>The reply body for a server reached at <paramref name="origin"/> (scheme, host and port).</summary>
    public static string Json(string origin)
    {
        string o = Escape(origin);
        var sb = new StringBuilder("[");
        for (int i = 0; i < Games.Count; i++)
        {
            var g = Games[i];
            if (i > 0) sb.Append(',');
            sb.Append("\n  {\"id\":\"").Append(g.Id)
              .Append("\",\"name\":\"").Append(g.Name)
              .Append("\",\"icon\":\"").Append(o).Append("\\/icons\\/").Append(g.Id).Append(".png")
              .Append("\",\"android\":\"").Append(o).Append("\\/store\\/").Append(g.Slug)
              .Append("\"}");
        }
        return sb.Append("\n]\n").ToString();
    }

    public static DemoGame? ById(string id)
    {
        foreach (var g in Games) if (g.Id == id) return g;
        return null;
    }

    private static string Escape(string address) => address.Replace("/", "\\/", StringComparison.Ordinal);
}
