/*
 * Draws two pictures in vector code and hands each out as one shared sprite. The first read of
 * Star or Guard runs its draw method and stores the result in a static field, and later reads
 * return that instance. If two threads race on the first read, both may draw, but LazyInitializer
 * keeps one result and gives it to both. Within a drawing, later calls paint over earlier ones, so
 * their order matters.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>The falling star a child taps for coins, and the hay-bale guard that rolls down a lane.</summary>
public static class PickupArt
{
    private static Sprite? star, guard;

    public static Sprite Star => LazyInitializer.EnsureInitialized(ref star, static () => new Sprite(DrawStar(), 1f, 1f));
    public static Sprite Guard => LazyInitializer.EnsureInitialized(ref guard, static () => new Sprite(DrawGuard(), 1.2f, 1.2f));

    private static VectorDrawing DrawStar()
    {
        var d = new VectorDrawing("pickup.star", 256, 256);
        d.Circle(128, 132, 124, DrawKit.Glow(128, 132, 124, 0xFFF08A, 0.7f));
        // The centre sits at y 138, below the canvas middle, because the top tip reaches 108 up
        // while the lower two reach only 108 × sin 54° ≈ 87 down. Before rounding the star spans y
        // 30 to 225, which is centred.
        d.Shape(Shapes.Star(128, 138, 108, 52, 5, -90, 0.22f), DrawKit.Ball3(110, 110, 120, 0xFFFBD0, 0xFFD93D, 0xFFA51E), 8);
        d.Path(Shapes.Star(128, 138, 80, 40, 5, -90, 0.22f), Paint.Stroke(0xFFF3A0, 5, 0.8f));
        d.Ellipse(106, 128, 9, 13, Palette.PupilPaint);
        d.Ellipse(150, 128, 9, 13, Palette.PupilPaint);
        d.Circle(103, 123, 3.5f, Palette.WhitePaint);
        d.Circle(147, 123, 3.5f, Palette.WhitePaint);
        d.OpenSmile(128, 152, 34, 12, 4.5f);
        d.Cheek(88, 150, 11, 7);
        d.Cheek(168, 150, 11, 7);
        d.Sparkle(36, 40, 16);
        d.Sparkle(222, 60, 12);
        d.Sparkle(224, 214, 14);
        d.Sparkle(30, 204, 10);
        return d;
    }

    private static VectorDrawing DrawGuard()
    {
        var d = new VectorDrawing("pickup.guard", 256, 256);
        // Speed puffs behind: it rolls to the right.
        d.Curve(8, 168, 20, 160, 34, 166, 6, 0xFFFFFF, 0.9f);
        d.Curve(4, 206, 16, 198, 30, 204, 6, 0xFFFFFF, 0.9f);
        d.Shadow(140, 240, 96, 12);
        // A round bale seen a little from the side: back end, straw side tied with red twine, front end with a face.
        const float cx = 156, cy = 146, r = 80, bx = 110, by = 110;
        // A unit vector at right angles to the bale's axis, which runs (46, 36) from back to
        // front, or (0.788, 0.616) at length one. Both ends share radius r, so centre ± r times
        // (tx, -ty) gives the points where the straight sides touch the discs. Moving either
        // centre means working these out again.
        const float tx = 0.616f, ty = 0.788f;
        var side = new PathData().MoveTo(bx + r * tx, by - r * ty).LineTo(cx + r * tx, cy - r * ty).LineTo(cx - r * tx, cy + r * ty).LineTo(bx - r * tx, by + r * ty).Close();
        d.Circle(bx, by, r, Paint.Solid(0xCF9C3E));
        d.Circle(bx, by, r, Palette.OutlinePaint);
        d.Path(side, Paint.Linear(bx - r * tx, by + r * ty, bx + r * tx, by - r * ty, new GradientStop(0, Color.FromHex(0xC48F36)), new GradientStop(1, Color.FromHex(0xF0CC70))));
        d.Line(bx + r * tx, by - r * ty, cx + r * tx, cy - r * ty, Palette.Line);
        d.Line(bx - r * tx, by + r * ty, cx - r * tx, cy + r * ty, Palette.Line);
        for (int i = 0; i < 4; i++)
        {
            float a = (float)(Math.PI * (1.05 + i * 0.14));
            float x0 = bx + (r - 10) * (float)Math.Cos(a), y0 = by + (r - 10) * (float)Math.Sin(a);
            d.Line(x0, y0, x0 + (cx - bx) * 0.8f, y0 + (cy - by) * 0.8f, 3.5f, 0xA87628, 0.8f);
        }
        foreach (float t in new[] { 0.3f, 0.7f })
        {
            float ox = bx + (cx - bx) * t, oy = by + (cy - by) * t;
            // The arc runs from 142° to 308°, the half facing away from the front; 308° is the
            // direction of the upper tangent point.
            d.Path(Shapes.Arc(new PathData(), ox, oy, r + 1, 142, 166), Paint.Stroke(Palette.Outline, 13));
            d.Path(Shapes.Arc(new PathData(), ox, oy, r + 1, 142, 166), Paint.Stroke(0xE8433C, 7));
        }
        d.Circle(cx, cy, r, DrawKit.Ball3(cx - 18, cy - 22, r, 0xFFEFA8, 0xEFC65E, 0xC99438));
        d.Circle(cx, cy, r, Palette.OutlinePaint);
        var spiral = new PathData().MoveTo(cx + 68, cy);
        // Forty-eight steps of 0.4 radians make about three turns, while the radius shrinks from
        // 68 to 10.4.
        for (int i = 1; i <= 48; i++)
        {
            double a = i * 0.4;
            float rr = 68 - i * 1.2f;
            spiral.LineTo(cx + rr * (float)Math.Cos(a), cy + rr * (float)Math.Sin(a));
        }
        d.Path(spiral, Paint.Stroke(0xA87628, 5.5f, 0.85f));
        foreach (var (x0, y0, x1, y1) in new[] { (cx + 56f, cy - 48f, cx + 70f, cy - 62f), (cx + 76f, cy + 20f, cx + 94f, cy + 24f), (cx + 30f, cy + 72f, cx + 38f, cy + 88f), (bx - 40f, by - 64f, bx - 52f, by - 76f), (bx - 8f, by - 78f, bx - 12f, by - 94f) })
        {
            d.Line(x0, y0, x1, y1, 5, 0xC48F36);
        }
        d.Blob(cx, cy + 2, 46, 36, Paint.Solid(0xFFE9A8, 0.8f), 0);
        d.Eye(cx - 19, cy - 8, 14, 0.5f, 0f);
        d.Eye(cx + 19, cy - 8, 14, 0.5f, 0f);
        d.OpenSmile(cx, cy + 14, 32, 10);
        d.Cheek(cx - 32, cy + 14, 9, 6);
        d.Cheek(cx + 32, cy + 14, 9, 6);
        return d;
    }
}
