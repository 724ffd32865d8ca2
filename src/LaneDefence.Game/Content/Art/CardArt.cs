using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// The chooser cards (1.8 × 1.6 world units) and their parts: price tag, the "not enough coins" cover, the
/// cool-down fill and the coin. Friends get warm orange frames, items cool violet ones.
/// </summary>
public static class CardArt
{
    public const int Entries = 16;
    public const float CardWidth = 1.8f;
    public const float CardHeight = 1.6f;
    private const float W = 288, H = 256;

    private static readonly Sprite?[] cards = new Sprite?[Entries];
    private static Sprite? frame, itemFrame, priceTag, costOverlay, cooldownFill, coinIcon;

    public static Sprite CardFrame => LazyInitializer.EnsureInitialized(ref frame, static () => new Sprite(DrawFrame("card.frame", false), CardWidth, CardHeight));
    public static Sprite ItemCardFrame => LazyInitializer.EnsureInitialized(ref itemFrame, static () => new Sprite(DrawFrame("card.frame.item", true), CardWidth, CardHeight));

    /// <summary>The whole card of chooser entry 0–15: its frame with the friend or item on it.</summary>
    public static Sprite Card(int entry)
    {
        int i = Math.Clamp(entry, 0, Entries - 1);
        return PictureSlots.Get(cards, i, static i => new Sprite(DrawCard(i), CardWidth, CardHeight));
    }

    /// <summary>The picture on a card: the friend's or item's own drawing.</summary>
    public static Sprite Portrait(int entry) => entry < ItemArt.FirstEntry ? CharacterArt.Portrait(entry) : ItemArt.Item(entry);

    /// <summary>The coin-coloured ribbon the price is written on (by the scene, right of the little coin).</summary>
    public static Sprite PriceTag => LazyInitializer.EnsureInitialized(ref priceTag, static () => new Sprite(DrawPriceTag(), 0.9f, 0.45f));

    /// <summary>How dark the cover of a card short of coins is; the picture under it must stay easy to see.</summary>
    public const float CoverAlpha = 0.5f;

    /// <summary>Dims a card the child cannot pay for yet and lights up its price.</summary>
    public static Sprite CostOverlay => LazyInitializer.EnsureInitialized(ref costOverlay, static () => new Sprite(DrawCostOverlay(), CardWidth, CardHeight));

    /// <summary>Plain white card shape; the scene tints it and fills it from the bottom.</summary>
    public static Sprite CooldownFill => LazyInitializer.EnsureInitialized(ref cooldownFill, static () => new Sprite(DrawCooldownFill(), CardWidth, CardHeight));

    /// <summary>The gold coin with a star, also the falling "Kapak" coin.</summary>
    public static Sprite CoinIcon => LazyInitializer.EnsureInitialized(ref coinIcon, static () => new Sprite(DrawCoin(), 0.7f, 0.7f));

    private static VectorDrawing DrawFrame(string key, bool item)
    {
        var d = new VectorDrawing(key, W, H);
        uint light = item ? 0xC7A6FFu : 0xFFC35Cu, dark = item ? 0x7A4FD6u : 0xE8801Eu;
        d.Rect(8, 12, 272, 238, Palette.ShadowPaint, 38);
        d.Box(6, 6, 276, 236, 38, Paint.Vertical(6, 242, light, dark));
        d.Rect(22, 20, 244, 206, Paint.Vertical(20, 226, 0xFFFBEF, 0xFFE7BE), 26);
        d.Rect(22, 20, 244, 206, Paint.Stroke(dark, 4), 26);
        d.Rect(30, 26, 228, 40, Paint.Solid(0xFFFFFF, 0.5f), 20);
        d.Sparkle(250, 34, 9, 0xFFFFFF, 0.9f);
        return d;
    }

    private static VectorDrawing DrawCard(int entry)
    {
        var d = new VectorDrawing($"card.{entry}", W, H);
        d.Include(entry < ItemArt.FirstEntry ? CardFrame.Drawing! : ItemCardFrame.Drawing!, 0, 0);
        // The picture sits up and to the left, clear of the price tag at the bottom right.
        d.Include(Portrait(entry).Drawing!, 30, 14, 0.74f);
        return d;
    }

    private static VectorDrawing DrawPriceTag()
    {
        var d = new VectorDrawing("card.pricetag", 256, 128);
        d.Rect(10, 22, 240, 96, Palette.ShadowPaint, 40);
        d.Box(6, 14, 240, 96, 40, Paint.Vertical(14, 110, 0xFFE680, 0xF5A623));
        d.Rect(22, 22, 210, 24, Paint.Solid(0xFFFFFF, 0.45f), 12);
        d.Blob(48, 62, 30, 30, DrawKit.Ball(48, 62, 30, 0xFFF3A6, Palette.GoldDark), 5);
        d.Path(Shapes.Star(48, 63, 15, 7), Paint.Solid(0xFFF7CC));
        return d;
    }

    private static VectorDrawing DrawCostOverlay()
    {
        // Only dims: the animal stays in sight (a lock over it reads as "never" to a child). A warm glow under the
        // price tag, which the scene draws on top, makes the price the thing that stands out.
        var d = new VectorDrawing("card.costoverlay", W, H);
        d.Rect(6, 6, 276, 236, Paint.Solid(0x1C1230, CoverAlpha), 38);
        d.Rect(120, 166, 162, 76, Paint.Solid(0xFFE680, 0.55f), 34);
        return d.Rect(128, 172, 148, 64, Paint.Solid(0xFFF6C8, 0.5f), 28);
    }

    private static VectorDrawing DrawCooldownFill()
    {
        var d = new VectorDrawing("card.cooldownfill", W, H);
        return d.Rect(6, 6, 276, 236, Paint.Solid(0xFFFFFF), 38);
    }

    private static VectorDrawing DrawCoin()
    {
        var d = new VectorDrawing("card.coin", 256, 256);
        d.Circle(128, 128, 120, DrawKit.Ball(128, 128, 120, 0xFFE680, 0xE08A10));
        d.Circle(128, 128, 120, Paint.Stroke(Palette.Outline, 9));
        d.Circle(128, 128, 92, Paint.Radial(104, 100, 130, new GradientStop(0, Color.FromHex(0xFFF6B8)), new GradientStop(1, Color.FromHex(0xFFB92E))));
        d.Circle(128, 128, 92, Paint.Stroke(0xC97A0E, 6));
        d.Shape(Shapes.Star(128, 132, 58, 26, 5, -90, 0.2f), Paint.Vertical(74, 190, 0xFFFDE0, 0xFFD23F), 6);
        d.Path(new PathData().MoveTo(52, 92).QuadTo(76, 44, 128, 36), Paint.Stroke(0xFFFFFF, 12, 0.7f));
        d.Sparkle(196, 62, 18, 0xFFFFFF);
        return d;
    }
}
