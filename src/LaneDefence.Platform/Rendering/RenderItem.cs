using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// One thing a frame draws: a sprite with the matrix from its picture's own units to world units, or a canvas.
/// <see cref="Sequence"/> is its place in the hierarchy walk, which breaks ties between equal sorting orders.
/// </summary>
public readonly record struct RenderItem(int Order, int Sequence, SpriteRenderer? Sprite, Canvas? Canvas, Matrix3x2 World)
{
    /// <summary>By sorting order, then hierarchy order, so equal orders never swap from frame to frame.</summary>
    internal static readonly Comparison<RenderItem> Compare = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
}
