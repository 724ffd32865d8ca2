using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// Pictures of the store: a heart for health and a stopwatch for the attack interval, so a child who cannot read
/// yet sees which row is which; the card each character stands on; and the burst of stars at a purchase.
/// </summary>
public static class StoreArt
{
    private static Sprite? heart, stopwatch, card, burst, twinkle, gift;

    public static Sprite Heart => LazyInitializer.EnsureInitialized(ref heart, static () => new Sprite(DrawHeart(), 1f, 1f));
    public static Sprite Stopwatch => LazyInitializer.EnsureInitialized(ref stopwatch, static () => new Sprite(DrawStopwatch(), 1f, 1f));
    /// <summary>A character's card, 280 × 560 in proportion: a cream panel with a sunny top where the friend stands.</summary>
    public static Sprite Card => LazyInitializer.EnsureInitialized(ref card, static () => new Sprite(DrawCard(), 1f, 2f));
    /// <summary>The ring of light and stars that pops on a character at a purchase.</summary>
    public static Sprite Burst => LazyInitializer.EnsureInitialized(ref burst, static () => new Sprite(DrawBurst(), 1f, 1f));
    /// <summary>One small gold star that flies out of the burst.</summary>
    public static Sprite Twinkle => LazyInitializer.EnsureInitialized(ref twinkle, static () => new Sprite(DrawTwinkle(), 1f, 1f));

    /// <summary>A wrapped present with a bow: the visit's coins are a gift.</summary>
    public static Sprite Gift => LazyInitializer.EnsureInitialized(ref gift, static () => new Sprite(DrawGift(), 1f, 1f));

    private static VectorDrawing DrawGift()
    {
        var d = new VectorDrawing("store.gift", 128, 128);
        d.Rect(18, 110, 94, 12, Palette.ShadowPaint, 6);
        // The bow: two loops and a knot over the lid.
        d.Shape(new PathData().MoveTo(64, 40).CubicTo(40, 6, 14, 18, 30, 38).CubicTo(38, 46, 54, 44, 64, 40).Close(), DrawKit.Ball(40, 30, 26, 0xFF9AB0, 0xD8304E), 5);
        d.Shape(new PathData().MoveTo(64, 40).CubicTo(88, 6, 114, 18, 98, 38).CubicTo(90, 46, 74, 44, 64, 40).Close(), DrawKit.Ball(88, 30, 26, 0xFF9AB0, 0xD8304E), 5);
        d.Box(18, 58, 92, 56, 8, Paint.Vertical(58, 114, 0x6FD8FF, 0x2F8FD8), 6);
        d.Box(12, 40, 104, 24, 8, Paint.Vertical(40, 64, 0x9BE8FF, 0x3AA0E8), 6);
        // The ribbon down the middle, gold on blue.
        d.Rect(56, 41, 16, 72, Paint.Vertical(41, 113, 0xFFE27A, 0xF0A01A));
        d.Line(56, 41, 56, 113, 4);
        d.Line(72, 41, 72, 113, 4);
        d.Blob(64, 40, 10, 8, DrawKit.Ball(64, 40, 10, 0xFFB3C4, 0xD8304E), 5);
        d.Gloss(34, 48, 14, 4, 0.7f);
        d.Sparkle(108, 20, 8, 0xFFFFFF, 0.9f);
        return d.Sparkle(16, 26, 6, 0xFFF3A0, 0.9f);
    }

    private static VectorDrawing DrawHeart()
    {
        var d = new VectorDrawing("store.heart", 128, 128);
        var p = new PathData().MoveTo(64, 112)
            .CubicTo(20, 84, 8, 58, 14, 40).CubicTo(20, 20, 50, 12, 64, 36)
            .CubicTo(78, 12, 108, 20, 114, 40).CubicTo(120, 58, 108, 84, 64, 112).Close();
        d.Shape(p, DrawKit.Ball(64, 60, 56, 0xFF9AB0, 0xE0304E), 6);
        d.Gloss(40, 40, 12, 8, 0.7f);
        return d;
    }

    private static VectorDrawing DrawStopwatch()
    {
        var d = new VectorDrawing("store.stopwatch", 128, 128);
        d.Box(54, 6, 20, 18, 5, Paint.Solid(0xFFC45A), 5);
        d.Line(92, 26, 102, 16, 10);
        d.Line(92, 26, 102, 16, 5, 0xFFC45A);
        d.Blob(64, 72, 50, 50, DrawKit.Ball(64, 72, 50, 0x9BE0FF, 0x2F8FD8), 6);
        d.Blob(64, 72, 38, 38, Paint.Solid(0xFFFFFF), 0);
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            float r0 = i % 3 == 0 ? 28 : 32;
            d.Line(64 + r0 * (float)Math.Cos(a), 72 + r0 * (float)Math.Sin(a), 64 + 35 * (float)Math.Cos(a), 72 + 35 * (float)Math.Sin(a), 3.5f, 0x2F6FB8);
        }
        // A quarter of the face filled: time running fast.
        d.Path(Shapes.Arc(new PathData().MoveTo(64, 72), 64, 72, 30, -90, 110).Close(), Paint.Solid(0xFFB000, 0.55f));
        d.Line(64, 72, 64, 44, 5);
        d.Line(64, 72, 84, 80, 5);
        d.Circle(64, 72, 6, Paint.Solid(Palette.Outline));
        return d.Gloss(44, 46, 10, 6, 0.6f);
    }

    private static VectorDrawing DrawCard()
    {
        var d = new VectorDrawing("store.card", 280, 560);
        d.Rect(8, 14, 266, 540, Palette.ShadowPaint, 36);
        d.Box(6, 6, 266, 540, 36, Paint.Vertical(6, 546, 0xFFF8E6, 0xFFE2B0), 7);
        // The sky tile ends above the name, which sits on the cream below it.
        d.Rect(20, 20, 238, 160, Paint.Vertical(20, 180, 0xBFEBFF, 0xE9F8D8), 26);
        d.Path(new PathData().MoveTo(20, 144).QuadTo(90, 114, 150, 140).QuadTo(210, 162, 258, 132).LineTo(258, 154)
            .QuadTo(258, 180, 232, 180).LineTo(46, 180).QuadTo(20, 180, 20, 154).Close(), Paint.Solid(0x8EDB5A));
        d.Sparkle(234, 44, 10, 0xFFFFFF, 0.9f);
        d.Sparkle(44, 60, 7, 0xFFFFFF, 0.8f);
        return d;
    }

    private static VectorDrawing DrawBurst()
    {
        var d = new VectorDrawing("store.burst", 256, 256);
        d.Circle(128, 128, 124, DrawKit.Glow(128, 128, 124, 0xFFF3A0, 0.85f));
        d.Path(Shapes.Star(128, 128, 118, 70, 10, -90, 0.1f), Paint.Solid(0xFFE066, 0.55f));
        d.Circle(128, 128, 60, DrawKit.Glow(128, 128, 60, 0xFFFFFF, 0.9f, 0.2f));
        foreach (var (x, y, r) in new[] { (128f, 24f, 16f), (228f, 110f, 14f), (190f, 214f, 12f), (60f, 210f, 14f), (30f, 96f, 12f) })
        {
            d.Sparkle(x, y, r, 0xFFFFFF);
        }
        return d;
    }

    private static VectorDrawing DrawTwinkle()
    {
        var d = new VectorDrawing("store.twinkle", 96, 96);
        d.Shape(Shapes.Star(48, 50, 42, 20), DrawKit.Ball(48, 50, 42, Palette.GoldLight, Palette.GoldDark), 5);
        return d.Gloss(38, 36, 8, 5, 0.7f);
    }
}
