using System.Numerics;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Where the copies of a text run go that together make its outline. Eight copies at the outline's width read as one
/// edge only while that width is a pixel or two; at large sizes they fall apart into stacked offset copies. So the
/// copies sit on rings, the outer at the full width and, for wider outlines, one at half of it, each ring with
/// neighbours at most a pixel apart.
/// </summary>
internal static class OutlineOffsets
{
    /// <summary>Neighbouring copies on a ring are no further apart than this, in pixels.</summary>
    public const float MostGap = 1f;
    private const int MostCopies = 96;

    // One set per half pixel of width; labels come in a few sizes, so the sets are few and made once.
    private static readonly Dictionary<int, Vector2[]> made = [];

    /// <summary>The offsets for an outline <paramref name="thickness"/> pixels wide.</summary>
    public static Vector2[] For(float thickness)
    {
        int key = Math.Max(2, (int)MathF.Round(thickness * 2));
        lock (made)
        {
            if (!made.TryGetValue(key, out var offsets))
            {
                offsets = Make(key / 2f);
                made[key] = offsets;
            }
            return offsets;
        }
    }

    private static Vector2[] Make(float thickness)
    {
        var offsets = new List<Vector2>();
        Ring(offsets, thickness);
        if (thickness > 2) Ring(offsets, thickness / 2);
        return [.. offsets];
    }

    private static void Ring(List<Vector2> offsets, float radius)
    {
        int n = Math.Clamp((int)MathF.Ceiling(2 * MathF.PI * radius / MostGap), 8, MostCopies);
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            offsets.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius));
        }
    }
}
