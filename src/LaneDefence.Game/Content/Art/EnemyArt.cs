/*
 * Paints the monsters as vector art on square 256-unit canvases and hands them out as sprites
 * scaled to the enemy table. A request goes through Enemy, which clamps the number and gives
 * PictureSlots the slot and a factory; the factory calls Draw, which picks the drawing method for
 * that number. The drawing methods work from back to front, because a later shape covers an
 * earlier one, so the order of their calls is part of the picture. Positions are canvas units with
 * y growing downwards. Brows and GoblinHead hold face parts that several monsters share.
 */
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// The eight friendly-scary monsters, facing left where the friends wait, each as big in the world as its
/// type's size in the enemy table. Each grows a little bigger and better armoured with its number.
/// </summary>
public static class EnemyArt
{
    /// <summary>
    /// Follows the table, so the highest valid number is Count - 1. Draw has its own list of cases,
    /// and a row added to the table without a case there gets the last drawing.
    /// </summary>
    public static int Count => EnemyTypes.All.Count;
    /// <summary>
    /// Side of each canvas in drawing units. The positions in the drawing methods are plain numbers
    /// chosen for 256, so changing this would resize the frame but not the figures.
    /// </summary>
    private const float S = 256;

    /// <summary>
    /// One slot per table row, indexed by the clamped type number. The length is set once, when the
    /// class is initialised.
    /// </summary>
    private static readonly Sprite?[] sprites = new Sprite?[EnemyTypes.All.Count];

    /// <summary>The monster of an enemy type; other numbers fall back to the nearest one.</summary>
    public static Sprite Enemy(int type)
    {
        // With eight rows, -3 becomes 0 and 12 becomes 7. An empty table would make the upper
        // bound -1, and Math.Clamp throws when the upper bound is below the lower one.
        int i = Math.Clamp(type, 0, Count - 1);
        // A static lambda cannot capture locals, so the index reaches it as its own parameter,
        // which hides the outer i.
        return PictureSlots.Get(sprites, i, static i =>
        {
            // One number serves as both width and height, so a monster stays square. Changing a
            // row's size scales the sprite in the world and leaves the drawing as it is.
            float size = EnemyTypes.All[i].size;
            return new Sprite(Draw(i), size, size);
        });
    }

    /// <summary>
    /// The named properties go through Enemy, so they share their slots with lookups by number.
    /// Each number must agree with both the case in Draw and the table row, because the picture
    /// comes from the case and the size from the row.
    /// </summary>
    public static Sprite Sumuk => Enemy(0);
    public static Sprite Mantarcik => Enemy(1);
    public static Sprite Tasci => Enemy(2);
    public static Sprite Dikenli => Enemy(3);
    public static Sprite Hayalet => Enemy(4);
    public static Sprite Kocaman => Enemy(5);
    public static Sprite Buyucu => Enemy(6);
    public static Sprite DemirDev => Enemy(7);

    /// <summary>
    /// The last case takes 7 and anything not listed, so the switch has no value on which it would
    /// throw.
    /// </summary>
    private static VectorDrawing Draw(int type) => type switch
    {
        0 => DrawSumuk(),
        1 => DrawMantarcik(),
        2 => DrawTasci(),
        3 => DrawDikenli(),
        4 => DrawHayalet(),
        5 => DrawKocaman(),
        6 => DrawBuyucu(),
        _ => DrawDemirDev(),
    };

    /// <summary>Grumpy eyebrows slanting down towards the nose (on the left, where the monsters look).</summary>
    private static void Brows(VectorDrawing d, float lx, float ly, float rx, float ry, float half, float width = 7)
    {
        // The outer end rises by 0.2 of half and the inner end drops by 0.45 of it. With half 16
        // at (90, 110) the line runs from (74, 106.8) to (106, 117.2).
        d.Line(lx - half, ly - half * 0.2f, lx + half, ly + half * 0.45f, width);
        // The mirror image of the left brow: the low end is now on the left, so the two lines form
        // a V.
        d.Line(rx - half, ry + half * 0.45f, rx + half, ry - half * 0.2f, width);
    }

    private static VectorDrawing DrawSumuk()
    {
        var d = new VectorDrawing("enemy.sumuk", S, S);
        d.Shadow(128, 232, 92, 12);
        // The outline climbs the left side, crosses the top and comes down on the right. The last
        // points swing between y 214 and 228, which gives the wavy hem.
        var body = Shapes.Smooth(34, 214, 40, 160, 72, 104, 124, 80, 178, 98, 212, 150, 222, 214, 196, 226, 176, 214, 150, 226, 110, 222, 80, 228, 56, 222);
        d.Shape(body, DrawKit.Ball3(110, 130, 120, 0xDDFA86, 0xA8E043, 0x5FA52A));
        // A loose drop below the notch that the hem makes at (176, 214).
        d.Blob(176, 238, 8, 10, Paint.Solid(0x8CCB38), 5);
        d.Circle(182, 168, 12, Paint.Solid(0xEFFFBF, 0.55f));
        d.Circle(196, 192, 7, Paint.Solid(0xEFFFBF, 0.55f));
        d.Circle(168, 198, 5, Paint.Solid(0xEFFFBF, 0.55f));
        d.Gloss(92, 106, 20, 10, 0.6f);
        d.Gloss(122, 92, 7, 5, 0.7f);
        // A drip sliding down its head.
        d.Shape(Shapes.Smooth(140, 84, 148, 98, 146, 116, 138, 118, 134, 100), Paint.Solid(0xC3EE62), 4.5f);
        // A negative lookX turns the pupil left. Here the pupil radius is 21 × 0.64 = 13.44, so
        // its centre moves by 0.55 × (21 - 13.44) × 0.9, about 3.7 units, to x 86.3 and stays
        // inside the white. The right eye is a little smaller and higher, which turns the whole
        // face to the left.
        d.Eye(90, 138, 21, -0.55f, 0.1f);
        d.Eye(140, 134, 19, -0.55f, 0.1f);
        Brows(d, 90, 110, 140, 106, 16, 6);
        // The mouth spans x 80 to 144 with its lip at y 176. The fangs come after it and start one
        // unit below the lip, so they lie over the dark of the mouth.
        d.OpenSmile(112, 176, 64, 22);
        d.Fang(92, 177, 10, 12);
        d.Fang(130, 177, 10, 12);
        return d;
    }

    private static VectorDrawing DrawMantarcik()
    {
        var d = new VectorDrawing("enemy.mantarcik", S, S);
        d.Shadow(128, 236, 72, 12);
        // The feet come before the body, whose lower edge at y 226 hides their upper part.
        d.Blob(104, 228, 22, 11, Paint.Solid(0x9C6A44));
        d.Blob(152, 228, 22, 11, Paint.Solid(0x9C6A44));
        // The gradient runs across the box from x 74 to 182, light on the left, in keeping with
        // the light that DrawKit.Ball puts at the upper left. The two arms take a lighter and a
        // darker tone for the same reason.
        d.Box(74, 104, 108, 122, 46, Paint.Linear(74, 0, 182, 0, new GradientStop(0, Color.FromHex(0xFFF6E4)), new GradientStop(1, Color.FromHex(0xE8CFA8))));
        d.Blob(70, 186, 12, 16, Paint.Solid(0xF5E2C4), 5);
        d.Blob(186, 184, 12, 16, Paint.Solid(0xE8CFA8), 5);
        d.Eye(108, 166, 17, -0.55f, 0.1f);
        d.Eye(150, 164, 15, -0.55f, 0.1f);
        // The control point at y 194 lies above both ends, so the mouth bends into a frown.
        d.Curve(102, 206, 126, 194, 148, 204, 5);
        d.Fang(114, 202, 9, 10);
        d.Cheek(88, 190, 10, 6);
        // The cap is painted after the body and hides its top, which starts at y 104. The lower
        // rim sags from 126 at the sides to 138 in the middle, because a quadratic curve goes half
        // the way to its control point at 150.
        var cap = new PathData().MoveTo(18, 126).CubicTo(16, 56, 72, 20, 128, 20).CubicTo(184, 20, 240, 56, 238, 126).QuadTo(128, 150, 18, 126).Close();
        d.Shape(cap, DrawKit.Ball3(104, 56, 130, 0xFF8A7A, 0xF0443C, 0xB8242A));
        d.Blob(70, 70, 18, 14, Paint.Solid(0xFFFFFF), 4);
        d.Blob(128, 44, 16, 12, Paint.Solid(0xFFFFFF), 4);
        d.Blob(186, 76, 20, 15, Paint.Solid(0xFFFFFF), 4);
        d.Blob(122, 98, 13, 10, Paint.Solid(0xFFFFFF), 4);
        d.Blob(48, 108, 9, 7, Paint.Solid(0xFFFFFF), 4);
        d.Blob(214, 110, 9, 7, Paint.Solid(0xFFFFFF), 4);
        d.Gloss(84, 46, 18, 8, 0.35f);
        // The brows start at about y 141, just under the rim of the cap, so they are drawn after
        // it to stay on top.
        Brows(d, 106, 144, 150, 142, 14, 6);
        return d;
    }

    /// <summary>
    /// Skin for the hands and arms of the two goblins. GoblinShade is the darker tone of their ears
    /// and of the shaded side of the head.
    /// </summary>
    private const uint GoblinSkin = 0x63C9A6;
    private const uint GoblinShade = 0x2F9478;

    /// <summary>
    /// Draws the head shared by DrawTasci and DrawBuyucu. All positions are offsets from (cx, cy),
    /// so a caller can place it anywhere, and headgear has to be drawn after this call to sit on
    /// the head.
    /// </summary>
    private static void GoblinHead(VectorDrawing d, float cx, float cy)
    {
        // The ears come before the skull. Their roots start 38 units from the centre and the skull
        // reaches 52, so the joins are hidden.
        d.Shape(Shapes.RoundedPolygon(0.18f, cx - 38, cy - 12, cx - 92, cy - 30, cx - 40, cy + 16), Paint.Solid(GoblinShade));
        d.Shape(Shapes.RoundedPolygon(0.18f, cx + 38, cy - 12, cx + 88, cy - 34, cx + 40, cy + 16), Paint.Solid(GoblinShade));
        d.Path(Shapes.RoundedPolygon(0.2f, cx - 44, cy - 8, cx - 78, cy - 22, cx - 44, cy + 8), Paint.Solid(0xF2A8B8));
        d.Blob(cx, cy, 52, 48, DrawKit.Ball(cx, cy, 52, 0x9BE6C6, GoblinShade));
        d.Eye(cx - 20, cy - 6, 16, -0.6f, 0.1f);
        d.Eye(cx + 20, cy - 8, 14, -0.6f, 0.1f);
        Brows(d, cx - 20, cy - 30, cx + 20, cy - 32, 13, 6);
        // The nose points left and is drawn after the eyes, so it lies in front of them where they
        // meet.
        d.Shape(Shapes.Smooth(cx - 12, cy + 6, cx - 40, cy + 16, cx - 12, cy + 22), Paint.Solid(0x4FB592), 4.5f);
        d.Curve(cx - 28, cy + 32, cx - 2, cy + 42, cx + 22, cy + 30, 5);
        d.Fang(cx - 16, cy + 35, 8, 9);
        d.Fang(cx + 8, cy + 35, 8, 9);
    }

    private static VectorDrawing DrawTasci()
    {
        var d = new VectorDrawing("enemy.tasci", S, S);
        d.Shadow(128, 236, 70, 12);
        d.Blob(106, 228, 20, 10, Paint.Solid(0x7A4A2A));
        d.Blob(150, 228, 20, 10, Paint.Solid(0x7A4A2A));
        d.Shape(Shapes.RoundedPolygon(0.25f, 84, 222, 96, 150, 160, 150, 172, 222), Paint.Solid(0xA8703E));
        d.Line(92, 196, 164, 196, 8, 0x6E4222);
        // The buckle is 12 units high from y 190, which centres it on the belt line at 196.
        d.Box(124, 190, 12, 12, 3, Paint.Solid(0xFFD23F), 3.5f);
        // The throwing arm raised behind, pebble ready.
        d.Tube(new PathData().MoveTo(164, 170).QuadTo(196, 152, 196, 110), 16, GoblinSkin);
        // The pebble covers the end of the arm, and the hand drawn after it overlaps its lower
        // edge, so the fingers seem to hold it.
        d.Blob(198, 92, 24, 22, DrawKit.Ball(198, 92, 24, 0xD5D5DD, 0x8C8C9A));
        d.Gloss(190, 86, 7, 4, 0.7f);
        d.Blob(188, 110, 11, 10, Paint.Solid(GoblinSkin), 5);
        d.Tube(new PathData().MoveTo(94, 170).QuadTo(74, 180, 70, 196), 16, GoblinSkin);
        // The head covers the top of the tunic and the shoulder ends of both arms, so it has to
        // follow them.
        GoblinHead(d, 118, 108);
        // A red bandana tied on top.
        d.Shape(new PathData().MoveTo(72, 86).CubicTo(80, 46, 156, 46, 166, 86).QuadTo(118, 70, 72, 86).Close(), Paint.Solid(0xE8433C));
        d.Circle(104, 66, 4, Paint.Solid(0xFFFFFF));
        d.Circle(134, 62, 4, Paint.Solid(0xFFFFFF));
        d.Shape(Shapes.RoundedPolygon(0.2f, 162, 78, 188, 62, 184, 86), Paint.Solid(0xE8433C), 5);
        return d;
    }

    /// <summary>
    /// The arms start at x 84 and 172, inside the body box that spans 72 to 184, so the body
    /// painted over them hides the shoulder ends.
    /// </summary>
    private static VectorDrawing DrawDikenli()
    {
        var d = new VectorDrawing("enemy.dikenli", S, S);
        d.Shadow(128, 238, 74, 12);
        d.Blob(102, 230, 22, 11, Paint.Solid(0x2E8A3F));
        d.Blob(154, 230, 22, 11, Paint.Solid(0x2E8A3F));
        var green = DrawKit.Ball(110, 110, 120, 0x8EE07A, 0x2E8A3F);
        // Arms up like a goalkeeper.
        d.Tube(new PathData().MoveTo(84, 150).LineTo(50, 150).LineTo(46, 104), 30, 0x4CB85A);
        d.Tube(new PathData().MoveTo(172, 132).LineTo(206, 132).LineTo(210, 92), 30, 0x4CB85A);
        // A corner radius of 54 is nearly half the width of 112, which rounds the box into a
        // cactus-like pill.
        d.Box(72, 40, 112, 190, 54, green);
        d.Curve(104, 56, 98, 140, 104, 222, 4, 0x2E8A3F, 0.6f);
        d.Curve(152, 56, 158, 140, 152, 222, 4, 0x2E8A3F, 0.6f);
        // Each entry is a start point and an offset to the tip: the first spine goes from (72, 80)
        // to (60, 76). Most leave an edge, while the last one sits on the belly.
        foreach (var (x, y, dx, dy) in new[] { (72f, 80f, -12f, -4f), (72f, 190f, -12f, 2f), (184f, 90f, 12f, -4f), (184f, 180f, 12f, 2f), (40f, 96f, -10f, -6f), (216f, 86f, 10f, -6f), (128f, 42f, 0f, -12f), (100f, 210f, -6f, 8f) })
        {
            d.Line(x, y, x + dx, y + dy, 4);
        }
        d.Eye(108, 104, 18, -0.55f, 0.1f);
        d.Eye(150, 102, 16, -0.55f, 0.1f);
        Brows(d, 108, 76, 150, 74, 15, 7);
        d.OpenSmile(124, 146, 56, 18);
        d.Fang(108, 147, 9, 11);
        d.Fang(140, 147, 9, 11);
        // A pink flower on top.
        foreach (var a in new[] { 0f, 72f, 144f, 216f, 288f })
        {
            // Subtracting 90 degrees puts the first petal straight up, at (150, 21). The others
            // follow 72 degrees apart, and the yellow centre goes on last to cover where they
            // meet.
            double r = (a - 90) * Math.PI / 180;
            d.Blob(150 + 13 * (float)Math.Cos(r), 34 + 13 * (float)Math.Sin(r), 10, 10, Paint.Solid(0xFF7FB8), 4);
        }
        d.Blob(150, 34, 8, 8, Paint.Solid(0xFFD23F), 4);
        return d;
    }

    private static VectorDrawing DrawHayalet()
    {
        var d = new VectorDrawing("enemy.hayalet", S, S);
        // The glow fades to zero alpha at the same radius as the circle, so the halo ends without
        // a visible edge.
        d.Circle(128, 118, 116, DrawKit.Glow(128, 118, 116, 0xC39BFF, 0.45f));
        // The shadow starts at y 232 while the hem ends at about 223. That gap, with the smaller
        // shadow, makes the ghost float.
        d.Shadow(128, 240, 56, 8);
        var body = new PathData().MoveTo(52, 196)
            .CubicTo(38, 120, 60, 26, 128, 26)
            .CubicTo(196, 26, 218, 110, 204, 196)
            .QuadTo(218, 226, 190, 214).QuadTo(176, 232, 158, 212).QuadTo(140, 234, 122, 212).QuadTo(104, 232, 88, 212).QuadTo(70, 230, 52, 196).Close();
        d.Shape(body, DrawKit.Ball3(104, 80, 150, 0xF4ECFF, 0xC6ADFF, 0x8A64DC));
        d.Shape(Shapes.Smooth(54, 126, 20, 130, 14, 112, 48, 104), Paint.Solid(0xD7C4FF));
        d.Shape(Shapes.Smooth(202, 120, 236, 106, 242, 124, 206, 142), Paint.Solid(0xC2A6FA));
        d.Gloss(92, 64, 20, 10, 0.6f);
        d.EyeOval(98, 104, 19, 23, -0.55f, 0.1f);
        d.EyeOval(146, 100, 17, 21, -0.55f, 0.1f);
        Brows(d, 98, 74, 146, 70, 14, 6);
        // "Boo!" mouth with the tongue out.
        d.Shape(Shapes.Smooth(96, 146, 124, 140, 140, 152, 126, 176, 100, 170), Paint.Solid(Palette.Mouth), 5);
        // The tongue has its lowest point at y 186 and the mouth at 176, so painted last it hangs
        // out over the lip.
        d.Shape(Shapes.Smooth(104, 166, 120, 162, 122, 184, 108, 186), Paint.Solid(Palette.Tongue), 4);
        d.Cheek(76, 136, 11, 7);
        d.Cheek(164, 132, 10, 6);
        return d;
    }

    private static VectorDrawing DrawKocaman()
    {
        var d = new VectorDrawing("enemy.kocaman", S, S);
        d.Shadow(128, 240, 110, 12);
        d.Blob(92, 230, 30, 13, Paint.Solid(0x2F5BB8));
        d.Blob(164, 232, 30, 13, Paint.Solid(0x2F5BB8));
        // The horns come before the body, so their broad bases disappear behind the head.
        d.Shape(Shapes.RoundedPolygon(0.2f, 66, 56, 50, 6, 104, 34), DrawKit.Ball(60, 20, 40, 0xFFFBEA, 0xE8CF9A));
        d.Shape(Shapes.RoundedPolygon(0.2f, 156, 34, 206, 6, 194, 56), DrawKit.Ball(196, 20, 40, 0xFFFBEA, 0xE8CF9A));
        // Arms hang wide; the near fist raised.
        d.Blob(222, 170, 26, 44, DrawKit.Ball(222, 170, 40, 0x7FA8F5, 0x2F5BB8));
        // Head and belly are one outline. It also covers the inner part of the far arm drawn just
        // before.
        d.Shape(Shapes.Smooth(128, 22, 198, 36, 232, 118, 222, 204, 170, 230, 90, 230, 30, 204, 24, 118, 60, 36), DrawKit.Ball3(100, 80, 190, 0x9DC0FF, 0x5B8DEF, 0x2E56B0));
        d.Ellipse(130, 176, 62, 44, Paint.Solid(0x8FB4FA));
        // The belt curves with the belly: its top edge is at y 196 by the sides and 211 in the
        // middle.
        d.Shape(new PathData().MoveTo(34, 196).QuadTo(128, 226, 222, 196).LineTo(214, 222).QuadTo(128, 246, 42, 222).Close(), Paint.Solid(0xB07A4A));
        d.Circle(80, 218, 5, Paint.Solid(0x7A4A2A));
        d.Circle(150, 226, 5, Paint.Solid(0x7A4A2A));
        d.Circle(196, 214, 5, Paint.Solid(0x7A4A2A));
        d.Eye(98, 82, 22, -0.55f, 0.15f);
        d.Eye(152, 80, 20, -0.55f, 0.15f);
        // One thick grumpy brow over both eyes.
        d.Path(new PathData().MoveTo(70, 52).QuadTo(98, 48, 124, 64).QuadTo(150, 48, 178, 52), Paint.Stroke(0x1E3A7A, 11));
        d.Ellipse(126, 110, 14, 10, Paint.Solid(0x4A78D8));
        // Two curves between nearly the same ends, bent towards y 160 and 172, leave a crescent
        // about six units thick in the middle.
        d.Shape(new PathData().MoveTo(76, 130).QuadTo(124, 160, 170, 128).QuadTo(124, 172, 76, 130).Close(), Paint.Solid(Palette.Mouth), 5);
        // These tusks point up from the lower lip. DrawKit.Fang points down, so they are built as
        // polygons.
        d.Shape(Shapes.RoundedPolygon(0.2f, 90, 142, 96, 116, 104, 146), Paint.Solid(0xFFFFFF), 4);
        d.Shape(Shapes.RoundedPolygon(0.2f, 146, 146, 154, 116, 160, 140), Paint.Solid(0xFFFFFF), 4);
        // The near fist goes on after the body, so it lies in front of it, and the short lines
        // mark the fingers.
        d.Blob(28, 164, 26, 30, DrawKit.Ball(28, 164, 30, 0x9DC0FF, 0x3E6ACB));
        d.Line(18, 152, 34, 150, 4);
        d.Line(16, 166, 32, 164, 4);
        return d;
    }

    private static VectorDrawing DrawBuyucu()
    {
        var d = new VectorDrawing("enemy.buyucu", S, S);
        d.Shadow(134, 238, 76, 12);
        // The staff stands in front on the left, a magenta star on top.
        d.Tube(new PathData().MoveTo(46, 228).LineTo(54, 70), 9, 0x9C6A3C);
        d.Circle(56, 52, 36, DrawKit.Glow(56, 52, 36, 0xFF5FD2, 0.6f));
        d.Shape(Shapes.Star(56, 52, 26, 12), DrawKit.Ball(56, 52, 26, 0xFFC2F0, 0xE0359F), 5);
        d.Sparkle(86, 28, 9, 0xFFE1F7);
        d.Shape(new PathData().MoveTo(96, 138).QuadTo(80, 200, 72, 230).LineTo(196, 230).QuadTo(190, 200, 172, 138).Close(), DrawKit.Ball(120, 160, 100, 0xB887F0, 0x6A36B8));
        d.Line(134, 150, 134, 228, 5, 0x4E2590);
        d.Shape(Shapes.Star(110, 200, 10, 5), Paint.Solid(0xFFD23F), 3);
        d.Shape(Shapes.Star(160, 186, 8, 4), Paint.Solid(0xFFD23F), 3);
        d.Tube(new PathData().MoveTo(104, 164).QuadTo(76, 172, 60, 150), 16, 0x9B66E0);
        // At this height the staff is at about x 50 and the hand covers 45 to 67, so the hand
        // closes over the staff drawn earlier.
        d.Blob(56, 144, 11, 11, Paint.Solid(GoblinSkin), 5);
        // The hat and its yellow brim follow the head and cover its crown and brow line. The brim
        // comes after the cone to hide the cone's lower edge.
        GoblinHead(d, 134, 118);
        // A tall pointed hat with a bent tip.
        d.Shape(new PathData().MoveTo(82, 92).QuadTo(116, 70, 132, 20).QuadTo(150, 6, 188, 16).QuadTo(160, 28, 160, 50).QuadTo(170, 80, 188, 92).QuadTo(134, 80, 82, 92).Close(), DrawKit.Ball(140, 50, 70, 0xB887F0, 0x5A2AA8));
        d.Shape(new PathData().MoveTo(76, 92).QuadTo(134, 74, 194, 92).QuadTo(198, 104, 188, 106).QuadTo(134, 92, 82, 106).QuadTo(70, 102, 76, 92).Close(), Paint.Solid(0xFFD23F), 5);
        d.Shape(Shapes.Star(140, 58, 9, 4), Paint.Solid(0xFFD23F), 3);
        d.Blob(190, 16, 7, 7, Paint.Solid(0xFFD23F), 3.5f);
        return d;
    }

    private static VectorDrawing DrawDemirDev()
    {
        var d = new VectorDrawing("enemy.demirdev", S, S);
        d.Shadow(128, 242, 110, 11);
        // One paint serves the far hand, body and head. Its gradient is placed on the canvas and
        // not on each part, so the light runs on from one box to the next.
        var rust = DrawKit.Ball3(100, 90, 190, 0xFFB870, 0xF0863A, 0xB4561E);
        // Stubby legs on wide feet.
        d.Box(82, 200, 28, 30, 6, Paint.Solid(0x9AA3B0));
        d.Box(146, 200, 28, 30, 6, Paint.Solid(0x9AA3B0));
        d.Box(62, 222, 60, 18, 9, Paint.Solid(0x6E7784));
        d.Box(134, 222, 60, 18, 9, Paint.Solid(0x6E7784));
        // Back arm, body, then the near arm with its claw.
        d.Tube(new PathData().MoveTo(200, 130).LineTo(230, 170), 22, 0x9AA3B0);
        d.Box(208, 164, 40, 34, 12, rust);
        d.Box(48, 112, 160, 100, 24, rust);
        d.Box(88, 130, 80, 56, 12, Paint.Solid(0xFFD9A8));
        d.Line(100, 146, 156, 146, 5, 0xD09050);
        d.Line(100, 158, 156, 158, 5, 0xD09050);
        d.Line(100, 170, 156, 170, 5, 0xD09050);
        d.Ellipse(188, 190, 12, 7, Paint.Solid(0x8A4A1E, 0.6f));
        d.Ellipse(66, 128, 9, 6, Paint.Solid(0x8A4A1E, 0.6f));
        // The rivets sit 14 units in from the corners of the body box, which spans 48 to 208 by
        // 112 to 212.
        foreach (var (x, y) in new[] { (62f, 126f), (194f, 126f), (62f, 198f), (194f, 198f) }) d.Blob(x, y, 5, 5, Paint.Solid(0xDDE3EA), 3);
        d.Box(28, 108, 48, 36, 14, Paint.Solid(0xB8C0CC));
        d.Box(180, 108, 48, 36, 14, Paint.Solid(0xB8C0CC));
        d.Tube(new PathData().MoveTo(44, 140).LineTo(28, 178), 22, 0x9AA3B0);
        d.Shape(new PathData().MoveTo(10, 176).QuadTo(28, 164, 46, 176).LineTo(40, 200).LineTo(30, 188).LineTo(20, 200).Close(), Paint.Solid(0x6E7784));
        // Head: a box with a glowing screen face and a bulb on an antenna.
        d.Line(128, 30, 128, 12, 6);
        d.Blob(128, 14, 10, 10, DrawKit.Ball(128, 14, 10, 0xFFB0A0, 0xE8302A), 5);
        d.Box(56, 24, 144, 96, 26, rust);
        d.Box(70, 38, 116, 66, 18, Paint.Vertical(38, 104, 0x38455A, 0x1E2636));
        // The edge alpha of 0.6 keeps a clear rim, so these discs read as lamps. The pupils are
        // shifted six units left, where the robot looks.
        d.Circle(102, 66, 17, DrawKit.Glow(102, 66, 17, 0xFFF27A, 1f, 0.6f));
        d.Circle(152, 64, 15, DrawKit.Glow(152, 64, 15, 0xFFF27A, 1f, 0.6f));
        d.Circle(96, 62, 8, Paint.Solid(0x2A1A12));
        d.Circle(146, 60, 7, Paint.Solid(0x2A1A12));
        d.Circle(93, 59, 3, Paint.Solid(0xFFFFFF));
        d.Circle(143, 57, 3, Paint.Solid(0xFFFFFF));
        // Drawn as plain lines because Brows has no colour parameter and uses the outline colour,
        // while these are light strokes on a dark screen.
        d.Line(80, 42, 116, 52, 7, 0xB8C0CC);
        d.Line(138, 50, 172, 40, 7, 0xB8C0CC);
        d.Box(92, 86, 72, 14, 4, Paint.Solid(0xFFFFFF), 4);
        // Lines at x 110, 128 and 146 cut the 72-unit mouth into four teeth of 18.
        d.Line(110, 86, 110, 100, 3.5f);
        d.Line(128, 86, 128, 100, 3.5f);
        d.Line(146, 86, 146, 100, 3.5f);
        d.Blob(48, 72, 9, 16, Paint.Solid(0xB8C0CC), 5);
        d.Gloss(84, 32, 18, 5, 0.45f);
        return d;
    }
}
