using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// From a canvas's units (game-view pixels, or world units for a world-space canvas; y up) to target pixels (y down),
/// then through the press transform of a held button: <c>window = Press * (K * p + T) + PressOffset</c>.
/// </summary>
public readonly record struct UiMapping(float Kx, float Ky, float Tx, float Ty, float Press = 1f, Vector2 PressOffset = default)
{
    /// <summary>Target pixels per canvas unit along x, including the press transform.</summary>
    public float UnitPixels => MathF.Abs(Kx) * Press;

    public ScreenRect Map(Bounds2D b)
    {
        float x0 = Kx * b.Min.X + Tx, x1 = Kx * b.Max.X + Tx;
        float y0 = Ky * b.Min.Y + Ty, y1 = Ky * b.Max.Y + Ty;
        float left = MathF.Min(x0, x1) * Press + PressOffset.X, top = MathF.Min(y0, y1) * Press + PressOffset.Y;
        return new ScreenRect(left, top, MathF.Abs(x1 - x0) * Press, MathF.Abs(y1 - y0) * Press);
    }

    /// <summary>The same mapping with a further shrink by <paramref name="factor"/> about a point already in target pixels.</summary>
    public UiMapping ShrunkAbout(Vector2 centre, float factor) =>
        this with { Press = Press * factor, PressOffset = PressOffset * factor + centre * (1 - factor) };
}
