/*
 * Turns an entry number into a cached picture of one animal friend, drawn in code from ellipses,
 * curves and rounded polygons. Character clamps the number and asks PictureSlots for the sprite;
 * an empty slot is filled through Draw, which picks the method for that friend. Each of those
 * methods starts a new 256 × 256 drawing and lays parts on it from back to front, so the order of
 * calls decides what covers what. The sprite array is the only state shared between calls.
 * Portrait and the named properties go through Character too, so they share its cached sprites.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// The ten animal friends, 1.5 × 1.5 world units each, facing right towards the monsters. Index = chooser entry.
/// Each is built once, the first time it is asked for.
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// Sizes the sprite cache and sets the upper clamp in Character, so it has to agree with the
    /// choices in Draw. A higher count without a new case there would draw the last friend again in
    /// the extra slot.
    /// </summary>
    public const int Count = 10;
    /// <summary>
    /// Used for both width and height, which suits the square canvas: 256 drawing units over 1.5
    /// world units is about 171 units per world unit, the same both ways, so circles stay round.
    /// </summary>
    public const float WorldSize = 1.5f;
    /// <summary>
    /// Side of the square canvas that the fixed coordinates below are written for. Y grows
    /// downwards: ears have small y values and the ground shadows lie near 236. Changing this
    /// number alone would not rescale the parts.
    /// </summary>
    private const float S = 256;

    /// <summary>
    /// Slots start as null and are filled on demand, so a friend nobody asks for costs no drawing
    /// work.
    /// </summary>
    private static readonly Sprite?[] sprites = new Sprite?[Count];

    /// <summary>The friend of chooser entry 0–9; other numbers fall back to the nearest one.</summary>
    public static Sprite Character(int index)
    {
        // Keeps the array index in range: -3 becomes 0 and 12 becomes 9, so a bad entry shows a
        // friend instead of throwing.
        int i = Math.Clamp(index, 0, Count - 1);
        // The static lambda captures nothing and takes the slot number as its own parameter, so
        // the drawing always matches the slot being filled.
        return PictureSlots.Get(sprites, i, static i => new Sprite(Draw(i), WorldSize, WorldSize));
    }

    /// <summary>The card picture: the same drawing, which the card shows scaled down.</summary>
    public static Sprite Portrait(int index) => Character(index);

    /// <summary>
    /// These names rely on the numbers used in Draw. Reordering the cases there without changing
    /// these would hand out the wrong friend under a name, and would shift the chooser entries as
    /// well.
    /// </summary>
    public static Sprite Tamo => Character(0);
    public static Sprite Pati => Character(1);
    public static Sprite Kaya => Character(2);
    public static Sprite Buzcuk => Character(3);
    public static Sprite Virakli => Character(4);
    public static Sprite Dikendiken => Character(5);
    public static Sprite Bilge => Character(6);
    public static Sprite Pofuduk => Character(7);
    public static Sprite Zipzip => Character(8);
    public static Sprite Alev => Character(9);

    /// <summary>
    /// The last arm catches everything from 9 up, but Character has already clamped the index, so
    /// only 9 arrives there.
    /// </summary>
    private static VectorDrawing Draw(int index) => index switch
    {
        0 => DrawTamo(),
        1 => DrawPati(),
        2 => DrawKaya(),
        3 => DrawBuzcuk(),
        4 => DrawVirakli(),
        5 => DrawDikendiken(),
        6 => DrawBilge(),
        7 => DrawPofuduk(),
        8 => DrawZipzip(),
        _ => DrawAlev(),
    };

    private static VectorDrawing DrawTamo()
    {
        var d = new VectorDrawing("character.tamo", S, S);
        d.Shadow(134, 236, 80, 12);
        // The big curly tail sits behind everything.
        var tail = Shapes.Smooth(98, 218, 52, 208, 24, 164, 26, 106, 48, 60, 90, 32, 128, 40, 134, 70, 106, 76, 84, 98, 80, 140, 96, 182, 116, 204);
        // The tail reaches right to x 134, well into the space of the body and head, which are
        // painted later and hide that part.
        d.Shape(tail, DrawKit.Ball(70, 110, 110, 0xFFB65C, 0xD9692A));
        d.Path(Shapes.SmoothOpen(100, 204, 64, 180, 50, 130, 62, 82, 98, 54), Paint.Stroke(0xFFE2B0, 14, 0.7f));
        d.Blob(118, 228, 22, 11, Paint.Solid(0xD9692A));
        d.Blob(170, 229, 22, 11, Paint.Solid(0xD9692A));
        d.Blob(142, 182, 52, 52, DrawKit.Ball(142, 182, 52, 0xFFB060, 0xDE7230));
        d.Ellipse(154, 190, 32, 36, Paint.Solid(0xFFE6C2));
        // Ears behind the head.
        d.Shape(Shapes.RoundedPolygon(0.22f, 110, 72, 104, 16, 146, 52), Paint.Solid(0xE27A34));
        // Both ears come before the head blob, whose top edge at y 48 hides their bases and leaves
        // only the tips showing.
        d.Shape(Shapes.RoundedPolygon(0.22f, 160, 50, 184, 12, 198, 66), Paint.Solid(0xE27A34));
        d.Path(Shapes.RoundedPolygon(0.25f, 116, 64, 112, 32, 136, 54), Paint.Solid(0xFFB3A0));
        d.Path(Shapes.RoundedPolygon(0.25f, 168, 52, 182, 28, 190, 62), Paint.Solid(0xFFB3A0));
        d.Blob(152, 104, 60, 56, DrawKit.Ball(152, 104, 60, 0xFFBD6E, 0xE0752F));
        d.Ellipse(178, 126, 32, 22, Paint.Solid(0xFFE6C2));
        d.Cheek(124, 128, 13, 8);
        d.Eye(140, 98, 18, 0.55f, 0.05f);
        // The right eye is smaller than the left, 15 against 18, which turns the face towards the
        // right. The other friends with two round eyes mostly follow the same rule, so keep the
        // difference when moving eyes.
        d.Eye(184, 96, 15, 0.55f, 0.05f);
        d.Blob(202, 116, 8, 6, Paint.Solid(0x5A2E1A), 3);
        d.Curve(180, 128, 190, 136, 202, 126, 4.5f);
        d.Box(186, 131, 9, 9, 2, Palette.WhitePaint, 3);
        // The acorn, held out front in both paws.
        d.Blob(196, 184, 20, 23, DrawKit.Ball(196, 184, 22, 0xF2C27A, 0xC98A3E));
        d.Gloss(189, 180, 5, 8, 0.6f);
        d.Shape(new PathData().MoveTo(172, 168).QuadTo(196, 140, 220, 168).Close(), DrawKit.Ball(190, 158, 24, 0xA86A3C, 0x6E3F20));
        d.Line(196, 150, 199, 138, 5);
        // The paws follow the acorn because they must overlap its sides: the nut spans x 176 to
        // 216, and the paws are centred at 176 and 215.
        d.Blob(176, 190, 11, 13, Paint.Solid(0xF08A3E));
        d.Blob(215, 186, 10, 13, Paint.Solid(0xF08A3E));
        return d;
    }

    private static VectorDrawing DrawPati()
    {
        var d = new VectorDrawing("character.pati", S, S);
        d.Shadow(128, 236, 78, 12);
        d.Tube(Shapes.SmoothOpen(86, 214, 46, 190, 32, 150, 42, 108, 60, 92), 20, 0x9BAAD0);
        // Darkens the tip of the tail by retracing the last points of the tube at the same width
        // of 20. If the tube's end moves, these points must move with it.
        d.Path(Shapes.SmoothOpen(40, 122, 42, 108, 60, 92), Paint.Stroke(0x6F7FA8, 20));
        d.Blob(124, 184, 54, 50, DrawKit.Ball(124, 184, 54, 0xCAD4EE, 0x8C9BC4));
        d.Ellipse(136, 194, 30, 34, Paint.Solid(0xFFFFFF));
        d.Blob(104, 228, 20, 10, Paint.Solid(0xB9C4E2));
        d.Blob(150, 229, 20, 10, Paint.Solid(0xB9C4E2));
        // The raised paw, pads towards us.
        d.Tube(new PathData().MoveTo(160, 180).QuadTo(190, 166, 202, 136), 26, 0xB4C0E0);
        // Centred just beyond the arm's end at 202, 136, so the paw hides the end of the tube; the
        // pads then go on top of it.
        d.Blob(206, 124, 24, 25, DrawKit.Ball(206, 124, 25, 0xE3E9F8, 0xAFBBDD));
        d.Ellipse(206, 132, 10, 8, Paint.Solid(0xFF9DB5));
        d.Circle(193, 116, 5, Paint.Solid(0xFF9DB5));
        d.Circle(205, 109, 5, Paint.Solid(0xFF9DB5));
        d.Circle(218, 114, 5, Paint.Solid(0xFF9DB5));
        d.Line(226, 92, 236, 82, 4, 0xFFFFFF);
        d.Line(232, 108, 246, 104, 4, 0xFFFFFF);
        // Ears, head and face.
        PatiHead(d);
        // The face starts only after PatiHead has painted the head, which would otherwise cover
        // the muzzle, eyes and whiskers.
        d.Ellipse(152, 128, 28, 20, Paint.Solid(0xFFFFFF));
        d.Cheek(98, 128, 13, 8);
        d.EyeOval(112, 102, 19, 21, 0.5f, 0.05f, 4.5f, 0x6CC04A);
        d.EyeOval(158, 100, 17, 19, 0.5f, 0.05f, 4.5f, 0x6CC04A);
        // The nose points down to 159, 129, and both halves of the mouth start one unit below, at
        // 159, 130. Move all three together.
        d.Path(Shapes.RoundedPolygon(0.3f, 152, 120, 166, 120, 159, 129), Paint.Solid(0xFF8FAE));
        d.Curve(159, 130, 156, 138, 148, 136, 4);
        d.Curve(159, 130, 162, 138, 170, 135, 4);
        d.Line(176, 126, 198, 120, 3);
        d.Line(176, 132, 198, 134, 3);
        d.Line(84, 130, 66, 126, 3);
        d.Line(84, 136, 66, 140, 3);
        return d;
    }

    /// <summary>Pati's ears, head and stripes, without the face; the game's icon wears them too.</summary>
    internal static void PatiHead(VectorDrawing d)
    {
        // Draws into the caller's drawing at fixed coordinates, with the head centred on 128, 106,
        // so a caller with another layout has to set its own transform first. The ears come before
        // the head so that it covers their bases.
        d.Shape(Shapes.RoundedPolygon(0.18f, 72, 84, 70, 22, 118, 56), Paint.Solid(0x9BAAD0));
        d.Shape(Shapes.RoundedPolygon(0.18f, 140, 54, 180, 20, 186, 82), Paint.Solid(0x9BAAD0));
        d.Path(Shapes.RoundedPolygon(0.22f, 80, 74, 80, 38, 108, 58), Paint.Solid(0xFFB3C6));
        d.Path(Shapes.RoundedPolygon(0.22f, 150, 56, 174, 34, 178, 74), Paint.Solid(0xFFB3C6));
        d.Blob(128, 106, 64, 54, DrawKit.Ball(128, 106, 64, 0xD6DEF3, 0x93A2CA));
        d.Curve(118, 56, 122, 66, 118, 74, 5, 0x6F7FA8);
        d.Curve(132, 54, 134, 64, 132, 72, 5, 0x6F7FA8);
        d.Curve(104, 60, 110, 68, 108, 76, 5, 0x6F7FA8);
    }

    private static VectorDrawing DrawKaya()
    {
        var d = new VectorDrawing("character.kaya", S, S);
        d.Shadow(124, 234, 106, 13);
        // The feet are painted before the shell, so its lower edge and rim overlap them.
        d.Blob(52, 222, 22, 14, Paint.Solid(0x79C465));
        d.Blob(150, 224, 22, 14, Paint.Solid(0x79C465));
        // The head peeks out on the right; the shell covers its back.
        d.Blob(202, 160, 44, 40, DrawKit.Ball(202, 160, 44, 0xA6E38C, 0x5FAE52));
        d.Cheek(222, 178, 9, 6);
        d.Eye(198, 150, 15, 0.5f, 0.15f);
        d.Eye(230, 148, 12, 0.5f, 0.15f);
        d.Curve(210, 180, 224, 190, 238, 178, 4.5f);
        var shell = new PathData().MoveTo(12, 206)
            .CubicTo(8, 114, 56, 50, 96, 50)
            .CubicTo(138, 50, 180, 114, 178, 206)
            .QuadTo(96, 222, 12, 206).Close();
        // The head reaches left to x 158 and the shell right to about 178, so painting the shell
        // second hides the back of the head and makes it seem to come out from inside.
        d.Shape(shell, DrawKit.Ball3(80, 110, 110, 0xF6D27A, 0xDDA448, 0xAE6E2A));
        var plate = Shapes.RoundedPolygon(0.2f, 76, 92, 114, 92, 130, 128, 114, 162, 76, 162, 60, 128);
        d.Path(plate, Paint.Solid(0xF4C968));
        d.Path(plate, Paint.Stroke(0x8F5722, 5));
        // Each of the six seams starts at one corner of the middle plate and runs out towards the
        // shell's edge. Moving a corner of the plate leaves its seam hanging unless the seam's
        // start moves too.
        d.Line(76, 92, 62, 64, 5, 0x8F5722);
        d.Line(114, 92, 128, 64, 5, 0x8F5722);
        d.Line(60, 128, 22, 130, 5, 0x8F5722);
        d.Line(130, 128, 168, 128, 5, 0x8F5722);
        d.Line(76, 162, 62, 198, 5, 0x8F5722);
        d.Line(114, 162, 128, 200, 5, 0x8F5722);
        d.Curve(40, 120, 52, 80, 84, 64, 6, 0xFFFFFF, 0.5f);
        var rim = new PathData().MoveTo(12, 206).QuadTo(96, 222, 178, 206).QuadTo(186, 218, 174, 222).QuadTo(96, 236, 18, 222).QuadTo(4, 216, 12, 206).Close();
        // The rim's upper edge uses the same curve as the shell's lower edge, from 12, 206 through
        // the control point 96, 222 to 178, 206. Change both together or a gap opens between them.
        d.Shape(rim, Paint.Solid(0xE7C274));
        return d;
    }

    private static VectorDrawing DrawBuzcuk()
    {
        var d = new VectorDrawing("character.buzcuk", S, S);
        d.Shadow(128, 236, 70, 12);
        d.Blob(104, 229, 22, 10, Paint.Solid(0xFF9F1C));
        d.Blob(152, 230, 22, 10, Paint.Solid(0xFF9F1C));
        d.Shape(Shapes.Smooth(70, 150, 52, 196, 66, 206, 88, 170), Paint.Solid(0x2F3D6E));
        // The body covers the inner part of the left flipper, which was painted just before. The
        // shading radius of 80 lies between the half-width of 68 and the half-height of 94.
        d.Blob(126, 136, 68, 94, DrawKit.Ball(126, 136, 80, 0x5A6BA8, 0x27335E));
        d.Ellipse(138, 162, 46, 64, DrawKit.Ball(138, 150, 56, 0xFFFFFF, 0xD8E6F4));
        d.Path(Shapes.Smooth(98, 94, 126, 66, 150, 80, 178, 70, 190, 100, 176, 128, 140, 134, 104, 126), DrawKit.Ball(140, 96, 50, 0xFFFFFF, 0xDDE8F5));
        d.Cheek(110, 116, 11, 7);
        d.Cheek(176, 114, 9, 6);
        d.Eye(128, 98, 15, 0.5f, 0.1f);
        d.Eye(164, 96, 13, 0.5f, 0.1f);
        d.Shape(Shapes.RoundedPolygon(0.25f, 158, 108, 200, 118, 158, 128), Paint.Solid(0xFFA51F), 5);
        // Scarf, with its end blowing back.
        d.Shape(new PathData().MoveTo(70, 132).QuadTo(126, 156, 184, 130).LineTo(186, 150).QuadTo(126, 176, 68, 152).Close(), Paint.Solid(0x35B6EA), 5);
        // The hanging end goes over the scarf's band, and the white stripes follow both so that
        // they stay visible.
        d.Shape(Shapes.RoundedPolygon(0.2f, 82, 148, 104, 152, 92, 196, 70, 188), Paint.Solid(0x35B6EA), 5);
        d.Line(100, 146, 98, 162, 5, 0xFFFFFF);
        d.Line(150, 150, 150, 166, 5, 0xFFFFFF);
        // The raised flipper and its snowball.
        d.Shape(Shapes.Smooth(182, 170, 186, 140, 204, 114, 218, 120, 204, 160), Paint.Solid(0x34427A));
        // The snowball covers y 76 to 128 and the flipper's tip lies at about 114 to 120, so
        // painting the ball last hides the tip behind it.
        d.Blob(210, 102, 26, 26, DrawKit.Ball(210, 102, 26, 0xFFFFFF, 0xB9D9F2));
        d.Circle(202, 96, 4, Paint.Solid(0xFFFFFF));
        d.Sparkle(234, 74, 9, 0xBDEBFF);
        return d;
    }

    private static VectorDrawing DrawVirakli()
    {
        var d = new VectorDrawing("character.virakli", S, S);
        d.Shadow(128, 236, 92, 12);
        // This back foot is painted before the body and is partly hidden by it; the two front feet
        // come near the end so that they stand in front.
        d.Blob(62, 226, 28, 12, Paint.Solid(0x4DB548));
        // Cheeks puffed full of water bulge out of the head's outline.
        d.BlobUnion(DrawKit.Ball(118, 150, 100, 0x9BE86E, 0x3FA540), (118, 164, 90, 66), (160, 150, 36, 32), (206, 142, 30, 28));
        d.Ellipse(112, 196, 58, 32, Paint.Solid(0xD9F5A6));
        d.Circle(68, 150, 9, Paint.Solid(0x3C9A3C, 0.5f));
        d.Circle(54, 176, 6, Paint.Solid(0x3C9A3C, 0.5f));
        d.Circle(92, 116, 7, Paint.Solid(0x3C9A3C, 0.5f));
        // Eyes sit on bumps on top of the head.
        d.Blob(92, 96, 32, 30, DrawKit.Ball(92, 96, 32, 0xA6EE78, 0x4DB548));
        // The bumps follow the body so that they sit on its top edge, and the eyes, with radius
        // 21, fit inside the bumps' 32 × 30 half-sizes.
        d.Blob(156, 92, 32, 30, DrawKit.Ball(156, 92, 32, 0xA6EE78, 0x4DB548));
        d.Eye(94, 94, 21, 0.5f, 0.05f);
        d.Eye(158, 90, 21, 0.5f, 0.05f);
        // The two glows lie close to the centres of the two cheek ellipses in the union above,
        // making the cheeks look stretched and full. They need to follow if the cheeks move.
        d.Ellipse(156, 146, 32, 28, DrawKit.Glow(150, 140, 34, 0xF4FFD0, 0.85f));
        d.Ellipse(204, 138, 26, 24, DrawKit.Glow(200, 132, 28, 0xF4FFD0, 0.8f));
        d.Curve(132, 172, 160, 186, 186, 176, 4, 0x3C8F3A, 0.6f);
        d.Ellipse(162, 158, 15, 9, Paint.Solid(0xFF9BB0, 0.7f));
        d.Ellipse(212, 150, 9, 6, Paint.Solid(0xFF9BB0, 0.7f));
        d.Gloss(150, 136, 12, 6, 0.6f);
        d.Gloss(200, 128, 8, 5, 0.6f);
        // The mouth sits where the cheeks overlap, between x 176 and 196, and is painted after
        // their glows so that it is not washed out.
        d.Blob(188, 166, 8, 9, Paint.Solid(Palette.Mouth), 4.5f);
        d.Blob(112, 226, 22, 11, Paint.Solid(0x5CC452));
        d.Blob(168, 224, 22, 11, Paint.Solid(0x5CC452));
        d.Circle(230, 108, 8, Paint.Solid(0x6FD3FF, 0.9f));
        d.Circle(240, 128, 5, Paint.Solid(0x6FD3FF, 0.9f));
        return d;
    }

    private static VectorDrawing DrawDikendiken()
    {
        var d = new VectorDrawing("character.dikendiken", S, S);
        d.Shadow(128, 236, 92, 12);
        // The fan runs from 105 degrees, just left of straight down, round the left side and the
        // top to 345 degrees, just above straight right. The gap at the lower right is left for
        // the face.
        d.Shape(Spikes(112, 150, 96, 92, 0.74f, 105, 345, 11), DrawKit.Ball(100, 130, 100, 0x9C6A44, 0x5C3620));
        // A second, smaller fan of 9 spikes gives the coat a lighter inner layer. The fill and the
        // outline below build the same path separately, so their arguments must stay equal.
        d.Path(Spikes(112, 154, 74, 70, 0.72f, 120, 335, 9), Paint.Solid(0xB07C50));
        d.Path(Spikes(112, 154, 74, 70, 0.72f, 120, 335, 9), Paint.Stroke(0x6A4026, 4));
        d.Blob(92, 228, 20, 10, Paint.Solid(0x8A5A36));
        d.Blob(150, 229, 20, 10, Paint.Solid(0x8A5A36));
        // Face and long snout.
        var face = Shapes.Smooth(104, 170, 114, 112, 158, 92, 200, 118, 238, 150, 226, 172, 180, 206, 130, 212);
        // Painted over both fans, so it hides the place where their edges run back to the centre.
        d.Shape(face, DrawKit.Ball(160, 140, 70, 0xFBDDB0, 0xDDAA72));
        d.Ellipse(150, 186, 30, 20, Paint.Solid(0xFFF0D8));
        d.Blob(234, 154, 11, 10, Paint.Solid(0x3A2418), 4);
        d.Circle(231, 150, 3, Paint.Solid(0xFFFFFF));
        d.Cheek(150, 160, 12, 7);
        d.Eye(160, 132, 15, 0.55f, 0.1f);
        d.Eye(196, 130, 13, 0.55f, 0.1f);
        d.Line(148, 110, 168, 114, 5);
        d.Line(186, 112, 204, 116, 5);
        d.Curve(188, 170, 204, 180, 220, 170, 4.5f);
        // A little apple carried on the spikes.
        d.Blob(60, 86, 17, 16, DrawKit.Ball(60, 86, 17, 0xFF7B6B, 0xD62F2F), 5);
        d.Line(61, 70, 64, 60, 4);
        d.Shape(Shapes.Smooth(64, 64, 76, 56, 84, 60, 74, 68), Paint.Solid(0x6CC04A), 3);
        return d;
    }

    /// <summary>A fan of spikes around part of an ellipse, closed through its centre.</summary>
    private static PathData Spikes(float cx, float cy, float rx, float ry, float inner, float fromDeg, float toDeg, int count)
    {
        // Holds x and y in turn, starting with the centre. The outline therefore runs from the
        // centre to the first valley, round the fan and back when the polygon closes.
        var xy = new List<float> { cx, cy };
        // Two steps per spike plus a closing valley: 11 spikes give 23 points on the rim, 24 with
        // the centre. The count must be at least 1, as zero would make the angle 0 / 0.
        for (int i = 0; i <= count * 2; i++)
        {
            // Spreads the points evenly over the arc and converts to radians. From 105 to 345
            // degrees with 11 spikes, each step is 240 / 22, about 10.9 degrees. With y pointing
            // down, growing angles turn clockwise on screen.
            double a = (fromDeg + (toDeg - fromDeg) * i / (count * 2.0)) * Math.PI / 180.0;
            // Odd points are tips at full radius and even ones are valleys at the inner share of
            // it. In the large fan, point 0 is a valley near 94, 216 and point 1 a tip near 70,
            // 233.
            float k = i % 2 == 1 ? 1f : inner;
            xy.Add(cx + rx * k * (float)Math.Cos(a));
            xy.Add(cy + ry * k * (float)Math.Sin(a));
        }
        return Shapes.RoundedPolygon(0.16f, [.. xy]);
    }

    private static VectorDrawing DrawBilge()
    {
        var d = new VectorDrawing("character.bilge", S, S);
        d.Shadow(128, 236, 76, 12);
        d.Shape(Shapes.RoundedPolygon(0.2f, 64, 96, 60, 36, 112, 66), Paint.Solid(0x7556C2));
        d.Shape(Shapes.RoundedPolygon(0.2f, 146, 66, 196, 34, 194, 96), Paint.Solid(0x7556C2));
        d.Blob(128, 146, 78, 88, DrawKit.Ball(128, 140, 90, 0xAE8EEA, 0x5F43A8));
        d.Ellipse(132, 182, 48, 46, Paint.Solid(0xD9C8F7));
        // Three rows of breast feathers, with three, two and one, narrowing downwards. Each is a
        // shallow cup: for 112, 168 the curve goes from 104, 164 to 120, 164 with its control
        // point at 112, 174.
        foreach (var (x, y) in new[] { (112f, 168f), (136f, 164f), (158f, 170f), (122f, 190f), (146f, 190f), (134f, 210f) })
        {
            d.Curve(x - 8, y - 4, x, y + 6, x + 8, y - 4, 4, 0x8A6CCF);
        }
        d.Shape(Shapes.Smooth(58, 130, 42, 170, 50, 206, 76, 190, 84, 150), Paint.Solid(0x6F50BA));
        d.Shape(Shapes.Smooth(204, 128, 224, 164, 214, 200, 188, 186, 184, 148), Paint.Solid(0x6F50BA));
        // The big face disc with huge eyes.
        d.Shape(Shapes.Smooth(76, 104, 92, 70, 130, 84, 168, 70, 190, 104, 172, 138, 130, 132, 90, 138), Paint.Solid(0xFBEBCB));
        // These discs have radius 27 and the eyes on them 22, so an orange ring shows. The eyes
        // sit 2 units further right, leaving about 7 units of ring on the left and 3 on the right.
        d.Circle(104, 104, 27, Paint.Solid(0xFFB61E));
        d.Circle(160, 104, 27, Paint.Solid(0xFFB61E));
        d.Eye(106, 104, 22, 0.5f, 0.05f);
        d.Eye(162, 104, 22, 0.5f, 0.05f);
        d.Shape(Shapes.RoundedPolygon(0.25f, 124, 124, 144, 124, 134, 146), Paint.Solid(0xFF9A1C), 4.5f);
        foreach (float x in new[] { 108f, 150f })
        {
            d.Shape(Shapes.Smooth(x - 16, 232, x - 10, 220, x + 10, 220, x + 16, 232), Paint.Solid(0xFF9A1C), 4.5f);
        }
        return d;
    }

    private static VectorDrawing DrawPofuduk()
    {
        var d = new VectorDrawing("character.pofuduk", S, S);
        d.Shadow(124, 236, 84, 13);
        d.Blob(92, 226, 24, 12, Paint.Solid(0x8E5A34));
        d.Blob(148, 228, 24, 12, Paint.Solid(0x8E5A34));
        d.Blob(118, 172, 74, 62, DrawKit.Ball(118, 172, 74, 0xD39B69, 0x8E5A34));
        d.Ellipse(126, 184, 44, 40, Paint.Solid(0xF0D3AC));
        d.Blob(78, 48, 22, 22, Paint.Solid(0xA46B41));
        d.Blob(164, 42, 22, 22, Paint.Solid(0xA46B41));
        d.Circle(80, 50, 11, Paint.Solid(0xF0C49C));
        d.Circle(162, 44, 11, Paint.Solid(0xF0C49C));
        // Covers the lower parts of the ears and the top of the body, which is why both are
        // painted earlier.
        d.Blob(122, 94, 62, 56, DrawKit.Ball(122, 94, 62, 0xDAA574, 0x9A623A));
        d.Ellipse(150, 114, 30, 22, Paint.Solid(0xF5DDBB));
        d.Blob(162, 104, 11, 8, Paint.Solid(0x3A2418), 3);
        d.Circle(159, 101, 3, Paint.Solid(0xFFFFFF));
        d.Curve(146, 122, 156, 132, 170, 122, 4.5f);
        d.Cheek(98, 114, 12, 7);
        d.Eye(114, 86, 14, 0.55f, 0.1f);
        d.Eye(152, 82, 13, 0.55f, 0.1f);
        d.Line(100, 64, 124, 68, 5);
        d.Line(142, 64, 162, 62, 5);
        // Boxing gloves: one ready at the chest, one punched forward.
        Glove(d, 160, 186, 27);
        // The punching glove is larger than the resting one, 32 against 27, which makes it seem
        // nearer. Its right edge at x 240 still fits the canvas, so there is little room to
        // enlarge or move it.
        Glove(d, 208, 146, 32);
        return d;
    }

    private static void Glove(VectorDrawing d, float cx, float cy, float r)
    {
        // All sizes and offsets scale with r, but the outline widths stay fixed. For the glove at
        // 208, 146 with r 32, the cuff spans x 168 to 184; the ball begins at 176 and covers half
        // of it.
        d.Box(cx - r * 1.25f, cy - r * 0.45f, r * 0.5f, r * 0.9f, r * 0.2f, Paint.Solid(0xFFFFFF), 5);
        d.Blob(cx, cy, r, r * 0.95f, DrawKit.Ball(cx, cy, r, 0xFF7A6A, 0xD12E2E));
        d.Shape(Shapes.Smooth(cx - r * 0.6f, cy - r * 0.2f, cx - r * 0.2f, cy - r * 0.75f, cx + r * 0.15f, cy - r * 0.45f, cx - r * 0.25f, cy), Paint.Solid(0xF25248), 4);
        d.Gloss(cx + r * 0.25f, cy - r * 0.45f, r * 0.3f, r * 0.18f, 0.7f);
    }

    private static VectorDrawing DrawZipzip()
    {
        var d = new VectorDrawing("character.zipzip", S, S);
        d.Shadow(126, 236, 76, 12);
        // The round tail reaches right to x 90 while the body starts at 70, so the body painted
        // later tucks it in behind.
        d.Blob(72, 200, 18, 18, Paint.Solid(0xFFFFFF));
        d.Blob(100, 229, 22, 10, Paint.Solid(0xEDE4F4));
        d.Blob(146, 230, 22, 10, Paint.Solid(0xEDE4F4));
        d.Blob(120, 190, 50, 44, DrawKit.Ball(120, 190, 50, 0xFFFFFF, 0xD8CCE8));
        d.Ellipse(130, 198, 28, 28, Paint.Solid(0xFFFFFF));
        // Long ears.
        d.Push(100, 60, -14);
        // Inside Push, 0, 0 is the middle of the ear and the tilt is already applied, so the ear
        // can be drawn as a plain upright ellipse.
        d.Blob(0, 0, 19, 52, DrawKit.Ball(0, 0, 52, 0xFFFFFF, 0xDCD0EA));
        d.Ellipse(2, 4, 9, 38, Paint.Solid(0xFFB7CA));
        // Each Push needs its Pop before the next part; without it, the second ear and the rest of
        // the body would be placed in this ear's shifted, tilted space.
        d.Pop();
        d.Push(148, 56, 18);
        d.Blob(0, 0, 19, 50, DrawKit.Ball(0, 0, 50, 0xFFFFFF, 0xDCD0EA));
        d.Ellipse(2, 4, 9, 36, Paint.Solid(0xFFB7CA));
        d.Pop();
        // The ears reach down to about y 110 and the head starts at 76, so the head hides their
        // roots.
        d.Blob(126, 124, 54, 48, DrawKit.Ball(126, 124, 54, 0xFFFFFF, 0xD5C8E6));
        d.Ellipse(156, 140, 24, 18, Paint.Solid(0xFFF7FB));
        d.Cheek(100, 140, 12, 7);
        d.Eye(118, 116, 15, 0.55f, 0.1f);
        d.Eye(154, 114, 13, 0.55f, 0.1f);
        d.Blob(170, 132, 7, 5, Paint.Solid(0xFF8FAE), 3);
        d.Curve(158, 144, 164, 150, 170, 142, 4);
        d.Box(160, 146, 8, 9, 2, Palette.WhitePaint, 3);
        // A big carrot held up and ready to throw.
        var carrot = new PathData().MoveTo(150, 200).QuadTo(150, 178, 174, 170).LineTo(240, 136).QuadTo(246, 140, 240, 146).LineTo(180, 208).QuadTo(160, 222, 150, 200).Close();
        // The leaves go on before the carrot so that its thick end covers their stems, although
        // the carrot's path is already built above.
        d.Shape(Shapes.Smooth(160, 192, 140, 164, 128, 168, 146, 196), Paint.Solid(0x6CC04A), 4.5f);
        d.Shape(Shapes.Smooth(158, 196, 134, 188, 130, 200, 152, 206), Paint.Solid(0x4FA83A), 4.5f);
        d.Shape(carrot, Paint.Linear(170, 170, 190, 200, new GradientStop(0, Color.FromHex(0xFFA53D)), new GradientStop(1, Color.FromHex(0xF0701A))));
        d.Line(184, 174, 192, 184, 3.5f);
        d.Line(204, 164, 210, 172, 3.5f);
        d.Line(222, 152, 226, 158, 3.5f);
        // The paws come last and overlap the carrot, so it looks held instead of floating in
        // front.
        d.Blob(160, 206, 14, 12, Paint.Solid(0xFFFFFF), 5);
        d.Blob(192, 182, 12, 11, Paint.Solid(0xFFFFFF), 5);
        return d;
    }

    private static VectorDrawing DrawAlev()
    {
        var d = new VectorDrawing("character.alev", S, S);
        d.Shadow(124, 236, 82, 12);
        d.Tube(Shapes.SmoothOpen(96, 214, 56, 214, 32, 196, 24, 168), 22, 0xE8454A);
        // The spade-shaped tip is painted over the tail's end at 24, 168 to hide where the tube
        // stops.
        d.Shape(Shapes.RoundedPolygon(0.15f, 24, 178, 8, 150, 40, 160), Paint.Solid(0xFFC93C), 5);
        // Little wings behind.
        d.Shape(Shapes.RoundedPolygon(0.12f, 92, 140, 40, 92, 54, 120, 34, 124, 58, 150, 48, 160, 90, 172), Paint.Solid(0xFF9E3D));
        d.Blob(94, 228, 22, 11, Paint.Solid(0xC9323A));
        d.Blob(146, 229, 22, 11, Paint.Solid(0xC9323A));
        d.Blob(120, 180, 56, 52, DrawKit.Ball(120, 180, 56, 0xFF7A70, 0xC72E3A));
        d.Ellipse(134, 190, 32, 38, Paint.Solid(0xFFD66B));
        d.Curve(112, 178, 134, 186, 156, 178, 3.5f, 0xE0A540);
        d.Curve(110, 198, 134, 206, 158, 198, 3.5f, 0xE0A540);
        // Back spikes and horns.
        d.Shape(Shapes.RoundedPolygon(0.2f, 76, 96, 70, 72, 94, 84), Paint.Solid(0xFFC93C), 5);
        d.Shape(Shapes.RoundedPolygon(0.2f, 72, 128, 58, 108, 84, 112), Paint.Solid(0xFFC93C), 5);
        d.Shape(Shapes.RoundedPolygon(0.2f, 112, 64, 110, 30, 134, 58), Paint.Solid(0xFFE08A), 5);
        d.Shape(Shapes.RoundedPolygon(0.2f, 150, 58, 164, 28, 172, 64), Paint.Solid(0xFFE08A), 5);
        // One outline forms both skull and snout. It follows the spikes and horns so that it hides
        // their bases, and comes before the nostrils, mouth and eyes that lie on it.
        d.Shape(Shapes.Smooth(86, 110, 100, 66, 150, 56, 192, 84, 216, 110, 210, 140, 170, 150, 110, 146), DrawKit.Ball(146, 104, 70, 0xFF857A, 0xCF3440));
        d.Circle(200, 104, 4, Paint.Solid(0x7A1E24));
        d.Circle(210, 112, 4, Paint.Solid(0x7A1E24));
        d.Curve(168, 132, 186, 140, 204, 128, 4.5f);
        d.Cheek(118, 128, 12, 7);
        d.Eye(132, 96, 17, 0.55f, 0.1f);
        d.Eye(170, 92, 14, 0.55f, 0.1f);
        // A little puff of flame.
        var flame = new PathData().MoveTo(214, 126).CubicTo(226, 104, 240, 118, 250, 100).CubicTo(252, 124, 246, 138, 228, 142).QuadTo(214, 140, 214, 126).Close();
        // The gradient runs from yellow at the snout, 214, 130, to orange near the flame's tip at
        // 250, 104. The pale core added next must stay inside this outline.
        d.Shape(flame, Paint.Linear(214, 130, 250, 104, new GradientStop(0, Color.FromHex(0xFFE35A)), new GradientStop(1, Color.FromHex(0xFF6A1F))), 5);
        d.Path(new PathData().MoveTo(220, 130).QuadTo(230, 118, 238, 122).QuadTo(236, 134, 224, 136).Close(), Paint.Solid(0xFFF6B0));
        return d;
    }
}
