using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>One thing drawn in the world pass: a sprite or a world-space canvas, with its order and its place in the hierarchy walk.</summary>
internal readonly record struct WorldItem(int Order, int Sequence, SpriteRenderer? Sprite, Canvas? Canvas)
{
    /// <summary>By sorting order, then hierarchy order, so equal orders never swap from frame to frame.</summary>
    public static readonly Comparison<WorldItem> Compare = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
}
