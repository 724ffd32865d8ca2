using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>The few strokes every picture is made of: outlined shapes, eyes, smiles, shadows and shine.</summary>
internal static class DrawKit
{
    /// <summary>A radial fill lit from the upper left, so round things look round.</summary>
    public static Paint Ball(float cx, float cy, float r, uint light, uint dark) =>
        Paint.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.45f,
            new GradientStop(0, Color.FromHex(light)), new GradientStop(1, Color.FromHex(dark)));

    public static Paint Ball3(float cx, float cy, float r, uint light, uint mid, uint dark) =>
        Paint.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.5f,
            new GradientStop(0, Color.FromHex(light)), new GradientStop(0.45f, Color.FromHex(mid)), new GradientStop(1, Color.FromHex(dark)));

    public static Paint Glow(float cx, float cy, float r, uint rgb, float centreAlpha, float edgeAlpha = 0) =>
        Paint.Radial(cx, cy, r, new GradientStop(0, Color.FromHex(rgb, centreAlpha)), new GradientStop(1, Color.FromHex(rgb, edgeAlpha)));

    public static VectorDrawing Blob(this VectorDrawing d, float cx, float cy, float rx, float ry, Paint fill, float line = Palette.Line)
    {
        d.Ellipse(cx, cy, rx, ry, fill);
        if (line > 0) d.Ellipse(cx, cy, rx, ry, Paint.Stroke(Palette.Outline, line));
        return d;
    }

    public static VectorDrawing Shape(this VectorDrawing d, PathData path, Paint fill, float line = Palette.Line)
    {
        d.Path(path, fill);
        if (line > 0) d.Path(path, Paint.Stroke(Palette.Outline, line));
        return d;
    }

    public static VectorDrawing Box(this VectorDrawing d, float x, float y, float w, float h, float radius, Paint fill, float line = Palette.Line)
    {
        d.Rect(x, y, w, h, fill, radius);
        if (line > 0) d.Rect(x, y, w, h, Paint.Stroke(Palette.Outline, line), radius);
        return d;
    }

    /// <summary>Several ellipses filled as one shape with a single outline round all of them.</summary>
    public static VectorDrawing BlobUnion(this VectorDrawing d, Paint fill, params (float cx, float cy, float rx, float ry)[] parts)
    {
        var outline = Paint.Stroke(Palette.Outline, Palette.Line * 2);
        foreach (var (cx, cy, rx, ry) in parts) d.Ellipse(cx, cy, rx, ry, outline);
        foreach (var (cx, cy, rx, ry) in parts) d.Ellipse(cx, cy, rx, ry, fill);
        return d;
    }

    /// <summary>A soft ground shadow under a standing figure.</summary>
    public static VectorDrawing Shadow(this VectorDrawing d, float cx, float cy, float rx, float ry = 12)
    {
        d.Ellipse(cx, cy, rx, ry, Palette.ShadowSoft);
        return d.Ellipse(cx, cy, rx * 0.7f, ry * 0.7f, Palette.ShadowPaint);
    }

    /// <summary>A big round eye: white, a large pupil looking along (lookX, lookY) and two shine dots.</summary>
    public static VectorDrawing Eye(this VectorDrawing d, float cx, float cy, float r, float lookX = 0.3f, float lookY = 0.1f, float line = 4.5f)
    {
        return d.EyeOval(cx, cy, r, r * 1.08f, lookX, lookY, line);
    }

    public static VectorDrawing EyeOval(this VectorDrawing d, float cx, float cy, float rx, float ry, float lookX = 0.3f, float lookY = 0.1f, float line = 4.5f, uint iris = Palette.Pupil)
    {
        d.Ellipse(cx, cy, rx, ry, Palette.WhitePaint);
        if (line > 0) d.Ellipse(cx, cy, rx, ry, Paint.Stroke(Palette.Outline, line));
        float pr = Math.Min(rx, ry) * 0.64f;
        float px = cx + lookX * (rx - pr) * 0.9f, py = cy + lookY * (ry - pr) * 0.9f;
        d.Ellipse(px, py, pr, pr * 1.06f, Paint.Solid(iris));
        if (iris != Palette.Pupil) d.Circle(px, py, pr * 0.55f, Palette.PupilPaint);
        d.Circle(px - pr * 0.38f, py - pr * 0.4f, pr * 0.38f, Palette.WhitePaint);
        return d.Circle(px + pr * 0.35f, py + pr * 0.38f, pr * 0.16f, Palette.WhitePaint);
    }

    /// <summary>A happy closed eye (an upside-down U).</summary>
    public static VectorDrawing HappyEye(this VectorDrawing d, float cx, float cy, float r, float width = 6)
    {
        return d.Path(new PathData().MoveTo(cx - r, cy + r * 0.35f).QuadTo(cx, cy - r * 1.05f, cx + r, cy + r * 0.35f), Paint.Stroke(Palette.Outline, width));
    }

    public static VectorDrawing Cheek(this VectorDrawing d, float cx, float cy, float rx, float ry) =>
        d.Ellipse(cx, cy, rx, ry, Palette.CheekPaint);

    /// <summary>The raised disc of a 128-pixel round button: a darker rim below the lit face, both outlined.</summary>
    public static VectorDrawing RoundButtonDisc(this VectorDrawing d, uint light, uint dark, uint rim)
    {
        d.Circle(64, 70, 56, Paint.Solid(rim));
        d.Circle(64, 70, 56, Paint.Stroke(Palette.Outline, 6));
        d.Circle(64, 62, 56, Ball(64, 62, 56, light, dark));
        return d.Circle(64, 62, 56, Paint.Stroke(Palette.Outline, 6));
    }

    /// <summary>A white shine patch on a glossy surface.</summary>
    public static VectorDrawing Gloss(this VectorDrawing d, float cx, float cy, float rx, float ry, float alpha = 0.55f) =>
        d.Ellipse(cx, cy, rx, ry, Paint.Solid(Color.FromHex(Palette.White, alpha)));

    public static VectorDrawing Line(this VectorDrawing d, float x0, float y0, float x1, float y1, float width, uint rgb = Palette.Outline, float alpha = 1) =>
        d.Path(new PathData().MoveTo(x0, y0).LineTo(x1, y1), Paint.Stroke(rgb, width, alpha));

    public static VectorDrawing Curve(this VectorDrawing d, float x0, float y0, float cx, float cy, float x1, float y1, float width, uint rgb = Palette.Outline, float alpha = 1) =>
        d.Path(new PathData().MoveTo(x0, y0).QuadTo(cx, cy, x1, y1), Paint.Stroke(rgb, width, alpha));

    /// <summary>An open smiling mouth: a half-moon with a tongue.</summary>
    public static VectorDrawing OpenSmile(this VectorDrawing d, float cx, float cy, float w, float h, float line = 4.5f)
    {
        var mouth = new PathData().MoveTo(cx - w / 2, cy).CubicTo(cx - w / 2, cy + h * 1.3f, cx + w / 2, cy + h * 1.3f, cx + w / 2, cy).Close();
        d.Path(mouth, Paint.Solid(Palette.Mouth));
        d.Ellipse(cx, cy + h * 0.7f, w * 0.26f, h * 0.26f, Paint.Solid(Palette.Tongue));
        return d.Path(mouth, Paint.Stroke(Palette.Outline, line));
    }

    /// <summary>A small white fang pointing down from (x, y).</summary>
    public static VectorDrawing Fang(this VectorDrawing d, float x, float y, float w, float h, float line = 3f)
    {
        var p = new PathData().MoveTo(x - w / 2, y).LineTo(x + w / 2, y).QuadTo(x + w * 0.1f, y + h * 0.6f, x, y + h).QuadTo(x - w * 0.1f, y + h * 0.6f, x - w / 2, y).Close();
        return d.Shape(p, Palette.WhitePaint, line);
    }

    /// <summary>A rounded tube along a path: an outline stroke with a narrower colour stroke on top.</summary>
    public static VectorDrawing Tube(this VectorDrawing d, PathData path, float width, uint rgb, float line = Palette.Line)
    {
        d.Path(path, Paint.Stroke(Palette.Outline, width + line * 2));
        return d.Path(path, Paint.Stroke(rgb, width));
    }

    public static VectorDrawing Sparkle(this VectorDrawing d, float cx, float cy, float r, uint rgb = Palette.White, float alpha = 1) =>
        d.Path(Shapes.Sparkle(cx, cy, r), Paint.Solid(rgb, alpha));
}
