/*
 * Builds the sprites ShowcaseScene places, once each in static fields, so objects showing the same
 * picture share one instance. The white shapes take their colour from the tint of whatever shows
 * them, while BuildFlower and BuildStar paint their own colours and are shown untinted.
 */
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Showcase;

/// <summary>The showcase's pictures: plain shapes to tint and measure, and a flower and a star that use every kind of drawing command.</summary>
public static class ShowcaseArt
{
    /// <summary>White, so the renderer's tint alone decides its colour.</summary>
    public static readonly Sprite RoundSquare = new(
        new VectorDrawing("Showcase/RoundSquare", 100, 100).Rect(0, 0, 100, 100, Paint.Solid(0xFFFFFF), 12), 1, 1);

    public static readonly Sprite PlainSquare = new(
        new VectorDrawing("Showcase/PlainSquare", 100, 100).Rect(0, 0, 100, 100, Paint.Solid(0xFFFFFF)), 1, 1);

    /// <summary>Coloured in the drawing itself, shown untinted.</summary>
    public static readonly Sprite BlueSquare = new(
        new VectorDrawing("Showcase/BlueSquare", 100, 100).Rect(0, 0, 100, 100, Paint.Solid(ShowcaseScene.BackColor), 12), 1, 1);

    /// <summary>
    /// Radius 50 about (50, 50) touches the four edges of the drawing, so the displayed size is the
    /// disc's diameter.
    /// </summary>
    public static readonly Sprite Disc = new(
        new VectorDrawing("Showcase/Disc", 100, 100).Circle(50, 50, 50, Paint.Solid(0xFFFFFF)), 1, 1);

    public static readonly Sprite Flower = new(BuildFlower(), 1, 1);

    public static readonly Sprite Star = new(BuildStar(), 1, 1);

    private static VectorDrawing BuildFlower()
    {
        var d = new VectorDrawing("Showcase/Flower", 200, 200);
        var stem = new PathData().MoveTo(100, 110).CubicTo(90, 140, 115, 165, 100, 200);
        d.Path(stem, Paint.Stroke(0x3E8E41, 9));
        var leaf = new PathData().MoveTo(102, 170).QuadTo(140, 140, 160, 160).QuadTo(135, 185, 102, 170).Close();
        d.Path(leaf, Paint.Linear(100, 160, 160, 160, new GradientStop(0, Color.FromHex(0x4CAF50)), new GradientStop(1, Color.FromHex(0x9CCC65))));
        // Six petals, 60° apart about (100, 80). Pop undoes each turn, so the angles do not add up
        // and the centre circles below are drawn unturned, over the petals' inner ends.
        for (int i = 0; i < 6; i++)
        {
            d.Push(100, 80, i * 60f);
            d.Ellipse(0, -34, 20, 32, Paint.Radial(0, -34, 34, new GradientStop(0, Color.FromHex(0xFFB3D1)), new GradientStop(1, Color.FromHex(0xE84A8A))));
            d.Pop();
        }
        d.Circle(100, 80, 22, Paint.Radial(95, 74, 24, new GradientStop(0, Color.FromHex(0xFFF59D)), new GradientStop(1, Color.FromHex(0xF9A825))));
        d.Circle(100, 80, 22, Paint.Stroke(0xC77C02, 3));
        return d;
    }

    private static VectorDrawing BuildStar()
    {
        var d = new VectorDrawing("Showcase/Star", 100, 100);
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips at radius 46, odd ones notches at radius 20, 36° apart from
            // -90°. Point 0 is (50, 7) and point 1 about (61.8, 36.8).
            float r = i % 2 == 0 ? 46 : 20;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[2 * i] = 50 + r * MathF.Cos(a);
            pts[2 * i + 1] = 53 + r * MathF.Sin(a);
        }
        var star = PathData.Polygon(pts);
        // The points span y 7 to about 90, so the gradient from 5 to 95 covers the whole star.
        d.Path(star, Paint.Vertical(5, 95, 0xFFE082, 0xFFA000));
        d.Path(star, Paint.Stroke(0xB26A00, 3));
        return d;
    }
}
