/*
 * Derives a circle's world radius and bounds from its local radius and the centre and scale cached
 * by the base class. Setting the radius reports a shape change, which marks a registered slot
 * dirty. Tests against another circle compare centre distances, while a box is asked to do its own
 * circle test, so both orders of a mixed pair agree.
 */
using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>A circle, its radius scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float localRadius = 0.5f;

    public float Radius
    {
        get => localRadius;
        set
        {
            localRadius = value;
            OnShapeChanged();
        }
    }

    public float WorldRadius
    {
        get
        {
            var s = WorldScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Bounds2D WorldBounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector2(WorldRadius);
            return new Bounds2D(c - r, c + r);
        }
    }

    internal override void FillSlot(ref ShapeSlot s)
    {
        s.Kind = ShapeKind.Circle;
        s.A = WorldCenter;
        s.Radius = WorldRadius;
    }

    public override bool ContainsPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        // Squared distances avoid a square root; circles that only touch do not overlap, though
        // ContainsPoint accepts a point on the rim.
        float r = WorldRadius + radius;
        return Vector2.DistanceSquared(center, WorldCenter) < r * r;
    }

    public override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => OverlapsCircle(circle.WorldCenter, circle.WorldRadius),
        BoxCollider2D box => box.OverlapsCircle(WorldCenter, WorldRadius),
        _ => false,
    };

    public override float? RayDistance(Vector2 origin, Vector2 direction, float maxDistance) => RayDistance(WorldCenter, WorldRadius, origin, direction, maxDistance);

    /// <summary>Where a ray along a unit direction first meets the circle, shared with the physics world's own pass.</summary>
    internal static float? RayDistance(Vector2 c, float r, Vector2 origin, Vector2 direction, float maxDistance)
    {
        var m = origin - c;
        float b = Vector2.Dot(m, direction);
        float cc = Vector2.Dot(m, m) - r * r;
        // An origin inside or on the circle hits at once, whatever the direction.
        if (cc <= 0) return 0;
        // From outside, a positive b means the ray is heading away from the centre.
        if (b > 0) return null;
        float disc = b * b - cc;
        if (disc < 0) return null;
        // The smaller root is the near side. Centre (5,0), radius 1, hit from (0,0) along (1,0): b
        // is -5, cc 24, disc 1, so t is 4; a maxDistance of 3 gives null.
        float t = -b - MathF.Sqrt(disc);
        return t <= maxDistance ? MathF.Max(t, 0) : null;
    }
}
