using System.Numerics;
using LaneDefence.Desktop.Rendering;

namespace LaneDefence.Desktop.Tests.Rendering;

public class OutlineOffsetsTests
{
    // Outline widths of small labels at 1280 × 720 up to big titles at 2560 × 1440 and beyond.
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(4.5f)]
    [InlineData(9f)]
    [InlineData(14f)]
    public void The_copies_make_one_unbroken_edge_at_the_outline_width(float thickness)
    {
        var offsets = OutlineOffsets.For(thickness);

        Assert.All(offsets, o => Assert.InRange(o.Length(), 0.4f, thickness + 0.01f));
        // Every direction of the outline's outer edge has a copy within half a pixel of it (one pixel between
        // neighbours), so no gap shows between the copies as stacked offset letters.
        for (int i = 0; i < 720; i++)
        {
            float a = MathF.PI * i / 360;
            var edge = new Vector2(MathF.Cos(a), MathF.Sin(a)) * thickness;
            float nearest = offsets.Min(o => Vector2.Distance(o, edge));
            Assert.True(nearest <= OutlineOffsets.MostGap / 2 + 0.05f, $"width {thickness}: nearest copy {nearest:0.00} px from the edge point at {i / 2f}°");
        }
    }

    [Fact]
    public void A_wide_outline_is_filled_inside_as_well()
    {
        // Half way out there are copies too, so a small dot (the cedilla, the dot of i) gets a full ring, not a hollow one.
        var offsets = OutlineOffsets.For(10f);
        Assert.Contains(offsets, o => MathF.Abs(o.Length() - 5f) < 0.01f);
    }
}
