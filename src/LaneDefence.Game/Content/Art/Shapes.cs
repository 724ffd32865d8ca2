using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>Outlines built from a few numbers: stars, sparkles, rounded polygons, smooth curves and arcs.</summary>
internal static class Shapes
{
    /// <summary>A star with <paramref name="points"/> tips, its first tip at <paramref name="rotationDeg"/> (−90 is up).</summary>
    public static PathData Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90, float roundness = 0.18f)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            double a = (rotationDeg + i * 180.0 / points) * Math.PI / 180.0;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + r * (float)Math.Cos(a);
            xy[i * 2 + 1] = cy + r * (float)Math.Sin(a);
        }
        return RoundedPolygon(roundness, xy);
    }

    /// <summary>A four-pointed twinkle with hollow sides.</summary>
    public static PathData Sparkle(float cx, float cy, float r)
    {
        float k = r * 0.18f;
        return new PathData()
            .MoveTo(cx, cy - r)
            .QuadTo(cx + k, cy - k, cx + r, cy)
            .QuadTo(cx + k, cy + k, cx, cy + r)
            .QuadTo(cx - k, cy + k, cx - r, cy)
            .QuadTo(cx - k, cy - k, cx, cy - r)
            .Close();
    }

    /// <summary>A closed polygon whose corners are rounded off by quadratic curves; roundness 0..0.5 of each side.</summary>
    public static PathData RoundedPolygon(float roundness, params float[] xy)
    {
        int n = xy.Length / 2;
        var p = new PathData();
        for (int i = 0; i <= n; i++)
        {
            int c = i % n, prev = (c + n - 1) % n, next = (c + 1) % n;
            float vx = xy[c * 2], vy = xy[c * 2 + 1];
            float ax = vx + (xy[prev * 2] - vx) * roundness, ay = vy + (xy[prev * 2 + 1] - vy) * roundness;
            float bx = vx + (xy[next * 2] - vx) * roundness, by = vy + (xy[next * 2 + 1] - vy) * roundness;
            if (i == 0) p.MoveTo(ax, ay);
            else p.LineTo(ax, ay);
            p.QuadTo(vx, vy, bx, by);
        }
        return p.Close();
    }

    /// <summary>A smooth closed curve through the given points (Catmull-Rom turned into cubic curves).</summary>
    public static PathData Smooth(params float[] xy)
    {
        int n = xy.Length / 2;
        var p = new PathData().MoveTo(xy[0], xy[1]);
        for (int i = 0; i < n; i++)
        {
            int i0 = (i + n - 1) % n, i1 = i, i2 = (i + 1) % n, i3 = (i + 2) % n;
            p.CubicTo(
                xy[i1 * 2] + (xy[i2 * 2] - xy[i0 * 2]) / 6f, xy[i1 * 2 + 1] + (xy[i2 * 2 + 1] - xy[i0 * 2 + 1]) / 6f,
                xy[i2 * 2] - (xy[i3 * 2] - xy[i1 * 2]) / 6f, xy[i2 * 2 + 1] - (xy[i3 * 2 + 1] - xy[i1 * 2 + 1]) / 6f,
                xy[i2 * 2], xy[i2 * 2 + 1]);
        }
        return p.Close();
    }

    /// <summary>A smooth open curve through the given points, for tails, scarves and smiles.</summary>
    public static PathData SmoothOpen(params float[] xy)
    {
        int n = xy.Length / 2;
        var p = new PathData().MoveTo(xy[0], xy[1]);
        for (int i = 0; i < n - 1; i++)
        {
            int i0 = Math.Max(i - 1, 0), i1 = i, i2 = i + 1, i3 = Math.Min(i + 2, n - 1);
            p.CubicTo(
                xy[i1 * 2] + (xy[i2 * 2] - xy[i0 * 2]) / 6f, xy[i1 * 2 + 1] + (xy[i2 * 2 + 1] - xy[i0 * 2 + 1]) / 6f,
                xy[i2 * 2] - (xy[i3 * 2] - xy[i1 * 2]) / 6f, xy[i2 * 2 + 1] - (xy[i3 * 2 + 1] - xy[i1 * 2 + 1]) / 6f,
                xy[i2 * 2], xy[i2 * 2 + 1]);
        }
        return p;
    }

    /// <summary>
    /// Adds a circular arc to <paramref name="p"/> as cubic curves (at most a quarter turn each), starting with a
    /// line to the arc's first point. Angles in degrees, clockwise on screen from the +x axis.
    /// </summary>
    public static PathData Arc(PathData p, float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        int parts = Math.Max(1, (int)Math.Ceiling(Math.Abs(sweepDeg) / 90f));
        double step = sweepDeg / parts * Math.PI / 180.0;
        double a = startDeg * Math.PI / 180.0;
        float k = (float)(4.0 / 3.0 * Math.Tan(step / 4.0)) * r;
        float x0 = cx + r * (float)Math.Cos(a), y0 = cy + r * (float)Math.Sin(a);
        if (p.Segments.Count == 0) p.MoveTo(x0, y0);
        else p.LineTo(x0, y0);
        for (int i = 0; i < parts; i++)
        {
            double b = a + step;
            float c0 = (float)Math.Cos(a), s0 = (float)Math.Sin(a), c1 = (float)Math.Cos(b), s1 = (float)Math.Sin(b);
            p.CubicTo(cx + r * c0 - k * s0, cy + r * s0 + k * c0, cx + r * c1 + k * s1, cy + r * s1 - k * c1, cx + r * c1, cy + r * s1);
            a = b;
        }
        return p;
    }
}
