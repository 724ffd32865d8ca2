/*
 * Each picture is built on its first read and then kept: the property passes its static field to
 * LazyInitializer, whose factory runs one of the private Draw methods and wraps the resulting
 * VectorDrawing in a Sprite with a width and a height. Inside a Draw method the order of calls is
 * the layering, since later shapes cover earlier ones; y grows downwards. Buttons, icons and
 * fast-forward states share parameterised Draw methods that take a key and colours or paths. The
 * pause button takes its symbol from the PauseIcon property, so reading it first builds that icon
 * if needed.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// Screen pictures, drawn at the aspect of the rectangles they fill (the UI stretches them): panels, candy
/// buttons, white icons that read on any button, the win and lose pictures and the coin counter.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// A field stays null until its property is first read, so go through the property, not the
    /// field. If two threads race on a first read, both may draw, but one sprite is stored and both
    /// receive it.
    /// </summary>
    private static Sprite? panelBack, buttonGreen, buttonOrange, buttonBlue, pauseIcon, playIcon, homeIcon, retryIcon;
    private static Sprite? pauseButton, trophyStar, sadCloud, coinCounterBack, fastOff, fastOn;

    /// <summary>Warm cream panel with a thick border; 560 × 440 like the win, lose and pause panels.</summary>
    public static Sprite PanelBack => LazyInitializer.EnsureInitialized(ref panelBack, static () => new Sprite(DrawPanel(), 5.6f, 4.4f));

    /// <summary>
    /// The canvas is 300 × 84 and the sprite 3 × 0.84, a hundred drawing units to one sprite unit;
    /// change both together or the picture is distorted.
    /// </summary>
    public static Sprite ButtonGreen => LazyInitializer.EnsureInitialized(ref buttonGreen, static () => new Sprite(DrawButton("ui.button.green", 0x9BEA5A, 0x45B034, 0x2E8A26), 3f, 0.84f));
    public static Sprite ButtonOrange => LazyInitializer.EnsureInitialized(ref buttonOrange, static () => new Sprite(DrawButton("ui.button.orange", 0xFFC45A, 0xFF8A1F, 0xD0600E), 3f, 0.84f));
    public static Sprite ButtonBlue => LazyInitializer.EnsureInitialized(ref buttonBlue, static () => new Sprite(DrawButton("ui.button.blue", 0x8FD8FF, 0x3A9BF0, 0x2466C0), 3f, 0.84f));

    public static Sprite PauseIcon => LazyInitializer.EnsureInitialized(ref pauseIcon, static () => new Sprite(DrawIcon("ui.icon.pause", PausePaths()), 1f, 1f));
    public static Sprite PlayIcon => LazyInitializer.EnsureInitialized(ref playIcon, static () => new Sprite(DrawIcon("ui.icon.play", PlayPaths()), 1f, 1f));
    public static Sprite HomeIcon => LazyInitializer.EnsureInitialized(ref homeIcon, static () => new Sprite(DrawIcon("ui.icon.home", HomePaths()), 1f, 1f));
    public static Sprite RetryIcon => LazyInitializer.EnsureInitialized(ref retryIcon, static () => new Sprite(DrawRetryIcon(), 1f, 1f));

    /// <summary>The round pause button of the battle screen, with its icon.</summary>
    public static Sprite PauseButton => LazyInitializer.EnsureInitialized(ref pauseButton, static () => new Sprite(DrawPauseButton(), 1f, 1f));

    /// <summary>The round fast-forward button: two arrows, blue while the battle runs at 1x, glowing gold at 2x.</summary>
    public static Sprite FastForwardOff => LazyInitializer.EnsureInitialized(ref fastOff, static () => new Sprite(DrawFastButton("ui.fast.off", 0x9EDCFF, 0x3A9BF0, 0x2466C0, false), 1f, 1f));
    public static Sprite FastForwardOn => LazyInitializer.EnsureInitialized(ref fastOn, static () => new Sprite(DrawFastButton("ui.fast.on", 0xFFF3A0, 0xFFB020, 0xC86A00, true), 1f, 1f));

    public static Sprite TrophyStar => LazyInitializer.EnsureInitialized(ref trophyStar, static () => new Sprite(DrawTrophyStar(), 1f, 1f));
    public static Sprite SadCloud => LazyInitializer.EnsureInitialized(ref sadCloud, static () => new Sprite(DrawSadCloud(), 1f, 1f));

    /// <summary>Pill behind the coin count; 250 × 60 like the counter, the coin drawn over its left end.</summary>
    public static Sprite CoinCounterBack => LazyInitializer.EnsureInitialized(ref coinCounterBack, static () => new Sprite(DrawCoinCounter(), 2.5f, 0.6f));

    private static VectorDrawing DrawPanel()
    {
        var d = new VectorDrawing("ui.panel", 560, 440);
        // The shadow goes down first and ends at y 434, 8 lower than the box at 426, so it shows
        // under the bottom edge.
        d.Rect(10, 18, 544, 416, Palette.ShadowPaint, 52);
        d.Box(6, 6, 548, 420, 52, Paint.Vertical(6, 426, 0xFFB94A, 0xE8801E), 8);
        // The cream sits 20 units inside the orange box on all four sides (26 against 6, 534
        // against 554), which leaves the thick rim.
        d.Rect(26, 26, 508, 380, Paint.Vertical(26, 406, 0xFFFCF2, 0xFFEBC6), 38);
        d.Rect(26, 26, 508, 380, Paint.Stroke(0xD0701A, 4), 38);
        d.Rect(40, 34, 480, 40, Paint.Solid(0xFFFFFF, 0.6f), 20);
        foreach (var (x, y) in new[] { (18f, 18f), (542f, 18f), (18f, 414f), (542f, 414f) })
        {
            // Each stud moves 10 units towards the middle, with 280 and 220 as the canvas halves:
            // (542, 414) becomes (532, 404).
            d.Blob(x + (x < 280 ? 10 : -10), y + (y < 220 ? 10 : -10), 9, 9, DrawKit.Ball(x, y, 9, 0xFFF3B8, 0xE09A1A), 4);
        }
        return d;
    }

    private static VectorDrawing DrawButton(string key, uint light, uint mid, uint dark)
    {
        var d = new VectorDrawing(key, 300, 84);
        // The dark slab reaches y 80 and the face drawn over it ends at 70, so 10 units stay
        // visible as the button's thickness. The radii 34 and 33 are half the heights 68 and 66,
        // which makes the ends fully round; keep that ratio when resizing.
        d.Rect(6, 12, 288, 68, Paint.Solid(dark), 34);
        d.Rect(6, 12, 288, 68, Paint.Stroke(Palette.Outline, 6), 34);
        d.Rect(6, 4, 288, 66, Paint.Vertical(4, 70, light, mid), 33);
        d.Rect(6, 4, 288, 66, Paint.Stroke(Palette.Outline, 6), 33);
        d.Rect(24, 10, 252, 22, Paint.Solid(0xFFFFFF, 0.45f), 11);
        return d.Circle(262, 20, 5, Paint.Solid(0xFFFFFF, 0.9f));
    }

    /// <summary>
    /// Two bars 22 wide, mirrored about x 64, the middle of the 128 canvas, with a gap of 16
    /// between them.
    /// </summary>
    private static PathData[] PausePaths() =>
    [
        Shapes.RoundedPolygon(0.25f, 34, 24, 56, 24, 56, 104, 34, 104),
        Shapes.RoundedPolygon(0.25f, 72, 24, 94, 24, 94, 104, 72, 104),
    ];

    /// <summary>
    /// The triangle spans x 38 to 106, but its centroid is near 60.7, so its weight lies close to
    /// the canvas middle although its box does not.
    /// </summary>
    private static PathData[] PlayPaths() => [Shapes.RoundedPolygon(0.16f, 38, 20, 106, 64, 38, 108)];

    /// <summary>
    /// One outline clockwise from the roof's peak. The door, x 52 to 76 up to y 84, is a notch in
    /// that outline and not a shape on top, so the button shows through it.
    /// </summary>
    private static PathData[] HomePaths() =>
    [
        Shapes.RoundedPolygon(0.1f, 64, 14, 118, 62, 102, 62, 102, 112, 76, 112, 76, 84, 52, 84, 52, 112, 26, 112, 26, 62, 10, 62),
    ];

    /// <summary>A white icon with a dark edge, so it shows on every button colour.</summary>
    private static VectorDrawing DrawIcon(string key, PathData[] paths)
    {
        var d = new VectorDrawing(key, 128, 128);
        // All edges are stroked before any fill, so one path's dark edge cannot cover another's
        // white. The fill hides the inner half of the 12-wide stroke and leaves 6 outside; the
        // pause bars, 16 apart, keep 4 clear between their edges.
        foreach (var p in paths) d.Path(p, Paint.Stroke(Palette.Outline, 12));
        foreach (var p in paths) d.Path(p, Paint.Solid(0xFFFFFF));
        return d;
    }

    private static VectorDrawing DrawRetryIcon()
    {
        var d = new VectorDrawing("ui.icon.retry", 128, 128);
        // The arc starts at -30 degrees, up and to the right, and sweeps 290, which leaves a gap
        // of 70 degrees. The arrow head lies over the starting end, near (95, 48).
        var arc = Shapes.Arc(new PathData(), 64, 66, 36, -30, 290);
        var head = Shapes.RoundedPolygon(0.12f, 82, 10, 114, 44, 72, 52);
        // Both dark strokes come before both white shapes, so ring and head join without a dark
        // line between them. The widths 28 and 16 leave an edge of 6 on each side of the ring.
        d.Path(arc, Paint.Stroke(Palette.Outline, 28));
        d.Path(head, Paint.Stroke(Palette.Outline, 12));
        d.Path(arc, Paint.Stroke(0xFFFFFF, 16));
        return d.Path(head, Paint.Solid(0xFFFFFF));
    }

    private static VectorDrawing DrawPauseButton()
    {
        var d = new VectorDrawing("ui.pausebutton", 128, 128);
        d.RoundButtonDisc(0x9EDCFF, 0x3A9BF0, 0x2466C0);
        d.Ellipse(56, 32, 30, 12, Paint.Solid(0xFFFFFF, 0.45f));
        // At scale 0.6 the 128-unit icon is 76.8 wide, so the offset (26, 24) puts its middle at
        // about (64, 62). A new scale needs a new offset.
        d.Include(PauseIcon.Drawing!, 26, 24, 0.6f);
        return d;
    }

    private static VectorDrawing DrawFastButton(string key, uint light, uint mid, uint dark, bool on)
    {
        var d = new VectorDrawing(key, 128, 128);
        // Drawn first, so the discs of radius 54 cover its middle and it shows as a ring around
        // them; radius 63 just fits the canvas.
        if (on) d.Circle(64, 64, 63, DrawKit.Glow(64, 64, 63, 0xFFF08A, 0.9f));
        d.Circle(64, 70, 54, Paint.Solid(dark));
        d.Circle(64, 70, 54, Paint.Stroke(Palette.Outline, 6));
        d.Circle(64, 62, 54, DrawKit.Ball(64, 62, 54, light, mid));
        d.Circle(64, 62, 54, Paint.Stroke(Palette.Outline, 6));
        d.Ellipse(56, 32, 28, 11, Paint.Solid(0xFFFFFF, 0.45f));
        // The second arrow starts at x 62, before the first one's tip at 64, so they overlap
        // slightly. Stroking both before filling keeps the second edge off the first arrow's
        // white.
        PathData[] arrows =
        [
            Shapes.RoundedPolygon(0.18f, 30, 36, 64, 58, 30, 80),
            Shapes.RoundedPolygon(0.18f, 62, 36, 96, 58, 62, 80),
        ];
        foreach (var p in arrows) d.Path(p, Paint.Stroke(Palette.Outline, 10));
        foreach (var p in arrows) d.Path(p, Paint.Solid(0xFFFFFF));
        return d;
    }

    private static VectorDrawing DrawTrophyStar()
    {
        var d = new VectorDrawing("ui.trophystar", 256, 256);
        d.Circle(128, 108, 112, DrawKit.Glow(128, 108, 112, 0xFFF08A, 0.8f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart, each from radius 90 to 108, within the glow's 112. For
            // i = 3 the angle is 90 degrees and the ray runs straight down from y 198 to 216.
            double a = i * Math.PI / 6;
            d.Line(128 + 90 * (float)Math.Cos(a), 108 + 90 * (float)Math.Sin(a), 128 + 108 * (float)Math.Cos(a), 108 + 108 * (float)Math.Sin(a), 6, 0xFFE066, 0.8f);
        }
        // A short cup base under the star.
        d.Box(84, 214, 88, 30, 10, Paint.Vertical(214, 244, 0xB07444, 0x7A4A2A));
        // The stem widens from 40 to 56 units and ends at y 216, 2 below the base's top at 214, so
        // no gap opens between them.
        d.Shape(new PathData().MoveTo(108, 178).LineTo(148, 178).LineTo(156, 216).LineTo(100, 216).Close(), Paint.Vertical(178, 216, 0xFFE680, 0xE0901A));
        d.Rect(104, 222, 48, 12, Paint.Solid(0xFFD23F), 4);
        d.Shape(Shapes.Star(128, 110, 92, 44, 5, -90, 0.22f), DrawKit.Ball3(108, 80, 110, 0xFFFBD0, 0xFFD93D, 0xFFA51E), 8);
        // This inner line shares the star's centre, angle and rounding, so it follows the edge;
        // change both stars together.
        d.Path(Shapes.Star(128, 110, 66, 32, 5, -90, 0.22f), Paint.Stroke(0xFFF3A0, 5, 0.8f));
        d.HappyEye(108, 104, 10, 6);
        d.HappyEye(148, 104, 10, 6);
        d.OpenSmile(128, 122, 30, 11, 4.5f);
        d.Cheek(94, 122, 10, 6);
        d.Cheek(162, 122, 10, 6);
        d.Sparkle(30, 34, 14);
        d.Sparkle(226, 40, 12);
        d.Sparkle(222, 186, 10);
        d.Sparkle(36, 176, 12);
        return d;
    }

    private static VectorDrawing DrawSadCloud()
    {
        var d = new VectorDrawing("ui.sadcloud", 256, 256);
        foreach (var (x, y) in new[] { (70f, 196f), (118f, 222f), (166f, 200f), (204f, 228f), (96f, 244f) })
        {
            // The lowest control point is y + 14, but a quadratic curve goes only halfway to it,
            // to y + 10. The drop at 244 therefore ends at 254, inside the 256 canvas.
            d.Shape(new PathData().MoveTo(x, y - 16).QuadTo(x + 11, y, x + 8, y + 6).QuadTo(x, y + 14, x - 8, y + 6).QuadTo(x - 11, y, x, y - 16).Close(), DrawKit.Ball(x, y, 14, 0xD6F0FF, 0x5FB0F0), 4);
        }
        var cloud = Shapes.Smooth(24, 138, 30, 96, 66, 78, 92, 48, 140, 36, 178, 58, 196, 84, 232, 98, 240, 138, 210, 166, 128, 172, 50, 166);
        d.Shape(cloud, DrawKit.Ball3(110, 80, 160, 0xF4F7FC, 0xC9D3E2, 0x97A6BE), 8);
        d.Gloss(92, 74, 26, 10, 0.6f);
        d.Ellipse(104, 114, 10, 13, Palette.PupilPaint);
        d.Ellipse(156, 114, 10, 13, Palette.PupilPaint);
        d.Circle(101, 109, 3.5f, Palette.WhitePaint);
        d.Circle(153, 109, 3.5f, Palette.WhitePaint);
        // The brows' inner ends are higher than the outer ones (88 against 94), which gives the
        // worried look.
        d.Line(88, 94, 112, 88, 5);
        d.Line(146, 88, 170, 94, 5);
        // The control point lies above both ends, 134 against 148, so the mouth bends into a
        // frown; a value over 148 would make it smile.
        d.Curve(112, 148, 130, 134, 148, 148, 6);
        d.Shape(new PathData().MoveTo(166, 128).QuadTo(172, 140, 168, 144).QuadTo(162, 148, 160, 140).Close(), Paint.Solid(0x8FD3FF), 3);
        return d;
    }

    private static VectorDrawing DrawCoinCounter()
    {
        var d = new VectorDrawing("ui.coincounter", 250, 60);
        // The shadow is the pill's own shape moved 4 down, ending at y 58 of 60. Radius 25 is half
        // the height, so the ends are round.
        d.Rect(4, 8, 242, 50, Palette.ShadowPaint, 25);
        d.Box(4, 4, 242, 50, 25, Paint.Vertical(4, 54, 0xFFF8E4, 0xFFE2A8), 5);
        return d.Rect(22, 9, 206, 12, Paint.Solid(0xFFFFFF, 0.6f), 6);
    }
}
