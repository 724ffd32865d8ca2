namespace LaneDefence.Platform;

/// <summary>Kinds of path segments.</summary>
public enum PathVerb
{
    MoveTo,
    LineTo,
    QuadTo,
    CubicTo,
    Close,
}

/// <summary>One path segment; unused coordinates are 0.</summary>
public readonly record struct PathSegment(PathVerb Verb, float X1, float Y1, float X2 = 0, float Y2 = 0, float X3 = 0, float Y3 = 0);

/// <summary>An outline made of lines and curves, in drawing units (origin top left, y down).</summary>
public sealed class PathData
{
    private readonly List<PathSegment> segments = [];

    public IReadOnlyList<PathSegment> Segments => segments;

    public PathData MoveTo(float x, float y) { segments.Add(new(PathVerb.MoveTo, x, y)); return this; }
    public PathData LineTo(float x, float y) { segments.Add(new(PathVerb.LineTo, x, y)); return this; }
    public PathData QuadTo(float cx, float cy, float x, float y) { segments.Add(new(PathVerb.QuadTo, cx, cy, x, y)); return this; }
    public PathData CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) { segments.Add(new(PathVerb.CubicTo, c1x, c1y, c2x, c2y, x, y)); return this; }
    public PathData Close() { segments.Add(new(PathVerb.Close, 0, 0)); return this; }

    /// <summary>A closed polygon through the given points (x0, y0, x1, y1, ...).</summary>
    public static PathData Polygon(params float[] xy)
    {
        var p = new PathData();
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            if (i == 0) p.MoveTo(xy[i], xy[i + 1]);
            else p.LineTo(xy[i], xy[i + 1]);
        }
        return p.Close();
    }
}
