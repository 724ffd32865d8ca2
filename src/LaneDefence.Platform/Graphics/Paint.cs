namespace LaneDefence.Platform;

/// <summary>How a vector shape is filled or outlined.</summary>
public enum PaintKind
{
    Solid,
    LinearGradient,
    RadialGradient,
}

/// <summary>One colour stop of a gradient, at an offset from 0 to 1.</summary>
public readonly record struct GradientStop(float offset, Color color);

/// <summary>Fill or outline of a shape: a solid colour or a gradient, in drawing units.</summary>
public sealed class Paint
{
    public PaintKind kind { get; private init; }
    public Color color { get; private init; }
    public IReadOnlyList<GradientStop> stops { get; private init; } = [];
    /// <summary>Linear: start point; radial: centre.</summary>
    public float x0 { get; private init; }
    public float y0 { get; private init; }
    /// <summary>Linear: end point.</summary>
    public float x1 { get; private init; }
    public float y1 { get; private init; }
    public float radius { get; private init; }
    /// <summary>0 fills the shape; above 0 outlines it with this width.</summary>
    public float strokeWidth { get; private init; }

    public static Paint Solid(Color color) => new() { kind = PaintKind.Solid, color = color };
    public static Paint Solid(uint rgb, float alpha = 1f) => Solid(Color.FromHex(rgb, alpha));

    public static Paint Linear(float x0, float y0, float x1, float y1, params GradientStop[] stops) =>
        new() { kind = PaintKind.LinearGradient, x0 = x0, y0 = y0, x1 = x1, y1 = y1, stops = stops, color = stops.Length > 0 ? stops[0].color : Color.white };

    /// <summary>Vertical gradient from top colour to bottom colour over [top, bottom].</summary>
    public static Paint Vertical(float top, float bottom, uint topRgb, uint bottomRgb) =>
        Linear(0, top, 0, bottom, new GradientStop(0, Color.FromHex(topRgb)), new GradientStop(1, Color.FromHex(bottomRgb)));

    public static Paint Radial(float cx, float cy, float radius, params GradientStop[] stops) =>
        new() { kind = PaintKind.RadialGradient, x0 = cx, y0 = cy, radius = radius, stops = stops, color = stops.Length > 0 ? stops[0].color : Color.white };

    public static Paint Stroke(Color color, float width) => new() { kind = PaintKind.Solid, color = color, strokeWidth = width };
    public static Paint Stroke(uint rgb, float width, float alpha = 1f) => Stroke(Color.FromHex(rgb, alpha), width);
}
