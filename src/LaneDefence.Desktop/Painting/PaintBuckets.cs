namespace LaneDefence.Desktop.Painting;

/// <summary>
/// Texture sizes come in steps of √2 of pixel density, so a sprite shown a little larger or smaller reuses its
/// texture, and one shown much larger gets a sharper one. Every texture side is capped at <see cref="MaxSide"/>.
/// </summary>
public static class PaintBuckets
{
    public const int MaxSide = 2048;
    internal const int MinBucket = -12;
    internal const int MaxBucket = 24;

    /// <summary>The bucket whose density is the smallest step at or above <paramref name="pixelsPerUnit"/>.</summary>
    public static int BucketOf(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit)) return pixelsPerUnit > 0 ? MaxBucket : MinBucket;
        // The small allowance keeps exact steps (1, 2, 4, ...) in their own bucket despite rounding in Log2.
        int b = (int)MathF.Ceiling(2f * MathF.Log2(pixelsPerUnit) - 1e-4f);
        return Math.Clamp(b, MinBucket, MaxBucket);
    }

    public static float DensityOf(int bucket) => MathF.Pow(2f, bucket / 2f);

    /// <summary>Texture size for a drawing of the given size painted at a bucket's density, within the cap, at least 1 × 1.</summary>
    public static (int width, int height) TextureSize(float drawingWidth, float drawingHeight, int bucket)
    {
        float d = DensityOf(bucket);
        float w = MathF.Max(drawingWidth, 1e-3f) * d;
        float h = MathF.Max(drawingHeight, 1e-3f) * d;
        float over = MathF.Max(w, h) / MaxSide;
        if (over > 1)
        {
            w /= over;
            h /= over;
        }
        return (Math.Clamp((int)MathF.Ceiling(w - 1e-3f), 1, MaxSide), Math.Clamp((int)MathF.Ceiling(h - 1e-3f), 1, MaxSide));
    }

    /// <summary>Whether the window's scale has moved far enough from the one textures were painted for to paint them again.</summary>
    public static bool NeedsRepaint(float paintedScale, float currentScale) =>
        paintedScale <= 0 || currentScale <= 0 || MathF.Abs(currentScale / paintedScale - 1f) > 0.25f;
}
