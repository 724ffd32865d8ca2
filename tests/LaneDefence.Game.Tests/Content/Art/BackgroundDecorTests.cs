using LaneDefence.Game.Content.Art;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Art;

/// <summary>
/// The battle backgrounds' decoration must never look like the falling star a child is told to tap: no small shape
/// on the field wears the star's gold, and no five-pointed shape is drawn there (the beach's starfish did both).
/// </summary>
public sealed class BackgroundDecorTests
{
    /// <summary>Where the field begins on a background's canvas: the sky and its sun above are not where stars are tapped.</summary>
    private const float Horizon = 70;
    private const float Small = 100;

    public static TheoryData<int> Themes() => [1, 2, 3];

    /// <summary>Gold as the star is painted: a warm hue, strong and bright (the old starfish's orange and yellow, the flowers' gold).</summary>
    private static bool IsStarGold(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        if (c.A < 0.3f || max < 0.8f || max - min < 0.6f * max) return false;
        float hue = max == c.R ? 60 * ((c.G - c.B) / (max - min)) : max == c.G ? 60 * (2 + (c.B - c.R) / (max - min)) : 60 * (4 + (c.R - c.G) / (max - min));
        if (hue < 0) hue += 360;
        return hue is >= 20 and <= 62;
    }

    private static IEnumerable<Color> ColoursOf(Paint paint) =>
        paint.Stops.Count > 0 ? paint.Stops.Select(s => s.Color) : [paint.Color];

    private static (float x0, float y0, float x1, float y1) Bounds(DrawCommand c)
    {
        if (c.Verb != DrawVerb.Path || c.Path is null) return (c.X, c.Y, c.X + c.W, c.Y + c.H);
        var points = c.Path.Segments.Where(s => s.Verb != PathVerb.Close).SelectMany(s => s.Verb switch
        {
            PathVerb.QuadTo => new[] { (s.X2, s.Y2) },
            PathVerb.CubicTo => [(s.X3, s.Y3)],
            _ => [(s.X1, s.Y1)],
        }).ToList();
        return (points.Min(p => p.Item1), points.Min(p => p.Item2), points.Max(p => p.Item1), points.Max(p => p.Item2));
    }

    private static IEnumerable<DrawCommand> FieldDecor(int theme) =>
        FieldArt.Background(theme).Drawing!.Commands.Where(c => c.Verb is DrawVerb.Rect or DrawVerb.Ellipse or DrawVerb.Path && c.Paint is not null)
            .Where(c =>
            {
                var (x0, y0, x1, y1) = Bounds(c);
                return (y0 + y1) / 2 > Horizon && x1 - x0 < Small && y1 - y0 < Small;
            });

    [Theory]
    [MemberData(nameof(Themes))]
    public void No_small_shape_on_the_field_wears_the_falling_stars_gold(int theme)
    {
        // The star itself is gold, or this test would check nothing.
        Assert.Contains(PickupArt.Star.Drawing!.Commands, c => c.Paint is not null && ColoursOf(c.Paint).Any(IsStarGold));
        var gold = FieldDecor(theme).Where(c => ColoursOf(c.Paint!).Any(IsStarGold)).Select(c => Bounds(c)).ToList();
        Assert.True(gold.Count == 0, $"theme {theme}: gold decoration at {string.Join(", ", gold.Take(5))}");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void No_shape_on_the_field_has_five_points(int theme)
    {
        // A rounded five-pointed star is ten corners, each a line and a curve, closed by one more curve: the falling
        // star's own outline is made so. The flowers and pebbles are ellipses.
        static bool Starlike(DrawCommand c) => c.Verb == DrawVerb.Path && c.Path!.Segments.Count(s => s.Verb == PathVerb.QuadTo) == 11;
        Assert.Contains(PickupArt.Star.Drawing!.Commands, Starlike);
        Assert.DoesNotContain(FieldDecor(theme), Starlike);
    }
}
