/*
 * Builds the sprites of things in flight, and the burst piece, the first time each is wanted.
 * Projectile turns a kind into a slot index, PictureSlots returns the stored sprite or has it
 * made, and Draw picks the drawing method for that kind. The named properties go through the same
 * lookup, so Carrot and Projectile(ProjectileKind.Carrot) give one instance. The burst piece is no
 * projectile kind and has a field of its own. Drawings use pixel coordinates on a square canvas,
 * and the world size is given only when the sprite is made.
 */
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// Shots: the friends' (0.45 world units, flying right), the monsters' (0.4, flying left) and the burst piece a
/// splash or a bomb scatters (0.9). Small canvases with thick outlines so they still read at speed.
/// </summary>
public static class ProjectileArt
{
    public const float FriendShotSize = 0.45f;
    public const float EnemyShotSize = 0.4f;
    /// <summary>
    /// Side of the square canvas in pixels. The coordinates in the drawings are written out for 128
    /// and do not follow this value.
    /// </summary>
    private const float S = 128;
    private const float Line = 6f;

    /// <summary>
    /// Indexed by the numeric value of the kind. A kind with a value of 10 or more falls back to
    /// the acorn, so adding one means lengthening this array as well as adding a case to Draw.
    /// </summary>
    private static readonly Sprite?[] shots = new Sprite?[10];
    private static Sprite? burstPiece;

    /// <summary>The picture of a projectile kind; <see cref="ProjectileKind.None"/> gets the acorn.</summary>
    public static Sprite Projectile(ProjectileKind kind)
    {
        int i = (int)kind;
        // Must come before the lookup: it keeps the index inside the array and lets out-of-range
        // kinds share the acorn's slot instead of storing a second acorn.
        if (i <= 0 || i >= shots.Length) i = (int)ProjectileKind.Acorn;
        return PictureSlots.Get(shots, i, static i =>
        {
            var k = (ProjectileKind)i;
            // A new monster shot has to be listed here too, or it gets the friends' size.
            float size = k is ProjectileKind.Pebble or ProjectileKind.GhostOrb or ProjectileKind.WizardStar ? EnemyShotSize : FriendShotSize;
            return new Sprite(Draw(k), size, size);
        });
    }

    public static Sprite Acorn => Projectile(ProjectileKind.Acorn);
    public static Sprite Snowball => Projectile(ProjectileKind.Snowball);
    public static Sprite WaterBall => Projectile(ProjectileKind.WaterBall);
    public static Sprite Feather => Projectile(ProjectileKind.Feather);
    public static Sprite Carrot => Projectile(ProjectileKind.Carrot);
    public static Sprite FireBall => Projectile(ProjectileKind.FireBall);
    public static Sprite Pebble => Projectile(ProjectileKind.Pebble);
    public static Sprite GhostOrb => Projectile(ProjectileKind.GhostOrb);
    public static Sprite WizardStar => Projectile(ProjectileKind.WizardStar);

    /// <summary>One piece of a burst: a bright splash star ringed with confetti.</summary>
    public static Sprite BurstPiece => LazyInitializer.EnsureInitialized(ref burstPiece, static () => new Sprite(DrawBurstPiece(), 0.9f, 0.9f));

    private static VectorDrawing Draw(ProjectileKind kind) => kind switch
    {
        ProjectileKind.Snowball => DrawSnowball(),
        ProjectileKind.WaterBall => DrawWaterBall(),
        ProjectileKind.Feather => DrawFeather(),
        ProjectileKind.Carrot => DrawCarrot(),
        ProjectileKind.FireBall => DrawFireBall(),
        ProjectileKind.Pebble => DrawPebble(),
        ProjectileKind.GhostOrb => DrawGhostOrb(),
        ProjectileKind.WizardStar => DrawWizardStar(),
        _ => DrawAcorn(),
    };

    /// <summary>Speed lines on the side a shot comes from.</summary>
    private static void Trail(VectorDrawing d, bool fromLeft, uint rgb, float alpha = 0.8f)
    {
        // The right-hand lines mirror the left-hand ones about x 64: 6 to 30 becomes 122 to 98. x0
        // is the outer end, and the lower line starts 6 further in, so it is 18 long against 24.
        float x0 = fromLeft ? 6 : 122, x1 = fromLeft ? 30 : 98;
        d.Line(x0, 50, x1, 50, 6, rgb, alpha);
        d.Line(x0 + (fromLeft ? 6 : -6), 78, x1, 78, 6, rgb, alpha);
    }

    private static VectorDrawing DrawAcorn()
    {
        var d = new VectorDrawing("shot.acorn", S, S);
        Trail(d, true, 0xFFFFFF);
        // Up to Pop, coordinates are relative to (70, 64) and tilted by 35, so the nut is drawn
        // upright around the origin. The cap follows the nut to overlap its top.
        d.Push(70, 64, 35);
        d.Blob(0, 8, 30, 34, DrawKit.Ball(0, 8, 34, 0xF6CC86, 0xC48236), Line);
        d.Shape(new PathData().MoveTo(-38, -4).QuadTo(0, -50, 38, -4).QuadTo(0, 6, -38, -4).Close(), DrawKit.Ball(0, -16, 36, 0xB07444, 0x6E3F20), Line);
        d.Line(0, -30, 4, -44, 6);
        d.Gloss(-10, 14, 6, 10, 0.6f);
        d.Pop();
        return d;
    }

    private static VectorDrawing DrawSnowball()
    {
        var d = new VectorDrawing("shot.snowball", S, S);
        Trail(d, true, 0xBDE6FF);
        d.Blob(70, 64, 42, 42, DrawKit.Ball(70, 64, 42, 0xFFFFFF, 0xA9D4F2), Line);
        d.Circle(58, 52, 8, Paint.Solid(0xFFFFFF));
        d.Circle(84, 80, 5, Paint.Solid(0xD6EBFA));
        d.Circle(112, 30, 5, Paint.Solid(0xFFFFFF));
        d.Circle(120, 46, 3, Paint.Solid(0xFFFFFF));
        return d;
    }

    private static VectorDrawing DrawWaterBall()
    {
        var d = new VectorDrawing("shot.water", S, S);
        Trail(d, true, 0x8FDBFF);
        // The outline starts and ends in a point at x 20 and bulges towards x 112, so the drop
        // trails its tail while flying right.
        d.Shape(new PathData().MoveTo(20, 64).QuadTo(50, 26, 76, 24).CubicTo(104, 22, 114, 50, 112, 66).CubicTo(110, 94, 88, 106, 70, 104).QuadTo(46, 102, 20, 64).Close(),
            DrawKit.Ball3(70, 60, 50, 0xE6FAFF, 0x6FD0FF, 0x2A8FE0), Line);
        d.Gloss(80, 48, 14, 8, 0.8f);
        d.Circle(58, 84, 5, Paint.Solid(0xFFFFFF, 0.7f));
        return d;
    }

    private static VectorDrawing DrawFeather()
    {
        var d = new VectorDrawing("shot.feather", S, S);
        Trail(d, true, 0xE2D6FF);
        // The tip is at x 120; the zigzag between x 18 and 34 cuts the ragged rear edge.
        var vane = new PathData().MoveTo(120, 64).CubicTo(100, 36, 56, 34, 22, 50).LineTo(34, 60).LineTo(18, 66).LineTo(34, 72).LineTo(22, 80).CubicTo(56, 94, 100, 92, 120, 64).Close();
        d.Shape(vane, Paint.Linear(20, 0, 120, 0, new GradientStop(0, Color.FromHex(0x7556C2)), new GradientStop(1, Color.FromHex(0xC9B2FF))), Line);
        d.Line(10, 64, 118, 64, 5);
        d.Line(60, 52, 70, 62, 3, 0x5E43A8);
        d.Line(60, 76, 70, 66, 3, 0x5E43A8);
        return d;
    }

    private static VectorDrawing DrawCarrot()
    {
        var d = new VectorDrawing("shot.carrot", S, S);
        // The two leaves mirror each other about y 64 and come before the body, which covers their
        // roots.
        d.Shape(Shapes.Smooth(30, 60, 8, 40, 14, 34, 36, 54), Paint.Solid(0x6CC04A), 4.5f);
        d.Shape(Shapes.Smooth(30, 68, 8, 88, 14, 94, 36, 74), Paint.Solid(0x4FA83A), 4.5f);
        d.Shape(new PathData().MoveTo(32, 64).QuadTo(30, 40, 54, 40).LineTo(118, 60).QuadTo(124, 64, 118, 68).LineTo(54, 88).QuadTo(30, 88, 32, 64).Close(),
            Paint.Vertical(40, 88, 0xFFB04A, 0xEE6A12), Line);
        d.Line(58, 52, 62, 62, 4);
        d.Line(80, 72, 84, 78, 4);
        d.Line(96, 56, 99, 62, 4);
        return d;
    }

    private static VectorDrawing DrawFireBall()
    {
        var d = new VectorDrawing("shot.fire", S, S);
        // The points at x 6, 10 and 24 are tongues of flame streaming behind, so this shot has no
        // Trail call. The gradient runs along the flight, red at the tail to yellow at the head.
        var flame = new PathData().MoveTo(6, 44).QuadTo(40, 40, 52, 28).QuadTo(50, 40, 62, 34).CubicTo(96, 16, 124, 40, 120, 68)
            .CubicTo(118, 98, 88, 110, 66, 102).QuadTo(48, 98, 52, 90).QuadTo(38, 92, 10, 84).QuadTo(30, 74, 24, 66).QuadTo(36, 58, 6, 44).Close();
        d.Shape(flame, Paint.Linear(10, 64, 120, 64, new GradientStop(0, Color.FromHex(0xFF3A2A)), new GradientStop(0.6f, Color.FromHex(0xFF8A1F)), new GradientStop(1, Color.FromHex(0xFFC83D))), Line);
        d.Blob(86, 66, 26, 24, DrawKit.Ball(86, 66, 26, 0xFFFDE0, 0xFFD23F), 0);
        return d;
    }

    private static VectorDrawing DrawPebble()
    {
        var d = new VectorDrawing("shot.pebble", S, S);
        // False puts the lines on the right, behind a shot that flies left. They are drawn before
        // the stone so that it can cover their inner ends.
        Trail(d, false, 0xFFFFFF);
        d.Shape(Shapes.Smooth(24, 70, 30, 40, 62, 26, 94, 36, 104, 64, 90, 94, 56, 102, 30, 92), DrawKit.Ball(60, 60, 50, 0xDCDCE4, 0x80808E), Line);
        d.Curve(50, 50, 60, 60, 54, 74, 4, 0x6A6A78);
        d.Gloss(48, 44, 10, 6, 0.7f);
        return d;
    }

    private static VectorDrawing DrawGhostOrb()
    {
        var d = new VectorDrawing("shot.ghostorb", S, S);
        d.Circle(58, 64, 56, DrawKit.Glow(58, 64, 56, 0xC08CFF, 0.75f));
        d.Path(Shapes.SmoothOpen(70, 40, 96, 34, 122, 46), Paint.Stroke(0xD9C2FF, 8, 0.8f));
        d.Path(Shapes.SmoothOpen(70, 86, 98, 94, 120, 84), Paint.Stroke(0xD9C2FF, 8, 0.8f));
        // Painted after the wisps: both start at x 70, less than 34 from the orb's centre, so the
        // orb hides their beginnings and they seem to stream out from behind it.
        d.Blob(56, 64, 34, 34, DrawKit.Ball3(50, 56, 36, 0xFFFFFF, 0xC59BFF, 0x7A3FD8), Line);
        d.Gloss(46, 52, 9, 6, 0.9f);
        return d;
    }

    private static VectorDrawing DrawWizardStar()
    {
        var d = new VectorDrawing("shot.wizardstar", S, S);
        d.Circle(58, 64, 56, DrawKit.Glow(58, 64, 56, 0xFF5FD2, 0.6f));
        d.Sparkle(104, 42, 10, 0xFFC2F0);
        d.Sparkle(114, 80, 8, 0xFFC2F0);
        d.Shape(Shapes.Star(54, 66, 44, 20, 5, -90, 0.2f), DrawKit.Ball(54, 66, 44, 0xFFD0F4, 0xE0359F), Line);
        d.Gloss(44, 54, 7, 5, 0.8f);
        return d;
    }

    private static VectorDrawing DrawBurstPiece()
    {
        var d = new VectorDrawing("shot.burst", S, S);
        d.Circle(64, 64, 60, DrawKit.Glow(64, 64, 60, 0xFFF3A0, 0.8f));
        d.Shape(Shapes.Star(64, 64, 44, 22, 8, -90, 0.2f), DrawKit.Ball3(58, 58, 46, 0xFFFFFF, 0xFFE94A, 0xFF9A2A), 5);
        foreach (var (x, y, rot, c) in new[] { (18f, 22f, 20f, 0xFF6B8Au), (110f, 18f, -30f, 0x5FC8FFu), (114f, 108f, 45f, 0x5CE0A0u), (16f, 104f, -20f, 0xB27CF2u) })
        {
            // Each scrap is a box centred on the origin, so it turns about its own middle; Pop
            // undoes the shift before the next one.
            d.Push(x, y, rot);
            d.Box(-9, -5, 18, 10, 3, Paint.Solid(c), 3);
            d.Pop();
        }
        return d;
    }
}
