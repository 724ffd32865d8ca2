/*
 * Derives a box's world bounds from its local size and the centre and scale cached by the base
 * class, and answers the point, overlap and ray tests from them. Setting the size reports a shape
 * change, which marks a registered slot dirty. Box pairs compare bounds, a circle is measured to
 * the nearest point, and other shapes count as not overlapping.
 */
using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>A box, axis-aligned in the world (the object's rotation does not turn it), scaled by the object's scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            OnShapeChanged();
        }
    }

    public override Bounds2D WorldBounds
    {
        get
        {
            var s = WorldScale;
            // Absolute values keep Min from passing Max when the scale is negative.
            var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
            var c = WorldCenter;
            return new Bounds2D(c - half, c + half);
        }
    }

    internal override void FillSlot(ref ShapeSlot s)
    {
        var b = WorldBounds;
        s.Kind = ShapeKind.Box;
        s.A = b.Min;
        s.B = b.Max;
    }

    public override bool ContainsPoint(Vector2 point) => WorldBounds.Contains(point);

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var b = WorldBounds;
        // A centre inside the box is its own closest point, at distance 0; a circle that only
        // touches an edge does not overlap.
        return Vector2.DistanceSquared(b.Closest(center), center) < radius * radius;
    }

    public override bool Overlaps(Collider2D other) => other switch
    {
        BoxCollider2D box => WorldBounds.Intersects(box.WorldBounds),
        CircleCollider2D circle => OverlapsCircle(circle.WorldCenter, circle.WorldRadius),
        _ => false,
    };

    public override float? RayDistance(Vector2 origin, Vector2 direction, float maxDistance) => RayDistance(WorldBounds, origin, direction, maxDistance);

    /// <summary>Where a ray along a unit direction first meets the bounds, shared with the physics world's own pass.</summary>
    internal static float? RayDistance(Bounds2D b, Vector2 origin, Vector2 direction, float maxDistance)
    {
        // Narrows the range of distances that lie within both axes' spans. Bounds (2,-1) to (4,1),
        // hit from (0,0) along (1,0), give 2 to 4 on x, so the result is 2. Starting at 0 makes a
        // ray from inside return 0.
        float tMin = 0, tMax = maxDistance;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y;
            float d = axis == 0 ? direction.X : direction.Y;
            float lo = axis == 0 ? b.Min.X : b.Min.Y;
            float hi = axis == 0 ? b.Max.X : b.Max.Y;
            // A ray parallel to this axis never crosses its edges, so dividing is skipped and the
            // origin must already lie between them.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }
}
