/*
 * Walks a drawing's commands in order, keeps the current transform in a matrix with a stack for
 * nesting, and yields the points of each shape in canvas units. Each point carries the index of
 * its command, so that a caller can name the shape that went too far.
 */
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
            switch (c.Verb)
            {
                case DrawVerb.PushTransform:
                    // The outer matrix is saved before it is changed, so the matching pop can
                    // restore it. With row vectors the leftmost factor acts first: scale 2,
                    // rotation 90° and translation (10, 0) take (1, 0) to (2, 0), then (0, 2),
                    // then (10, 2).
                    stack.Push(m);
                    // Translate, then rotate, then scale, as seen by the shapes that follow.
                    m = Matrix3x2.CreateScale(c.Sx, c.Sy) * Matrix3x2.CreateRotation(c.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(c.X, c.Y) * m;
                    break;
                case DrawVerb.PopTransform:
                    // A pop without a push leaves the matrix as it is; the balance of the commands
                    // is tested in ArtCatalogTests.
                    if (stack.Count > 0) m = stack.Pop();
                    break;
                case DrawVerb.Path:
                    foreach (var s in c.Path!.Segments)
                    {
                        // Close only returns to the start of the figure, a point already yielded,
                        // and has no coordinates of its own.
                        if (s.Verb == PathVerb.Close) continue;
                        yield return At(i, m, s.X1, s.Y1);
                        if (s.Verb is PathVerb.QuadTo or PathVerb.CubicTo) yield return At(i, m, s.X2, s.Y2);
                        if (s.Verb == PathVerb.CubicTo) yield return At(i, m, s.X3, s.Y3);
                    }
                    break;
                default:
                    // All four corners are needed, since under a rotation any of them can be the
                    // outermost. For an ellipse they are the corners of its bounding box, so they
                    // reach further than its edge.
                    yield return At(i, m, c.X, c.Y);
                    yield return At(i, m, c.X + c.W, c.Y);
                    yield return At(i, m, c.X, c.Y + c.H);
                    yield return At(i, m, c.X + c.W, c.Y + c.H);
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
