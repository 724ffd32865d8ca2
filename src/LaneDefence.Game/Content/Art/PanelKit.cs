using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// The outlined, glossy panels and buttons of the child screens at any size: each picture is drawn at the size of
/// the widget that wears it, so its outline and corners keep their thickness however long or tall the widget is.
/// One picture per size and colour, kept for the process.
/// </summary>
public static class PanelKit
{
    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>The cream board of a panel with a coloured rim, a soft shadow, an inner line and a shine along its top.</summary>
    public static Sprite Board(int width, int height, uint rimLight, uint rimDark) =>
        Get($"kit.board.{width}x{height}.{rimLight:X6}.{rimDark:X6}", () => DrawBoard(width, height, rimLight, rimDark), width, height);

    /// <summary>A raised, glossy button in three shades of one colour, with the outline of the child screens' buttons.</summary>
    public static Sprite Button(int width, int height, uint light, uint mid, uint dark) =>
        Get($"kit.button.{width}x{height}.{light:X6}.{mid:X6}.{dark:X6}", () => DrawButton(width, height, light, mid, dark), width, height);

    /// <summary>A white tile with an outline and a shine, for one entry of a list.</summary>
    public static Sprite Tile(int width, int height) =>
        Get($"kit.tile.{width}x{height}", () => DrawTile(width, height), width, height);

    private static Sprite Get(string key, Func<VectorDrawing> draw, int width, int height)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var sprite)) Made[key] = sprite = new Sprite(draw(), width / 100f, height / 100f);
            return sprite;
        }
    }

    private static VectorDrawing DrawBoard(int w, int h, uint rimLight, uint rimDark)
    {
        var d = new VectorDrawing($"kit.board.{w}x{h}.{rimLight:X6}.{rimDark:X6}", w, h);
        float r = MathF.Min(48, MathF.Min(w, h) * 0.12f);
        d.Rect(10, 16, w - 16, h - 20, Palette.ShadowPaint, r);
        d.Box(6, 6, w - 12, h - 16, r, Paint.Vertical(6, h - 10, rimLight, rimDark), 8);
        float inset = 20;
        d.Rect(inset, inset, w - 2 * inset, h - 16 - 2 * inset + 6, Paint.Vertical(inset, h - inset, 0xFFFCF2, 0xFFEBC6), r - 12);
        d.Rect(inset, inset, w - 2 * inset, h - 16 - 2 * inset + 6, Paint.Stroke(rimDark, 4), r - 12);
        d.Rect(inset + 14, inset + 8, w - 2 * inset - 28, MathF.Min(40, h * 0.08f), Paint.Solid(0xFFFFFF, 0.6f), 18);
        return d;
    }

    private static VectorDrawing DrawButton(int w, int h, uint light, uint mid, uint dark)
    {
        var d = new VectorDrawing($"kit.button.{w}x{h}.{light:X6}.{mid:X6}.{dark:X6}", w, h);
        float r = MathF.Min((h - 16) / 2f, 40);
        d.Rect(6, 12, w - 12, h - 16, Paint.Solid(dark), r);
        d.Rect(6, 12, w - 12, h - 16, Paint.Stroke(Palette.Outline, 6), r);
        d.Rect(6, 4, w - 12, h - 18, Paint.Vertical(4, h - 14, light, mid), r);
        d.Rect(6, 4, w - 12, h - 18, Paint.Stroke(Palette.Outline, 6), r);
        d.Rect(22, 10, w - 44, MathF.Max(8, (h - 18) * 0.3f), Paint.Solid(0xFFFFFF, 0.45f), 10);
        return d.Circle(w - 30, 20, 5, Paint.Solid(0xFFFFFF, 0.9f));
    }

    private static VectorDrawing DrawTile(int w, int h)
    {
        var d = new VectorDrawing($"kit.tile.{w}x{h}", w, h);
        float r = MathF.Min(30, MathF.Min(w, h) * 0.14f);
        d.Rect(8, 12, w - 12, h - 14, Palette.ShadowPaint, r);
        d.Box(5, 5, w - 12, h - 14, r, Paint.Vertical(5, h - 9, 0xFFFFFF, 0xF1ECFF), 6);
        d.Rect(18, 11, w - 38, MathF.Min(26, h * 0.1f), Paint.Solid(0xFFFFFF, 0.8f), 12);
        return d;
    }
}
