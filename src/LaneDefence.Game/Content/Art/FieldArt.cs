/*
 * Paints the ground the game is played on, together with the lane stripes, slot tiles and markers
 * that lie over it, and holds the sprites in static fields. Background and SlotTile clamp the
 * theme and turn it into a zero-based index. A background is built from the horizon down: sky,
 * distant scenery, the ground in the colours of Ground, the path from EdgePath, then small
 * decorations between the lanes. A running counter spreads those decorations, not chance, so a
 * theme looks the same each time it is drawn. Later shapes cover earlier ones, and the scenery
 * relies on that to hide its lower parts.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// The battle field: three backgrounds of 23.2 × 13 world units (a little wider than the 23.1 of the view, so no strip
/// of the camera's colour shows at the sides), the lane stripes laid over them and
/// the slot tiles and markers. The canvases use 40 drawing units per world unit (a background is stretched across by
/// under 1% to its width), so lane k's centre is at
/// y = 104 + 84k and slot column c's centre at x = 184 + 70c.
/// </summary>
public static class FieldArt
{
    /// <summary>
    /// Highest theme number and length of the theme arrays. A further theme also needs a case in
    /// Background and Ground and an entry in TileLooks and TileKeys.
    /// </summary>
    public const int Themes = 3;
    /// <summary>
    /// World size given to the background sprites. 520 units over 13 is exactly 40 per world unit,
    /// and 920 over 23.2 is about 39.7.
    /// </summary>
    public const float WorldWidth = 23.2f;
    public const float WorldHeight = 13f;
    /// <summary>
    /// Canvas size in drawing units. Many paths below write 920 as a plain number, so W cannot be
    /// changed alone.
    /// </summary>
    private const float W = 920, H = 520;
    /// <summary>Where the lane bands begin on the canvas; the sky sits above.</summary>
    private const float FieldTop = 62, FieldLeft = 84;
    /// <summary>
    /// Heights halfway between neighbouring lane centres: lanes 0 and 1 lie at 104 and 188, so the
    /// first gap is at 146. Decorations placed here stay off the middle of the lanes, where the
    /// slots are.
    /// </summary>
    private static readonly float[] LaneGaps = [146, 230, 314, 398];

    /// <summary>
    /// Slots are indexed by theme - 1, for the backgrounds and the slot tiles alike.
    /// </summary>
    private static readonly Sprite?[] backgrounds = new Sprite?[Themes];
    private static readonly Sprite?[] slotTiles = new Sprite?[Themes];
    /// <summary>
    /// Null until first read. LazyInitializer then stores one sprite; if two threads arrive
    /// together both may draw, but they get the same stored one.
    /// </summary>
    private static Sprite? laneLight, laneDark, rowColumnMarker, slotMarker;

    /// <summary>Theme 1 "Çayır", 2 "Kumsal", 3 "Karlı Orman"; other numbers fall back to the nearest one.</summary>
    public static Sprite Background(int theme)
    {
        // Theme 0 gives index 0 and theme 9 gives index 2, so no number reaches outside the array.
        int i = Math.Clamp(theme, 1, Themes) - 1;
        return PictureSlots.Get(backgrounds, i, static i => new Sprite(i switch { 0 => DrawMeadow(), 1 => DrawBeach(), _ => DrawSnowyForest() }, WorldWidth, WorldHeight));
    }

    /// <summary>
    /// These use theme numbers, which start at 1, not array indexes.
    /// </summary>
    public static Sprite Meadow => Background(1);
    public static Sprite Beach => Background(2);
    public static Sprite SnowyForest => Background(3);

    /// <summary>The band over lane <paramref name="lane"/>: light and dark by turns, so the lanes are easy to follow.</summary>
    public static Sprite LaneStripe(int lane) => lane % 2 == 0 ? LaneStripeLight : LaneStripeDark;

    /// <summary>
    /// The canvas is 880 by 68 for 22 by 1.7 world units, the same 40 units per world unit as the
    /// backgrounds. Lanes are 84 units apart, so 16 units of ground stay visible between two
    /// stripes.
    /// </summary>
    public static Sprite LaneStripeLight => LazyInitializer.EnsureInitialized(ref laneLight, static () => new Sprite(DrawLaneStripe("field.lane.light", 0xFFFFFF, 0.26f), 22f, 1.7f));
    public static Sprite LaneStripeDark => LazyInitializer.EnsureInitialized(ref laneDark, static () => new Sprite(DrawLaneStripe("field.lane.dark", 0x1E3A10, 0.12f), 22f, 1.7f));

    /// <summary>
    /// The slot tile for theme 1–3, coloured to stand out from that ground: an earthy shade with a light rim on
    /// grass, a darker sandy rim on the beach and a cool blue shade and rim on snow, where a light rim would vanish.
    /// </summary>
    public static Sprite SlotTile(int theme)
    {
        // The same clamp as in Background, so a tile and the ground beneath it fall back to the
        // same theme.
        int i = Math.Clamp(theme, 1, Themes) - 1;
        // A tile of 1.6 world units covers 64 background units. Slot columns are 70 apart, which
        // leaves a gap of about 6.
        return PictureSlots.Get(slotTiles, i, static i => new Sprite(DrawSlotTile(TileKeys[i], TileLooks[i]), 1.6f, 1.6f));
    }

    /// <summary>The top and bottom colours of theme 1–3's playing field, under the slot tiles.</summary>
    public static (uint top, uint bottom) Ground(int theme) => Math.Clamp(theme, 1, Themes) switch
    {
        1 => (0x8ED85Eu, 0x5CB445u),
        2 => (0xFFE8B0u, 0xF4C978u),
        _ => (0xF4EEFCu, 0xC6D4F0u),
    };

    /// <summary>How a slot tile is coloured: its shade (centre and rim alpha) and its rim line.</summary>
    private readonly record struct TileLook(uint shade, float centreAlpha, float edgeAlpha, uint rim, float rimAlpha, float speckAlpha);

    /// <summary>
    /// One row per theme, in theme order, read with the same index as TileKeys. The two arrays must
    /// keep the same length and order.
    /// </summary>
    private static readonly TileLook[] TileLooks =
    [
        new(0x5A3A1A, 0.05f, 0.16f, 0xFFFFFF, 0.3f, 0.18f),
        new(0x8A5A22, 0.05f, 0.18f, 0xA8742E, 0.5f, 0.35f),
        new(0x34508E, 0.08f, 0.22f, 0x5A78B8, 0.55f, 0.6f),
    ];
    private static readonly string[] TileKeys = ["field.slottile", "field.slottile.sand", "field.slottile.snow"];
    /// <summary>
    /// Both markers have the 1.6 size of the slot tile, so they fit exactly over one when centred
    /// on the same slot.
    /// </summary>
    public static Sprite RowColumnMarker => LazyInitializer.EnsureInitialized(ref rowColumnMarker, static () => new Sprite(DrawRowColumnMarker(), 1.6f, 1.6f));
    public static Sprite SlotMarker => LazyInitializer.EnsureInitialized(ref slotMarker, static () => new Sprite(DrawSlotMarker(), 1.6f, 1.6f));

    /// <summary>
    /// The sky and hills reach down to y 90 and the ground starts at 62, so the ground, painted
    /// after them, cuts them off in a clean horizon.
    /// </summary>
    private static VectorDrawing DrawMeadow()
    {
        var d = new VectorDrawing("field.meadow", W, H);
        d.Rect(0, 0, W, 90, Paint.Vertical(0, 90, 0x7FD0FF, 0xD4F1FF));
        d.Circle(610, 34, 48, DrawKit.Glow(610, 34, 48, 0xFFF3A0, 0.8f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart, each from 30 to 40 units from the sun's centre. The
            // first goes from x 640 to 650, clear of the disc with radius 22.
            double a = i * Math.PI / 6;
            d.Line(610 + 30 * (float)Math.Cos(a), 34 + 30 * (float)Math.Sin(a), 610 + 40 * (float)Math.Cos(a), 34 + 40 * (float)Math.Sin(a), 5, 0xFFD23F);
        }
        d.Circle(610, 34, 22, DrawKit.Ball(610, 34, 22, 0xFFF6B0, 0xFFC21E));
        Cloud(d, 250, 30, 1f);
        Cloud(d, 430, 22, 0.75f);
        Cloud(d, 800, 32, 0.9f);
        // Far hills along the horizon.
        d.Path(new PathData().MoveTo(0, 70).QuadTo(90, 34, 200, 58).QuadTo(300, 30, 420, 56).QuadTo(520, 36, 640, 58).QuadTo(760, 28, 920, 54).LineTo(920, 90).LineTo(0, 90).Close(), Paint.Solid(0xA6DE74));
        d.Path(new PathData().MoveTo(0, 76).QuadTo(150, 50, 320, 70).QuadTo(520, 50, 700, 70).QuadTo(820, 56, 920, 66).LineTo(920, 90).LineTo(0, 90).Close(), Paint.Solid(0x86CF5C));
        // The colours come from Ground, which also serves callers that need the colour under the
        // slot tiles, so the two cannot drift apart.
        d.Rect(0, FieldTop, W, H - FieldTop, Paint.Vertical(FieldTop, H, Ground(1).top, Ground(1).bottom));
        d.Path(new PathData().MoveTo(0, 66).QuadTo(460, 56, 920, 66).LineTo(920, 72).QuadTo(460, 62, 0, 72).Close(), Paint.Solid(0x6DBF4A, 0.6f));
        EdgePath(d, 0xD9B27A, 0xC49A62);
        // No gold petals or hearts: gold is the falling star's colour, and a child taps what looks like it.
        uint[] petals = [0xFFFFFF, 0x8FD8FF, 0xFF8AC4, 0xB59CFF, 0xFF7A6A];
        // The counter is not reset between gaps, so each gap starts at another offset and the rows
        // do not line up.
        int k = 0;
        foreach (float gy in LaneGaps)
        {
            // The step is worked out after k has grown. In the first gap x runs 150, 281, 425,
            // 582, 712, 855, and the next step to 1011 ends the loop; the second gap then starts
            // with k 6 at 150 + 222 % 90 = 192.
            for (float x = 150 + (k * 37) % 90; x < 900; x += 118 + (k * 13) % 40)
            {
                if (k % 3 == 0) Tuft(d, x, gy + 4, 0x4A9E38);
                else Flower(d, x, gy, 7, petals[k % petals.Length]);
                k++;
            }
        }
        // A flower border along the bottom.
        for (float x = 110; x < W - 30; x += 64)
        {
            // A line width of 0 makes Blob skip the outline, so neighbouring bushes melt into one
            // hedge.
            d.Blob(x, 506, 40, 24, Paint.Solid(0x4FA83E), 0);
            // Steps of 64 raise x / 64 by exactly one, so neighbouring flowers take the next
            // colour: x 110 gives petals[1] and 174 gives petals[2].
            Flower(d, x - 8, 496, 8, petals[(int)(x / 64) % petals.Length]);
        }
        for (float x = 140; x < 920; x += 128) Tuft(d, x, 490, 0x3E8A30);
        return d;
    }

    private static VectorDrawing DrawBeach()
    {
        var d = new VectorDrawing("field.beach", W, H);
        d.Rect(0, 0, W, 70, Paint.Vertical(0, 70, 0x5EC8FF, 0xBDEBFF));
        d.Circle(700, 26, 44, DrawKit.Glow(700, 26, 44, 0xFFE9A0, 0.85f));
        d.Circle(700, 26, 20, DrawKit.Ball(700, 26, 20, 0xFFF8C0, 0xFFB52E));
        Cloud(d, 300, 20, 0.7f);
        Cloud(d, 860, 18, 0.6f);
        // The sea along the horizon with its wave crests.
        d.Rect(0, 40, W, 40, Paint.Vertical(40, 80, 0x2BB7D6, 0x5FE0E6));
        for (float x = 20; x < 920; x += 70)
        {
            d.Curve(x, 54, x + 14, 46, x + 28, 54, 4, 0xFFFFFF, 0.85f);
        }
        d.Path(Sailboat(520, 44), Paint.Solid(0xFFFFFF));
        d.Line(520, 30, 520, 44, 2.5f, 0x8A5A36);
        d.Path(new PathData().MoveTo(510, 44).LineTo(532, 44).LineTo(528, 50).LineTo(514, 50).Close(), Paint.Solid(0xE8433C));
        var shore = new PathData().MoveTo(0, 70);
        // Each scallop is 46 wide and 920 / 46 is 20, so the last one ends exactly on the right
        // edge, where the closing line goes down. With the control point at y 60 the foam rises to
        // about 65.
        for (float x = 0; x < W; x += 46) shore.QuadTo(x + 23, 60, x + 46, 70);
        shore.LineTo(920, 80).LineTo(0, 80).Close();
        d.Path(shore, Paint.Solid(0xFFFFFF, 0.9f));
        d.Rect(0, 72, W, H - 72, Paint.Vertical(72, H, Ground(2).top, Ground(2).bottom));
        d.Path(new PathData().MoveTo(0, 72).QuadTo(460, 64, 920, 72).LineTo(920, 80).QuadTo(460, 72, 0, 80).Close(), Paint.Solid(0xE8D4A0, 0.9f));
        EdgePath(d, 0xE8C98E, 0xD6B070);
        int k = 0;
        foreach (float gy in LaneGaps)
        {
            // Spread as in the meadow, with other numbers: the first gap gets x 160, 307, 471, 602
            // and 750, and 915 ends it.
            for (float x = 160 + (k * 53) % 100; x < 900; x += 130 + (k * 17) % 50)
            {
                // The order is shell, ripple, pebbles, ripple, so every second decoration is a
                // ripple.
                switch (k % 4)
                {
                    case 0: Shell(d, x, gy, 0xFFB3C1); break;
                    case 1: Ripple(d, x, gy); break;
                    case 2: Pebbles(d, x, gy); break;
                    default: Ripple(d, x, gy); break;
                }
                k++;
            }
        }
        d.Rect(0, 484, W, 36, Paint.Vertical(484, 520, 0xEBBE6E, 0xD9A656));
        for (float x = 150; x < 920; x += 150) Shell(d, x, 500, 0xFFFFFF);
        // Starting at 220 with the same step of 150 puts the pebbles between the shells, 70 units
        // after each.
        for (float x = 220; x < 920; x += 150) Pebbles(d, x, 502);
        // Palm fronds peeking in at the top right corner.
        Frond(d, 920, 0, 160, 1);
        Frond(d, 920, 0, 124, 2);
        Frond(d, 920, 0, 92, 3);
        return d;
    }

    private static VectorDrawing DrawSnowyForest()
    {
        var d = new VectorDrawing("field.snow", W, H);
        d.Rect(0, 0, W, 90, Paint.Linear(0, 0, 0, 90, new GradientStop(0, Color.FromHex(0x3A2F7A)), new GradientStop(0.55f, Color.FromHex(0x8A5FB0)), new GradientStop(1, Color.FromHex(0xFFA47A))));
        foreach (var (x, y, r) in new[] { (140f, 12f, 3f), (260f, 26f, 2.5f), (380f, 10f, 3.5f), (520f, 22f, 2.5f), (760f, 14f, 3f), (860f, 30f, 2.5f), (60f, 30f, 2f) })
        {
            // Far stars as soft dots: a pointed twinkle is the falling star's sparkle.
            d.Circle(x, y, r * 0.9f, Paint.Solid(0xFFFFFF, 0.9f));
        }
        d.Circle(660, 26, 40, DrawKit.Glow(660, 26, 40, 0xFFF6D8, 0.6f));
        // The arc has radius 18 around (660, 26). The inner curve returns to the point at -60
        // degrees, (669, 10.4), where the arc was started, and leaves a crescent.
        d.Path(Shapes.Arc(new PathData(), 660, 26, 18, -60, 240).QuadTo(648, 26, 660 + 18 * 0.5f, 26 - 18 * 0.866f).Close(), Paint.Solid(0xFFF4C8));
        // Pines along the horizon, far ones darker.
        for (float x = 24; x < W - 10; x += 58) Pine(d, x, 76, 0.42f + ((int)(x / 58) % 3) * 0.08f, 0x4A4A8E, false);
        for (float x = 50; x < W - 10; x += 96) Pine(d, x, 82, 0.6f + ((int)(x / 96) % 2) * 0.12f, 0x2F6E6A, true);
        // The snow begins at y 72, ten units below the lane bands' top, and covers the feet of the
        // pines at 76 and 82. The gradient still counts from FieldTop, so its first colours fall
        // above the visible edge.
        d.Rect(0, FieldTop + 10, W, H - FieldTop - 10, Paint.Vertical(FieldTop, H, Ground(3).top, Ground(3).bottom));
        d.Path(new PathData().MoveTo(0, 74).QuadTo(230, 64, 460, 72).QuadTo(690, 64, 920, 72).LineTo(920, 86).LineTo(0, 86).Close(), Paint.Solid(0xF7F2FD));
        EdgePath(d, 0xDCE6F6, 0xBFCDE6);
        int k = 0;
        foreach (float gy in LaneGaps)
        {
            for (float x = 170 + (k * 41) % 90; x < 900; x += 126 + (k * 19) % 40)
            {
                // One in three is a small drift with a blue shade line under it, since white alone
                // would hardly show on snow; the others are flakes. The first gap gets x 170, 315,
                // 479, 622 and 784.
                if (k % 3 == 1)
                {
                    d.Path(new PathData().MoveTo(x - 26, gy + 4).QuadTo(x - 12, gy - 8, x, gy + 1).QuadTo(x + 12, gy - 10, x + 26, gy + 4).Close(), Paint.Solid(0xFFFFFF));
                    d.Curve(x - 24, gy + 4, x, gy + 9, x + 24, gy + 4, 3, 0xA9BDE2, 0.8f);
                }
                else Snowflake(d, x, gy, 8, 0x9FC2F0);
                k++;
            }
        }
        for (float x = 120; x < W - 30; x += 70) d.Blob(x, 506, 42, 20, Paint.Solid(0xE8EEFB), 0);
        // These pines stand at y 516 in front of the mounds, so they are painted after them.
        for (float x = 150; x < W - 20; x += 210) Pine(d, x, 516, 0.5f, 0x2F6E6A, true);
        return d;
    }

    /// <summary>The strip under the card column: a soft path that frames the field's left end.</summary>
    private static void EdgePath(VectorDrawing d, uint light, uint dark)
    {
        // The right edge runs from x 80 at the top to 87 at mid-height and back to 80, because the
        // control point at 94 pulls it only half the way.
        d.Path(new PathData().MoveTo(0, FieldTop + 8).LineTo(FieldLeft - 4, FieldTop + 8).QuadTo(FieldLeft + 10, H / 2, FieldLeft - 4, H).LineTo(0, H).Close(), Paint.Linear(0, 0, FieldLeft, 0, new GradientStop(0, Color.FromHex(dark)), new GradientStop(1, Color.FromHex(light))));
        // The same curve again as an open path, so the right edge alone gets a line and the canvas
        // sides do not.
        d.Path(new PathData().MoveTo(FieldLeft - 4, FieldTop + 8).QuadTo(FieldLeft + 10, H / 2, FieldLeft - 4, H), Paint.Stroke(dark, 4));
        for (float y = 110; y < H; y += 92)
        {
            // The remainder y % 3 shifts the stones sideways: y 110, 202 and 294 give 2, 1 and 0,
            // which puts them at x 46, 38 and 30.
            d.Ellipse(30 + (y % 3) * 8, y, 9, 6, Paint.Solid(dark, 0.8f));
            d.Ellipse(58, y + 40, 6, 4, Paint.Solid(dark, 0.8f));
        }
    }

    /// <summary>
    /// All offsets are multiplied by s, so a cloud grows or shrinks around (x, y) without changing
    /// its form.
    /// </summary>
    private static void Cloud(VectorDrawing d, float x, float y, float s)
    {
        d.Path(Shapes.Smooth(x - 46 * s, y + 10 * s, x - 34 * s, y - 6 * s, x - 12 * s, y - 14 * s, x + 10 * s, y - 18 * s, x + 34 * s, y - 8 * s, x + 48 * s, y + 8 * s, x + 20 * s, y + 16 * s, x - 20 * s, y + 16 * s), Paint.Solid(0xFFFFFF, 0.95f));
        d.Ellipse(x, y + 12 * s, 40 * s, 5 * s, Paint.Solid(0xCFE6F5, 0.8f));
    }

    private static void Flower(VectorDrawing d, float x, float y, float r, uint petal)
    {
        // The stem goes first, so the petals cover its upper end.
        d.Line(x, y + r, x, y + r * 2.4f, 3, 0x3E8A30);
        for (int i = 0; i < 5; i++)
        {
            // Minus 90 degrees points the first petal up; the other four follow at 72 degrees.
            double a = (i * 72 - 90) * Math.PI / 180;
            d.Circle(x + r * (float)Math.Cos(a), y + r * (float)Math.Sin(a), r * 0.75f, Paint.Solid(petal));
        }
        // White petals get a pink centre, because a white one would disappear among them.
        d.Circle(x, y, r * 0.6f, Paint.Solid(petal == 0xFFFFFFu ? 0xFF8AC4u : 0xFFFFFFu));
    }

    private static void Tuft(VectorDrawing d, float x, float y, uint rgb)
    {
        // Three blades in one path: each MoveTo starts a new blade, so a single stroke paints them
        // all. (x, y) is the foot of the middle one.
        d.Path(new PathData().MoveTo(x - 10, y).QuadTo(x - 8, y - 10, x - 12, y - 16).MoveTo(x, y).QuadTo(x + 1, y - 12, x - 1, y - 20).MoveTo(x + 10, y).QuadTo(x + 8, y - 10, x + 13, y - 15), Paint.Stroke(rgb, 3.5f));
    }

    private static void Shell(VectorDrawing d, float x, float y, uint rgb)
    {
        var shell = new PathData().MoveTo(x - 12, y + 6).QuadTo(x - 14, y - 10, x, y - 12).QuadTo(x + 14, y - 10, x + 12, y + 6).QuadTo(x, y + 10, x - 12, y + 6).Close();
        d.Shape(shell, Paint.Solid(rgb), 3);
        // The three ribs fan out from one point near the lower edge, (x, y + 7).
        d.Line(x, y + 7, x, y - 9, 2, 0xB07A60);
        d.Line(x, y + 7, x - 7, y - 6, 2, 0xB07A60);
        d.Line(x, y + 7, x + 7, y - 6, 2, 0xB07A60);
    }

    /// <summary>Three smooth grey-blue pebbles: beach decoration with no point and no gold, unlike the falling star.</summary>
    private static void Pebbles(VectorDrawing d, float x, float y)
    {
        // Each gradient covers exactly the height of its pebble: this one is centred at y + 2 with
        // radius 7, so it runs from y - 5 to y + 9. Anyone moving a pebble has to move both
        // numbers.
        d.Blob(x - 8, y + 2, 10, 7, Paint.Vertical(y - 5, y + 9, 0xC9D6E0, 0x8FA3B4), 2.5f);
        d.Blob(x + 7, y + 4, 8, 6, Paint.Vertical(y - 2, y + 10, 0xD8E2EA, 0x9FB2C2), 2.5f);
        d.Blob(x + 1, y - 5, 7, 5, Paint.Vertical(y - 10, y, 0xB8C8D6, 0x7F94A8), 2.5f);
        d.Ellipse(x - 11, y - 1, 3, 2, Paint.Solid(0xFFFFFF, 0.6f));
    }

    /// <summary>A six-armed snowflake: round-ended strokes, never the star's five gold points.</summary>
    private static void Snowflake(VectorDrawing d, float x, float y, float r, uint rgb)
    {
        for (int i = 0; i < 3; i++)
        {
            // Three strokes through the centre, 60 degrees apart, make the six arms. The first is
            // vertical.
            double a = i * Math.PI / 3 + Math.PI / 2;
            float cx = r * (float)Math.Cos(a), cy = r * (float)Math.Sin(a);
            d.Line(x - cx, y - cy, x + cx, y + cy, 2.5f, rgb, 0.9f);
        }
        d.Circle(x, y, 2, Paint.Solid(rgb, 0.9f));
    }

    private static void Ripple(VectorDrawing d, float x, float y)
    {
        d.Curve(x - 26, y + 2, x, y - 6, x + 26, y + 2, 3, 0xE0B468, 0.7f);
        d.Curve(x - 16, y + 8, x + 4, y + 2, x + 22, y + 8, 3, 0xE0B468, 0.5f);
    }

    private static PathData Sailboat(float x, float y) => new PathData().MoveTo(x + 1, y - 14).LineTo(x + 12, y - 2).LineTo(x + 1, y - 2).Close();

    private static void Frond(VectorDrawing d, float x, float y, float length, int n)
    {
        // The angles are 132, 154 and 176 degrees for n 1 to 3. As y grows downwards, these point
        // left and down from the right corner: n 1 with length 160 ends near (813, 119).
        double a = (110 + n * 22) * Math.PI / 180;
        float ex = x + length * (float)Math.Cos(a), ey = y + length * (float)Math.Sin(a);
        // The middle of the frond, pushed right and up so that the leaf bows. The two sides pass
        // 30 units to either side of this point, and the vein goes through it as control point.
        float mx = (x + ex) / 2 + 10, my = (y + ey) / 2 - 14;
        // Control points kept on the canvas, so the leaf never reaches past the corner it grows from.
        var leaf = new PathData().MoveTo(x, y).QuadTo(Math.Min(mx - 30, W), Math.Max(my - 30, 0), ex, ey).QuadTo(Math.Min(mx + 30, W), Math.Max(my + 30, 0), x, y).Close();
        d.Shape(leaf, Paint.Linear(x, y, ex, ey, new GradientStop(0, Color.FromHex(0x3FA84A)), new GradientStop(1, Color.FromHex(0x8EE07A))), 5);
        d.Curve(x, y, mx, my, ex, ey, 3, 0x2E7A36);
    }

    /// <summary>
    /// Draws a tree standing on baseY that is 84 × s high, so scale 0.5 on 516 reaches up to 474.
    /// </summary>
    private static void Pine(VectorDrawing d, float x, float baseY, float s, uint rgb, bool snow)
    {
        d.Rect(x - 5 * s, baseY - 14 * s, 10 * s, 14 * s, Paint.Solid(0x6A4A3A));
        for (int i = 0; i < 3; i++)
        {
            // Tiers have half widths of 34, 25 and 16 times s. Each is 30 × s high but only 22 × s
            // above the last, so it overlaps the one below by 8 × s and no gap opens.
            float w = (34 - i * 9) * s, top = baseY - (40 + i * 22) * s, bottom = baseY - (10 + i * 22) * s;
            d.Path(Shapes.RoundedPolygon(0.15f, x, top, x + w, bottom, x - w, bottom), Paint.Solid(rgb));
            // The snow reaches 45% down the tier. A triangle has 45% of its full width there, so
            // the corners of the snow meet the sloping sides.
            if (snow) d.Path(new PathData().MoveTo(x - w * 0.45f, top + (bottom - top) * 0.45f).LineTo(x, top + 2 * s).LineTo(x + w * 0.45f, top + (bottom - top) * 0.45f).QuadTo(x, top + (bottom - top) * 0.3f, x - w * 0.45f, top + (bottom - top) * 0.45f).Close(), Paint.Solid(0xFFFFFF, 0.95f));
        }
    }

    private static VectorDrawing DrawLaneStripe(string key, uint rgb, float alpha)
    {
        var d = new VectorDrawing(key, 880, 68);
        // The alpha peaks in the middle and falls to 0.4 of it at both edges, so the light stripe
        // goes from 0.26 to about 0.10 and blends into the ground.
        d.Rect(0, 0, 880, 68, Paint.Linear(0, 0, 0, 68,
            new GradientStop(0, Color.FromHex(rgb, alpha * 0.4f)), new GradientStop(0.5f, Color.FromHex(rgb, alpha)), new GradientStop(1, Color.FromHex(rgb, alpha * 0.4f))), 30);
        return d.Rect(16, 6, 848, 8, Paint.Solid(0xFFFFFF, alpha * 0.6f), 4);
    }

    private static VectorDrawing DrawSlotTile(string key, TileLook look)
    {
        var d = new VectorDrawing(key, 256, 256);
        // The gradient radius of 170 is larger than the 114 from the centre to a side, so the
        // shade is still growing there and is darkest towards the corners.
        d.Rect(14, 14, 228, 228, Paint.Radial(128, 128, 170, new GradientStop(0, Color.FromHex(look.shade, look.centreAlpha)), new GradientStop(1, Color.FromHex(look.shade, look.edgeAlpha))), 56);
        d.Rect(14, 14, 228, 228, Paint.Stroke(look.rim, 5, look.rimAlpha), 56);
        d.Ellipse(76, 190, 8, 5, Paint.Solid(0xFFFFFF, look.speckAlpha));
        d.Ellipse(180, 70, 6, 4, Paint.Solid(0xFFFFFF, look.speckAlpha));
        return d.Ellipse(196, 188, 5, 3, Paint.Solid(0xFFFFFF, look.speckAlpha));
    }

    private static VectorDrawing DrawRowColumnMarker()
    {
        var d = new VectorDrawing("field.rowcolumn", 256, 256);
        // White with low alpha, stronger towards the edge, so the ground and the tile below show
        // through.
        d.Rect(10, 10, 236, 236, Paint.Radial(128, 128, 170, new GradientStop(0, Color.FromHex(0xFFFFFF, 0.12f)), new GradientStop(1, Color.FromHex(0xFFFFFF, 0.4f))), 56);
        return d.Rect(16, 16, 224, 224, Paint.Stroke(0xFFFFFF, 6, 0.6f), 52);
    }

    private static VectorDrawing DrawSlotMarker()
    {
        var d = new VectorDrawing("field.slotmarker", 256, 256);
        // The alpha falls to zero at radius 124, the edge of the circle, so the glow has no hard
        // border.
        d.Circle(128, 128, 124, Paint.Radial(128, 128, 124, new GradientStop(0, Color.FromHex(0xFFF27A, 0.35f)), new GradientStop(0.75f, Color.FromHex(0xFFE033, 0.3f)), new GradientStop(1, Color.FromHex(0xFFE033, 0))));
        // A dashed ring: sixteen short arcs.
        for (int i = 0; i < 16; i++)
        {
            // 360 / 16 is 22.5 degrees per dash. Each dash takes 13 of them and leaves 9.5 as the
            // gap.
            var dash = Shapes.Arc(new PathData(), 128, 128, 100, i * 22.5f, 13f);
            // The brown stroke of 18 lies under the yellow one of 11 on the same arc, which leaves
            // a border of 3.5 on each side. Swapping the two lines would hide the yellow.
            d.Path(dash, Paint.Stroke(0xB07A10, 18));
            d.Path(dash, Paint.Stroke(0xFFE033, 11));
        }
        d.Sparkle(40, 40, 14, 0xFFFFFF);
        d.Sparkle(216, 214, 12, 0xFFFFFF);
        return d;
    }
}
