using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Art;

/// <summary>Every point a drawing's shapes reach, in canvas units after its transforms (curve control points included).</summary>
internal static class CanvasPoints
{
    public static IEnumerable<(int index, float x, float y)> Of(VectorDrawing drawing)
    {
        var stack = new Stack<Matrix3x2>();
        var m = Matrix3x2.Identity;
        for (int i = 0; i < drawing.Commands.Count; i++)
        {
            var c = drawing.Commands[i];
            switch (c.verb)
            {
                case DrawVerb.PushTransform:
                    stack.Push(m);
                    // Translate, then rotate, then scale, as seen by the shapes that follow.
                    m = Matrix3x2.CreateScale(c.sx, c.sy) * Matrix3x2.CreateRotation(c.rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(c.x, c.y) * m;
                    break;
                case DrawVerb.PopTransform:
                    if (stack.Count > 0) m = stack.Pop();
                    break;
                case DrawVerb.Path:
                    foreach (var s in c.path!.Segments)
                    {
                        if (s.verb == PathVerb.Close) continue;
                        yield return At(i, m, s.x1, s.y1);
                        if (s.verb is PathVerb.QuadTo or PathVerb.CubicTo) yield return At(i, m, s.x2, s.y2);
                        if (s.verb == PathVerb.CubicTo) yield return At(i, m, s.x3, s.y3);
                    }
                    break;
                default:
                    yield return At(i, m, c.x, c.y);
                    yield return At(i, m, c.x + c.w, c.y);
                    yield return At(i, m, c.x, c.y + c.h);
                    yield return At(i, m, c.x + c.w, c.y + c.h);
                    break;
            }
        }
    }

    private static (int, float, float) At(int index, Matrix3x2 m, float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        return (index, p.X, p.Y);
    }
}
