namespace LaneDefence.Platform;

/// <summary>How a vector shape is filled or outlined.</summary>
public enum PaintKind
{
    Solid,
    LinearGradient,
    RadialGradient,
}

/// <summary>One colour stop of a gradient, at an offset from 0 to 1.</summary>
public readonly record struct GradientStop(float Offset, Color Color);

/// <summary>Fill or outline of a shape: a solid colour or a gradient, in drawing units.</summary>
public sealed class Paint
{
    public PaintKind Kind { get; private init; }
    public Color Color { get; private init; }
    public IReadOnlyList<GradientStop> Stops { get; private init; } = [];
    /// <summary>Linear: start point; radial: centre.</summary>
    public float X0 { get; private init; }
    public float Y0 { get; private init; }
    /// <summary>Linear: end point.</summary>
    public float X1 { get; private init; }
    public float Y1 { get; private init; }
    public float Radius { get; private init; }
    /// <summary>0 fills the shape; above 0 outlines it with this width.</summary>
    public float StrokeWidth { get; private init; }

    public static Paint Solid(Color color) => new() { Kind = PaintKind.Solid, Color = color };
    public static Paint Solid(uint rgb, float alpha = 1f) => Solid(Color.FromHex(rgb, alpha));

    public static Paint Linear(float x0, float y0, float x1, float y1, params GradientStop[] stops) =>
        new() { Kind = PaintKind.LinearGradient, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1, Stops = stops, Color = stops.Length > 0 ? stops[0].Color : Color.White };

    /// <summary>Vertical gradient from top colour to bottom colour over [top, bottom].</summary>
    public static Paint Vertical(float top, float bottom, uint topRgb, uint bottomRgb) =>
        Linear(0, top, 0, bottom, new GradientStop(0, Color.FromHex(topRgb)), new GradientStop(1, Color.FromHex(bottomRgb)));

    public static Paint Radial(float cx, float cy, float radius, params GradientStop[] stops) =>
        new() { Kind = PaintKind.RadialGradient, X0 = cx, Y0 = cy, Radius = radius, Stops = stops, Color = stops.Length > 0 ? stops[0].Color : Color.White };

    public static Paint Stroke(Color color, float width) => new() { Kind = PaintKind.Solid, Color = color, StrokeWidth = width };
    public static Paint Stroke(uint rgb, float width, float alpha = 1f) => Stroke(Color.FromHex(rgb, alpha), width);
}
