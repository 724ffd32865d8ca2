/*
 * Builds vector pictures in code and wraps them in sprites sized in world units. Item turns a
 * chooser entry into an index, and Draw picks the painting method for that index; the sticker,
 * auras and bars have properties and painting methods of their own. Sprites are made on first
 * request and held in static fields, so no set-up call is needed. Inside a painting method later
 * calls cover earlier ones, so the order of the calls is part of the picture. The charge bar's two
 * sprites and its start offset come from one shared set of canvas constants and have to stay in
 * step.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// The six power items (chooser entries 10–15), the sticker and auras they leave on the field, and the small
/// progress bars under friends and piggy banks.
/// </summary>
public static class ItemArt
{
    public const int FirstEntry = 10;
    /// <summary>
    /// Sizes the slot array and sets the upper clamp in Item, so a further item needs a higher
    /// count here as well as its own arm in Draw.
    /// </summary>
    public const int Count = 6;
    public const float WorldSize = 1.4f;
    public const float HoneyWorldSize = 1.5f;
    /// <summary>
    /// Side of the square canvas. The painting methods use literal coordinates for a 256 canvas
    /// with y running downwards, so changing this value alone would not rescale the pictures.
    /// </summary>
    private const float S = 256;

    /// <summary>
    /// One slot per item, indexed by entry minus FirstEntry: entry 13 uses slot 3.
    /// </summary>
    private static readonly Sprite?[] items = new Sprite?[Count];
    /// <summary>
    /// Null until first asked for. LazyInitializer stores one sprite even if threads race, though
    /// the losing thread may have drawn a picture that is then dropped.
    /// </summary>
    private static Sprite? sticker, buffAura, debuffAura, barBack, barFill, chargeBack, chargeFill;

    /// <summary>The item of chooser entry 10–15; other numbers fall back to the nearest one.</summary>
    public static Sprite Item(int entry)
    {
        // Clamping keeps the index inside the array: entry 3 gives -7 and becomes 0, entry 20
        // gives 10 and becomes 5.
        int i = Math.Clamp(entry - FirstEntry, 0, Count - 1);
        // The lambda is static and captures nothing, so the slot index reaches it as its own
        // parameter.
        return PictureSlots.Get(items, i, static i =>
        {
            // Index 3 is the honey puddle, which is shown slightly larger than the other items.
            // This number has to follow the order of the arms in Draw.
            float size = i == 3 ? HoneyWorldSize : WorldSize;
            return new Sprite(Draw(i), size, size);
        });
    }

    /// <summary>
    /// These shorthands go through Item, so they share their slots with lookups by entry number.
    /// </summary>
    public static Sprite Kumbara => Item(10);
    public static Sprite GucIksiri => Item(11);
    public static Sprite Cikartma => Item(12);
    public static Sprite BalGolu => Item(13);
    public static Sprite YapiskanTuzak => Item(14);
    public static Sprite KonfetiBombasi => Item(15);

    /// <summary>The smiley sticker stuck on a monster that may not strike.</summary>
    public static Sprite Sticker => LazyInitializer.EnsureInitialized(ref sticker, static () => new Sprite(DrawSticker(), 1f, 1f));

    /// <summary>The golden ring round a friend made stronger.</summary>
    public static Sprite BuffAura => LazyInitializer.EnsureInitialized(ref buffAura, static () => new Sprite(DrawBuffAura(), 1.8f, 1.8f));

    /// <summary>The purple dizzy swirl round a weakened monster.</summary>
    public static Sprite DebuffAura => LazyInitializer.EnsureInitialized(ref debuffAura, static () => new Sprite(DrawDebuffAura(), 1.6f, 1.6f));

    /// <summary>
    /// The canvas is 240 by 36 for a sprite of 1.2 by 0.18, which is 200 canvas units per world
    /// unit both ways, so the round ends are not stretched.
    /// </summary>
    public static Sprite BarBack => LazyInitializer.EnsureInitialized(ref barBack, static () => new Sprite(DrawBarBack(), 1.2f, 0.18f));

    /// <summary>The piggy bank's progress; pivot on the left so the scene can scale it along x.</summary>
    public static Sprite BarFill => LazyInitializer.EnsureInitialized(ref barFill, static () => new Sprite(DrawBarFill("item.barfill", 0xA8F06A, 0x3FA83A), 1.2f, 0.18f, 0f, 0.5f));

    /// <summary>
    /// A friend's attack charging up: a lightning badge and a short striped amber track, drawn unlike any health bar
    /// (a plain long bar under a character reads as health to a parent).
    /// </summary>
    public static Sprite ChargeBack => LazyInitializer.EnsureInitialized(ref chargeBack, static () => new Sprite(DrawChargeBack(), ChargeWidth, ChargeHeight));

    /// <summary>The amber charge in the track; pivot on the left so the scene can scale it along x.</summary>
    public static Sprite ChargeFill => LazyInitializer.EnsureInitialized(ref chargeFill, static () => new Sprite(DrawChargeFill(), ChargeWidth * ChargeTrack / ChargeCanvasW, ChargeHeight * 24 / 50, 0f, 0.5f));

    /// <summary>Where the charge track starts, in world units from the middle of <see cref="ChargeBack"/>.</summary>
    public static float ChargeTrackStartX => -ChargeWidth / 2 + ChargeWidth * ChargeTrackX / ChargeCanvasW;

    /// <summary>
    /// World size and canvas keep the same ratio: 1.15 / 250 equals 0.23 / 50. The fill is
    /// therefore 1.15 * 194 / 250, about 0.892 wide, and starts at -0.575 + 1.15 * 52 / 250, about
    /// -0.336. These are floats, so the divisions keep their fractions.
    /// </summary>
    private const float ChargeWidth = 1.15f, ChargeHeight = 0.23f, ChargeCanvasW = 250, ChargeTrackX = 52, ChargeTrack = 194;

    /// <summary>
    /// The arms follow the chooser order from FirstEntry. The last arm takes index 5, the highest
    /// that Item lets through.
    /// </summary>
    private static VectorDrawing Draw(int i) => i switch
    {
        0 => DrawKumbara(),
        1 => DrawGucIksiri(),
        2 => DrawCikartma(),
        3 => DrawBalGolu(),
        4 => DrawYapiskanTuzak(),
        _ => DrawKonfetiBombasi(),
    };

    private static VectorDrawing DrawKumbara()
    {
        var d = new VectorDrawing("item.kumbara", S, S);
        d.Shadow(128, 230, 90, 12);
        d.Path(Shapes.SmoothOpen(40, 140, 22, 128, 24, 110, 38, 114, 32, 128), Paint.Stroke(Palette.Outline, 6));
        // The legs come before the body, which hides their tops and leaves the feet showing below
        // it.
        foreach (float x in new[] { 70f, 104f, 150f, 184f })
        {
            d.Box(x - 14, 186, 28, 40, 10, Paint.Solid(0xF08AAE));
        }
        // A coin half-way into the slot.
        d.Blob(128, 58, 24, 24, DrawKit.Ball(128, 58, 24, Palette.GoldLight, Palette.GoldDark));
        d.Shape(Shapes.Star(128, 56, 11, 5), Paint.Solid(0xFFF3B8), 0);
        // The body starts at y 66 while the coin reaches down to 82, so painting it after the coin
        // hides the coin's lower part. The slot is then drawn on top of the body.
        d.Blob(128, 138, 98, 72, DrawKit.Ball3(106, 110, 110, 0xFFD1E2, 0xFFA3C4, 0xE6709C));
        d.Shape(Shapes.RoundedPolygon(0.2f, 168, 86, 196, 58, 204, 100), Paint.Solid(0xF48CB2));
        d.Box(100, 72, 56, 12, 6, Paint.Solid(0x7A2E4A), 5);
        d.Blob(222, 146, 20, 26, DrawKit.Ball(222, 146, 26, 0xFFC0D6, 0xF07BA6));
        d.Ellipse(218, 138, 4, 6, Paint.Solid(0x9C3A5E));
        d.Ellipse(228, 152, 4, 6, Paint.Solid(0x9C3A5E));
        d.HappyEye(182, 120, 11, 6);
        d.Cheek(186, 150, 13, 8);
        d.Gloss(84, 100, 24, 12, 0.6f);
        return d;
    }

    private static VectorDrawing DrawGucIksiri()
    {
        var d = new VectorDrawing("item.guc", S, S);
        d.Shadow(128, 236, 70, 11);
        // Centre and radius of the round bulb; the glass, the liquid and the outline are all
        // placed from these.
        const float cx = 128, cy = 156, r = 74;
        d.Box(102, 40, 52, 54, 8, Paint.Solid(0xDDF2FF, 0.9f));
        d.Circle(cx, cy, r, Paint.Solid(0xDDF2FF, 0.9f));
        // Red-orange liquid up to a gentle wave.
        d.Circle(cx, cy, r - 9, Paint.Radial(cx - 20, cy - 10, 90, new GradientStop(0, Color.FromHex(0xFFB347)), new GradientStop(0.6f, Color.FromHex(0xFF5A2E)), new GradientStop(1, Color.FromHex(0xD8262A))));
        // The liquid's radius is 9 less than the glass, and its surface lies 30 above the centre:
        // 65 and 126.
        float lr = r - 9, level = cy - 30;
        // Pythagoras gives half the width of the surface inside the circle: the root of 65² - 30²,
        // about 57.7.
        float half = (float)Math.Sqrt(lr * lr - (cy - level) * (cy - level));
        // Angles of the two ends of the surface, in degrees. With y downwards, points above the
        // centre have negative angles: about -152.5 on the left and -27.5 on the right.
        double a0 = Math.Atan2(level - cy, -half) * 180 / Math.PI;
        double a1 = Math.Atan2(level - cy, half) * 180 / Math.PI;
        // The sweep is about 125 degrees, from the left end over the top to the right end. Adding
        // 360 before the remainder keeps it positive.
        var top = Shapes.Arc(new PathData(), cx, cy, lr, (float)a0, (float)(a1 - a0 + 360) % 360);
        // Returns from right to left along the wave, so the closed shape is the empty space above
        // the liquid. Filling it covers the upper part of the full liquid circle.
        top.QuadTo(cx + half / 2, level - 12, cx, level).QuadTo(cx - half / 2, level + 12, cx - half, level).Close();
        d.Path(top, Paint.Solid(0xEAF7FF));
        // The same wave from left to right, with the same control points, so this bright edge lies
        // exactly on the boundary of the fill.
        d.Path(new PathData().MoveTo(cx - half, level).QuadTo(cx - half / 2, level + 12, cx, level).QuadTo(cx + half / 2, level - 12, cx + half, level), Paint.Stroke(0xFFD08A, 5));
        d.Circle(100, 170, 8, Paint.Solid(0xFFD9A0, 0.7f));
        d.Circle(160, 196, 6, Paint.Solid(0xFFD9A0, 0.7f));
        d.Circle(170, 150, 5, Paint.Solid(0xFFD9A0, 0.7f));
        d.Shape(Shapes.RoundedPolygon(0.08f, 138, 132, 108, 176, 128, 176, 116, 214, 152, 162, 132, 162, 144, 132), DrawKit.Ball(128, 160, 40, 0xFFF7A8, 0xFFC21E), 5);
        d.Path(new PathData().MoveTo(102, 92).LineTo(102, 40).LineTo(154, 40).LineTo(154, 92), Paint.Stroke(Palette.Outline, Palette.Line));
        d.Circle(cx, cy, r, Palette.OutlinePaint);
        // Drawn after both outlines, because it paints glass colour over the lower ends of the
        // neck line, which stop at y 92.
        d.Path(new PathData().MoveTo(100, 94).QuadTo(128, 88, 156, 94), Paint.Stroke(0xDDF2FF, 10));
        // The cork spans y 20 to 52 and hides the top of the neck outline at y 40, so it must come
        // after it.
        d.Box(96, 20, 64, 32, 10, DrawKit.Ball(118, 26, 40, 0xD9A06A, 0x9C6234));
        d.Line(112, 28, 112, 44, 3.5f, 0x7A4A2A);
        d.Line(128, 28, 128, 44, 3.5f, 0x7A4A2A);
        d.Line(144, 28, 144, 44, 3.5f, 0x7A4A2A);
        d.Curve(82, 136, 86, 112, 104, 98, 9, 0xFFFFFF, 0.75f);
        d.Sparkle(200, 78, 13, 0xFFE47A);
        d.Sparkle(58, 92, 9, 0xFFE47A);
        return d;
    }

    private static VectorDrawing DrawCikartma()
    {
        var d = new VectorDrawing("item.cikartma", S, S);
        // Moves the origin to the middle of the canvas and tilts everything up to the matching
        // Pop, which is why the coordinates below run from about -96 to 96.
        d.Push(128, 128, -6);
        // The sheet, with its bottom-right corner peeling up.
        var sheet = new PathData().MoveTo(-84, -96).LineTo(84, -96).QuadTo(96, -96, 96, -84).LineTo(96, 40).LineTo(40, 96).LineTo(-84, 96).QuadTo(-96, 96, -96, 84).LineTo(-96, -84).QuadTo(-96, -96, -84, -96).Close();
        // The sheet's outline moved by 8 both ways, with the same cut corner, so that no shadow
        // fills the place where the corner peels away.
        d.Path(new PathData().MoveTo(-88, -88).LineTo(104, -88).LineTo(104, 48).LineTo(48, 104).LineTo(-88, 104).Close(), Palette.ShadowPaint);
        d.Shape(sheet, Paint.Linear(-96, -96, 96, 96, new GradientStop(0, Color.FromHex(0x9FE3FF)), new GradientStop(1, Color.FromHex(0x5CB8F0))));
        // A star 10 larger than the yellow one that follows, leaving a white sticker rim. The two
        // dots get theirs from circles of 16 under blobs of 11.
        d.Shape(Shapes.Star(-14, -10, 66, 32, 5, -90, 0.2f), Paint.Solid(0xFFFFFF), 0);
        d.Shape(Shapes.Star(-14, -10, 56, 27, 5, -90, 0.2f), DrawKit.Ball(-14, -10, 56, 0xFFF08A, 0xFFB81E), 5);
        d.Ellipse(-28, -16, 6, 9, Palette.PupilPaint);
        d.Ellipse(2, -16, 6, 9, Palette.PupilPaint);
        d.Curve(-30, 4, -14, 18, 2, 4, 5);
        d.Circle(62, -62, 16, Paint.Solid(0xFFFFFF));
        d.Blob(62, -62, 11, 11, Paint.Solid(0xFF7FB8), 4);
        d.Circle(-62, 62, 16, Paint.Solid(0xFFFFFF));
        d.Blob(-62, 62, 11, 11, Paint.Solid(0x8EE07A), 4);
        d.Shape(new PathData().MoveTo(96, 40).QuadTo(58, 46, 40, 96).QuadTo(56, 52, 96, 40).Close(), Paint.Solid(0xFFFFFF), 0);
        // The folded corner joins the sheet at the two ends of its cut, (96, 40) and (40, 96). If
        // the cut moves, these points must move too.
        d.Shape(new PathData().MoveTo(96, 40).QuadTo(44, 30, 40, 96).Close(), Paint.Linear(96, 40, 56, 80, new GradientStop(0, Color.FromHex(0xFFFFFF)), new GradientStop(1, Color.FromHex(0xC8D6E4))), 6);
        d.Pop();
        return d;
    }

    private static VectorDrawing DrawBalGolu()
    {
        var d = new VectorDrawing("item.balgolu", S, S);
        var puddle = Shapes.Smooth(20, 150, 40, 110, 92, 96, 140, 104, 190, 92, 234, 118, 240, 156, 210, 190, 150, 196, 110, 206, 56, 194);
        d.Shape(puddle, Paint.Radial(110, 130, 150, new GradientStop(0, Color.FromHex(0xFFE27A)), new GradientStop(0.55f, Color.FromHex(0xFFB92E)), new GradientStop(1, Color.FromHex(0xD98510))), 6);
        // A smaller, partly clear pool inside the puddle leaves the darker rim visible and gives
        // the honey depth.
        d.Path(Shapes.Smooth(54, 150, 70, 126, 120, 118, 160, 124, 200, 120, 214, 148, 188, 172, 130, 178, 80, 178), Paint.Solid(0xFFD45A, 0.7f));
        d.Gloss(82, 126, 28, 9, 0.7f);
        d.Gloss(176, 118, 16, 6, 0.6f);
        d.Gloss(150, 170, 10, 4, 0.45f);
        d.Blob(206, 160, 10, 8, Paint.Solid(0xFFD45A), 4);
        d.Circle(203, 157, 3, Paint.Solid(0xFFFFFF));
        d.Blob(60, 172, 7, 6, Paint.Solid(0xFFD45A), 4);
        d.Circle(58, 170, 2, Paint.Solid(0xFFFFFF));
        // A drip-shaped dollop in the middle so it reads as honey, not water.
        d.Shape(new PathData().MoveTo(128, 90).QuadTo(150, 126, 142, 138).QuadTo(128, 152, 114, 138).QuadTo(106, 126, 128, 90).Close(), DrawKit.Ball(126, 124, 26, 0xFFF0A0, 0xFFB020), 5);
        d.Gloss(122, 126, 4, 8, 0.8f);
        return d;
    }

    private static VectorDrawing DrawYapiskanTuzak()
    {
        var d = new VectorDrawing("item.tuzak", S, S);
        d.Shadow(128, 214, 104, 14);
        var blob = Shapes.Smooth(22, 190, 30, 160, 62, 150, 90, 126, 130, 132, 170, 122, 206, 146, 232, 168, 230, 198, 190, 212, 128, 208, 70, 214);
        d.Shape(blob, DrawKit.Ball3(100, 150, 130, 0xFFC7E4, 0xFF8AC4, 0xE0569C));
        d.Gloss(70, 168, 16, 7, 0.6f);
        d.Gloss(186, 156, 10, 5, 0.6f);
        // A big bubble blown out of the gum, with stretchy strands.
        d.Line(92, 150, 104, 112, 5, 0xE0569C);
        // Both strands end inside the bubble's circle, so the bubble drawn next covers their upper
        // ends and they seem to grow out of it.
        d.Line(170, 138, 158, 104, 5, 0xE0569C);
        d.Circle(130, 84, 62, Paint.Radial(110, 64, 80, new GradientStop(0, Color.FromHex(0xFFE8F4, 0.95f)), new GradientStop(0.7f, Color.FromHex(0xFFA6D2, 0.9f)), new GradientStop(1, Color.FromHex(0xF573B5, 0.95f))));
        // The outline is a separate call because the fill above uses a see-through gradient and
        // draws no edge.
        d.Circle(130, 84, 62, Palette.OutlinePaint);
        d.Gloss(104, 58, 16, 10, 0.9f);
        d.Circle(150, 48, 6, Paint.Solid(0xFFFFFF, 0.8f));
        d.Circle(126, 196, 6, Paint.Solid(0xFFD8EC));
        d.Circle(60, 200, 4, Paint.Solid(0xFFD8EC));
        return d;
    }

    private static VectorDrawing DrawKonfetiBombasi()
    {
        var d = new VectorDrawing("item.bomba", S, S);
        d.Shadow(120, 236, 80, 12);
        // The wide dark stroke goes first and the narrow light one over it: 15 against 7 leaves an
        // edge of 4 on each side. The cap later covers the fuse's lower end.
        d.Path(Shapes.SmoothOpen(140, 82, 156, 50, 184, 44, 196, 30), Paint.Stroke(Palette.Outline, 15));
        d.Path(Shapes.SmoothOpen(140, 82, 156, 50, 184, 44, 196, 30), Paint.Stroke(0xF2D7A0, 7));
        d.Blob(120, 156, 80, 78, DrawKit.Ball3(94, 124, 120, 0x8E7CFF, 0x4F46C8, 0x2A2580));
        // No clip is set, so the dots' centres must keep them within the body: the lowest reaches
        // y 222, and the body ends near 234. The u suffix makes the colours uint, since a plain
        // int variable would not convert implicitly.
        foreach (var (x, y, c) in new[] { (82f, 128f, 0xFF6B8Au), (142f, 120f, 0xFFD23Fu), (160f, 172f, 0x5CE0A0u), (100f, 190f, 0x5FC8FFu), (70f, 170f, 0xFFD23Fu), (124f, 214f, 0xFF6B8Au), (176f, 140f, 0xFF9A3Cu) })
        {
            d.Circle(x, y, 8, Paint.Solid(c));
        }
        d.Gloss(90, 112, 24, 14, 0.5f);
        d.Box(116, 72, 44, 28, 8, Paint.Linear(116, 0, 160, 0, new GradientStop(0, Color.FromHex(0xC9D2DE)), new GradientStop(1, Color.FromHex(0x7E8898))));
        // Spark and flying confetti.
        d.Shape(Shapes.Star(202, 28, 24, 10, 8, -90, 0.15f), Paint.Solid(0xFFE14A), 4);
        d.Shape(Shapes.Star(202, 28, 12, 5, 8, -70, 0.15f), Paint.Solid(0xFF7A2E), 0);
        foreach (var (x, y, rot, c) in new[] { (226f, 70f, 20f, 0xFF6B8Au), (172f, 14f, -30f, 0x5FC8FFu), (236f, 30f, 50f, 0x5CE0A0u), (214f, 96f, -15f, 0xFFD23Fu), (150f, 26f, 35f, 0xFF9A3Cu) })
        {
            // Each piece is drawn round its own origin, so it turns about its middle. The Pop
            // inside the loop keeps one piece's position and turn from adding to the next.
            d.Push(x, y, rot);
            d.Box(-7, -4, 14, 8, 2, Paint.Solid(c), 3);
            d.Pop();
        }
        return d;
    }

    private static VectorDrawing DrawSticker()
    {
        var d = new VectorDrawing("item.sticker", S, S);
        // The disc is cut by a straight fold line lying h from the centre, in direction dir: 45
        // degrees, towards the bottom right.
        const float cx = 128, cy = 124, r = 108, dir = 45, h = 70;
        // Half the angle that the fold cuts from the disc: acos(70 / 108) is about 49.6 degrees.
        // It needs h smaller than the radius.
        float cut = (float)(Math.Acos(h / r) * 180 / Math.PI);
        d.Ellipse(cx + 4, cy + 8, r, r, Palette.ShadowPaint);
        // The arc runs round the part that stays, about 261 degrees, and Close draws the straight
        // fold edge.
        d.Shape(Shapes.Arc(new PathData(), cx, cy, r, dir + cut, 360 - 2 * cut).Close(), Paint.Solid(0xFFFFFF));
        float ri = r - 16;
        // The smaller yellow disc needs its own angle, acos(70 / 92) or about 40.5 degrees, so
        // that its straight edge falls on the same fold line as the white one.
        float cutIn = (float)(Math.Acos(h / ri) * 180 / Math.PI);
        d.Path(Shapes.Arc(new PathData(), cx, cy, ri, dir + cutIn, 360 - 2 * cutIn).Close(), DrawKit.Ball(cx, cy, ri, 0xFFF38A, 0xFFC21E));
        d.Ellipse(96, 100, 11, 16, Palette.PupilPaint);
        d.Ellipse(152, 100, 11, 16, Palette.PupilPaint);
        d.Circle(92, 94, 4, Palette.WhitePaint);
        d.Circle(148, 94, 4, Palette.WhitePaint);
        d.Path(new PathData().MoveTo(80, 136).QuadTo(124, 182, 168, 136), Paint.Stroke(Palette.Outline, 8));
        d.Cheek(72, 132, 12, 8);
        d.Cheek(176, 132, 12, 8);
        // The curled corner: the cut-off piece folded back over the face.
        double n = dir * Math.PI / 180;
        // The disc's centre mirrored across the fold line, hence twice h: about (227, 223).
        float fx = cx + 2 * h * (float)Math.Cos(n), fy = cy + 2 * h * (float)Math.Sin(n);
        // The end of the fold at angle dir - cut, about (235.7, 115.3), where the flap's arc
        // begins.
        float ax = cx + r * (float)Math.Cos((dir - cut) * Math.PI / 180), ay = cy + r * (float)Math.Sin((dir - cut) * Math.PI / 180);
        var flap = new PathData().MoveTo(ax, ay);
        // The mirrored arc has the same radius but runs backwards, from about 274.6 to 175.4
        // degrees, so it begins and ends at the two ends of the fold and bulges inwards over the
        // face.
        Shapes.Arc(flap, fx, fy, r, dir + 180 + cut, -2 * cut);
        d.Shape(flap.Close(), Paint.Linear(cx + h * 0.7f, cy + h * 0.7f, cx + h * 0.3f, cy + h * 0.3f, new GradientStop(0, Color.FromHex(0xD4DCE6)), new GradientStop(1, Color.FromHex(0xFFFFFF))), 6);
        return d;
    }

    private static VectorDrawing DrawBuffAura()
    {
        var d = new VectorDrawing("item.buffaura", S, S);
        // The glow is almost clear in the middle, strongest at 0.8 of 124, about 99, and gone at
        // the rim. The friend stays visible and the light gathers round the rings below.
        d.Circle(128, 128, 124, Paint.Radial(128, 128, 124,
            new GradientStop(0, Color.FromHex(0xFFE066, 0)), new GradientStop(0.55f, Color.FromHex(0xFFE066, 0.05f)),
            new GradientStop(0.8f, Color.FromHex(0xFFD23F, 0.5f)), new GradientStop(1, Color.FromHex(0xFFD23F, 0))));
        d.Circle(128, 128, 100, Paint.Stroke(0xFFE066, 6, 0.9f));
        d.Circle(128, 128, 110, Paint.Stroke(0xFFF6C0, 3, 0.7f));
        for (int i = 0; i < 6; i++)
        {
            // Six stars 60 degrees apart; the -90 puts the first at the top. At radius 104 with
            // points of 15 they reach 119, inside the canvas half of 128.
            double a = (i * 60 - 90) * Math.PI / 180;
            float x = 128 + 104 * (float)Math.Cos(a), y = 128 + 104 * (float)Math.Sin(a);
            d.Shape(Shapes.Star(x, y, 15, 7, 5, -90 + i * 12, 0.2f), DrawKit.Ball(x, y, 15, 0xFFFBD0, 0xFFB81E), 3.5f);
        }
        for (int i = 0; i < 6; i++)
        {
            // The start is 30 degrees later than for the stars, so the sparkles fall half-way
            // between them.
            double a = (i * 60 - 60) * Math.PI / 180;
            d.Sparkle(128 + 98 * (float)Math.Cos(a), 128 + 98 * (float)Math.Sin(a), 9, 0xFFFFFF, 0.95f);
        }
        return d;
    }

    private static VectorDrawing DrawDebuffAura()
    {
        var d = new VectorDrawing("item.debuffaura", S, S);
        d.Circle(128, 128, 124, DrawKit.Glow(128, 128, 124, 0x9B59E0, 0.35f));
        // A dizzy spiral turning in from the rim.
        var spiral = new PathData().MoveTo(128 + 96, 128);
        // Each step turns 0.45 radians and moves 2.1 inwards, so 40 steps make nearly three turns
        // and end at radius 12. From step 46 on the radius would be negative and the line would
        // cross the centre.
        for (int i = 1; i <= 40; i++)
        {
            double a = i * 0.45;
            float rr = 96 - i * 2.1f;
            spiral.LineTo(128 + rr * (float)Math.Cos(a), 128 + rr * (float)Math.Sin(a));
        }
        // One path stroked twice, dark 14 under light 7, gives the spiral a soft edge of 3.5 on
        // each side.
        d.Path(spiral, Paint.Stroke(0x5A2A9A, 14, 0.55f));
        d.Path(spiral, Paint.Stroke(0xC9A0FF, 7, 0.85f));
        foreach (var (x, y) in new[] { (56f, 56f), (206f, 70f), (190f, 196f) })
        {
            d.Shape(Shapes.Star(x, y, 13, 6), Paint.Solid(0xB27CF2), 3.5f);
        }
        // Droopy drips under it.
        foreach (var (x, y, s) in new[] { (70f, 200f, 1f), (108f, 222f, 0.8f), (150f, 226f, 0.9f) })
        {
            // The drip is built round (x, y) with s scaling its offsets, so its shape stays the
            // same at each size.
            d.Shape(new PathData().MoveTo(x, y - 16 * s).QuadTo(x + 12 * s, y, x + 8 * s, y + 6 * s).QuadTo(x, y + 14 * s, x - 8 * s, y + 6 * s).QuadTo(x - 12 * s, y, x, y - 16 * s).Close(), Paint.Solid(0xA070E8, 0.9f), 3.5f);
        }
        return d;
    }

    private static VectorDrawing DrawBarBack()
    {
        var d = new VectorDrawing("item.barback", 240, 36);
        d.Rect(2, 2, 236, 32, Paint.Solid(0x2E1E16, 0.85f), 16);
        return d.Rect(2, 2, 236, 32, Paint.Stroke(0xFFFFFF, 3, 0.7f), 16);
    }

    private static VectorDrawing DrawChargeBack()
    {
        var d = new VectorDrawing("item.chargeback", ChargeCanvasW, 50);
        // The track frame starts 4 before the charge and ends 2 after it, at 248 on the 250
        // canvas.
        d.Rect(ChargeTrackX - 4, 11, ChargeTrack + 6, 28, Paint.Solid(0x2A2040, 0.85f), 14);
        d.Rect(ChargeTrackX - 4, 11, ChargeTrack + 6, 28, Paint.Stroke(0xFFF1B8, 3, 0.8f), 14);
        d.Circle(25, 25, 22, DrawKit.Ball(25, 25, 22, 0xFFF08A, 0xF29A1A));
        d.Circle(25, 25, 22, Paint.Stroke(Palette.Outline, 3.5f));
        var bolt = new PathData().MoveTo(29, 8).LineTo(14, 28).LineTo(24, 28).LineTo(20, 42).LineTo(36, 21).LineTo(26, 21).LineTo(29, 8).Close();
        d.Path(bolt, Paint.Solid(0xFFFFFF));
        return d.Path(bolt, Paint.Stroke(Palette.Outline, 2.5f));
    }

    private static VectorDrawing DrawChargeFill()
    {
        // The canvas is as wide as the track and 24 of the badge's 50 high, matching the world
        // size worked out in ChargeFill, so both pictures share one scale.
        var d = new VectorDrawing("item.chargefill", ChargeTrack, 24);
        d.Rect(2, 2, ChargeTrack - 4, 20, Paint.Vertical(2, 22, 0xFFE45C, 0xFF9A1F), 10);
        // Slanted stripes: the look of something filling up, not of a life gauge.
        for (float x = 8; x + 16 <= ChargeTrack - 8; x += 24)
        {
            d.Path(new PathData().MoveTo(x, 21).LineTo(x + 8, 3).LineTo(x + 16, 3).LineTo(x + 8, 21).Close(), Paint.Solid(0xFFFFFF, 0.4f));
        }
        return d;
    }

    private static VectorDrawing DrawBarFill(string key, uint light, uint dark)
    {
        var d = new VectorDrawing(key, 240, 36);
        // On the same 240 by 36 canvas as the bar's back, the fill stays 3 further in on each
        // side, so the back shows as a rim round a full bar.
        d.Rect(5, 5, 230, 26, Paint.Vertical(5, 31, light, dark), 13);
        return d.Rect(14, 9, 212, 7, Paint.Solid(0xFFFFFF, 0.45f), 3.5f);
    }
}
