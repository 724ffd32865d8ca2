using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// The picture a backend continues into the bars around a letterboxed view: the bottom-most world sprite that covers
/// the whole camera view, seen unrotated (a ground, a sky). Pictures over it (a cloud, a friend) are not continued, so
/// nothing in the bars looks like something to tap.
/// </summary>
public static class Backdrop
{
    /// <summary>How far short of the view's edge, in world units, a picture may end and still count as covering it.</summary>
    public const float Slack = 0.05f;

    /// <summary>The index in <see cref="RenderList.World"/> of the backdrop, or −1 when no sprite covers the view.</summary>
    public static int Find(RenderList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Camera is not { } cam) return -1;
        var c = cam.Transform.Position;
        var half = new Vector2(cam.HalfWidth - Slack, cam.OrthographicSize - Slack);
        var min = new Vector2(c.X, c.Y) - half;
        var max = new Vector2(c.X, c.Y) + half;
        var items = list.World;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Sprite is { Sprite: { } sprite } && Covers(sprite, items[i].World, min, max)) return i;
        }
        return -1;
    }

    private static bool Covers(Sprite sprite, in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        // Only an axis-aligned picture: a turned one leaves corners of the view uncovered whatever its size.
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        float x0 = -sprite.PivotX * sprite.WorldWidth, x1 = x0 + sprite.WorldWidth;
        float y0 = -sprite.PivotY * sprite.WorldHeight, y1 = y0 + sprite.WorldHeight;
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y1), m);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return lo.X <= min.X && lo.Y <= min.Y && hi.X >= max.X && hi.Y >= max.Y;
    }
}
