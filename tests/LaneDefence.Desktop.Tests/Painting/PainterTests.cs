/*
 * Paints small vector drawings into pixel buffers and reads single texels back as 0xRRGGBBAA to
 * check where shapes, colours and alpha land. Each test builds a drawing in its own units, gives
 * the painter a texture size and samples points well inside or outside the expected edges, so
 * antialiasing seldom matters. Where rounding can move a channel, the comparison goes through
 * ToleranceComparer. A mask of 0xFF keeps the alpha alone, for texels whose colour is not under
 * test. The later tests cover the margin, the panel and the native buffer, which must match the
 * managed one byte for byte.
 */
using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Painting;

public class PainterTests
{
    [Fact]
    public void Half_transparent_paint_comes_out_in_straight_alpha()
    {
        // Half of 255 is 127.5, so the alpha may come out as 0x7F or 0x80; the tolerance of 1
        // accepts both.
        var d = new VectorDrawing("t/half", 10, 10).Rect(0, 0, 10, 10, Paint.Solid(0xFF0000, 0.5f));
        var px = VectorPainter.Paint(d, 10, 10);
        // Premultiplied it would read 0x80000080; raylib blends straight colour.
        Assert.Equal(0xFF000080u, px.At(5, 5), new ToleranceComparer(1));
    }

    [Fact]
    public void The_drawing_is_stretched_to_the_texture_size()
    {
        var d = new VectorDrawing("t/left", 100, 50).Rect(0, 0, 50, 50, Paint.Solid(0x00FF00));
        // The scale is 4 across and 2 down, so the edge at x = 50 lands at 200: texel 190 is
        // inside it and 210 outside.
        var px = VectorPainter.Paint(d, 400, 100);
        Assert.Equal(0x00FF00FFu, px.At(190, 50));
        Assert.Equal(0u, px.At(210, 50) & 0xFF);
    }

    [Fact]
    public void Rounded_corners_are_left_clear()
    {
        var d = new VectorDrawing("t/round", 100, 100).Rect(0, 0, 100, 100, Paint.Solid(0xFFFFFF), 30);
        var px = VectorPainter.Paint(d, 100, 100);
        // The corner arc is centred on (30, 30) with radius 30. The middle of texel (2, 2) is
        // about 39 away, so it is clear, while (50, 2) lies on the straight part of the top edge.
        Assert.Equal(0u, px.At(2, 2) & 0xFF);
        Assert.Equal(0xFFu, px.At(50, 2) & 0xFF);
    }

    [Fact]
    public void Gradients_run_from_their_first_stop_to_their_last()
    {
        var linear = new VectorDrawing("t/lin", 100, 10).Rect(0, 0, 100, 10,
            Paint.Linear(0, 0, 100, 0, new GradientStop(0, Color.FromHex(0xFF0000)), new GradientStop(1, Color.FromHex(0x0000FF))));
        var px = VectorPainter.Paint(linear, 100, 10);
        // The middle of texel 2 is 2.5% along the gradient, so a little blue is already mixed in;
        // the bounds leave room for that at both ends.
        Assert.True(Red(px.At(2, 5)) > 230 && Blue(px.At(2, 5)) < 25);
        Assert.True(Blue(px.At(97, 5)) > 230 && Red(px.At(97, 5)) < 25);

        var radial = new VectorDrawing("t/rad", 100, 100).Rect(0, 0, 100, 100,
            Paint.Radial(50, 50, 50, new GradientStop(0, Color.FromHex(0xFFFFFF)), new GradientStop(1, Color.FromHex(0x000000))));
        var rp = VectorPainter.Paint(radial, 100, 100);
        Assert.True(Red(rp.At(50, 50)) > 240);
        // This texel is 47.5 from the centre of a gradient with radius 50, so about 5% of the
        // white is left, near 13. The one at y = 25 is about halfway, near 130.
        Assert.True(Red(rp.At(50, 2)) < 20);
        Assert.True(Red(rp.At(50, 25)) is > 100 and < 160);
    }

    [Fact]
    public void Paths_fill_their_curves_and_strokes_leave_the_inside_open()
    {
        var shapes = new VectorDrawing("t/path", 100, 100)
            .Path(new PathData().MoveTo(0, 100).QuadTo(50, -100, 100, 100).Close(), Paint.Solid(0xFF0000))
            .Circle(50, 50, 30, Paint.Stroke(0x0000FF, 6));
        var px = VectorPainter.Paint(shapes, 100, 100);
        // The quad's arch peaks at y = 0 in the middle; near the corners above the base it is empty.
        Assert.Equal(0xFF0000FFu, px.At(50, 90));
        // At x = 5.5 the arch has only risen to about y = 79, so y = 40 is above the curve and
        // empty.
        Assert.Equal(0u, px.At(5, 40) & 0xFF);
        // A stroke 6 wide on radius 30 covers distances 27 to 33 from the centre, and this texel
        // is 30 away. The next check finds the red path at the centre, which a filled circle would
        // have hidden.
        Assert.Equal(0x0000FFFFu, px.At(80, 50), new ToleranceComparer(8));
        Assert.Equal(0xFF0000FFu, px.At(50, 50));

        var cubic = new VectorDrawing("t/cubic", 100, 100)
            .Path(new PathData().MoveTo(0, 50).CubicTo(0, 0, 100, 0, 100, 50).LineTo(100, 100).LineTo(0, 100).Close(), Paint.Solid(0x00FF00));
        // The curve's top is at y = 12.5 in the middle, so (50, 30) is filled; at x = 3.5 it is
        // still near y = 35, which leaves (3, 10) clear.
        var cp = VectorPainter.Paint(cubic, 100, 100);
        Assert.Equal(0x00FF00FFu, cp.At(50, 30));
        Assert.Equal(0u, cp.At(3, 10) & 0xFF);
    }

    [Fact]
    public void Pushed_transforms_apply_until_popped()
    {
        var d = new VectorDrawing("t/push", 100, 100)
            .Push(50, 50, 90)
            .Rect(0, 0, 40, 10, Paint.Solid(0xFF0000))
            .Pop()
            .Rect(0, 0, 10, 10, Paint.Solid(0x0000FF))
            // A stray pop must not undo the stretch to the texture.
            .Pop()
            .Rect(90, 90, 10, 10, Paint.Solid(0x00FF00));
        var px = VectorPainter.Paint(d, 200, 200);
        // Turned a quarter clockwise on screen about (50, 50): the bar now runs downwards, to the left of x = 50.
        Assert.Equal(0xFF0000FFu, px.At(95, 150));
        // Without the turn the bar would cover x 100 to 180 and y 100 to 120 in this doubled
        // texture, and this texel would be red.
        Assert.Equal(0u, px.At(150, 105) & 0xFF);
        Assert.Equal(0x0000FFFFu, px.At(10, 10));
        // Drawn at 90 to 100 and doubled to 180 to 200, this square reaches the texel only if the
        // stretch outlived the extra pop.
        Assert.Equal(0x00FF00FFu, px.At(190, 190));
    }

    [Fact]
    public void Included_drawings_land_where_placed()
    {
        var dot = new VectorDrawing("t/dot", 10, 10).Rect(0, 0, 10, 10, Paint.Solid(0xFFFF00));
        // Placed at (60, 20) and doubled, the dot covers x 60 to 80 and y 20 to 40. At its own
        // size it would end at (70, 30) and miss the first texel checked.
        var d = new VectorDrawing("t/inc", 100, 100).Include(dot, 60, 20, 2);
        var px = VectorPainter.Paint(d, 100, 100);
        Assert.Equal(0xFFFF00FFu, px.At(70, 30));
        Assert.Equal(0u, px.At(50, 30) & 0xFF);
    }

    [Fact]
    public void A_margin_insets_the_picture_in_a_clear_border_that_carries_the_edge_colour()
    {
        // Wider than the drawing: the clip must keep it out of the border.
        var d = new VectorDrawing("t/margin", 10, 10).Rect(-5, 0, 20, 10, Paint.Solid(0xFF0000));
        // The margin is added on each side, 10 + 2 * 2 = 14, so the picture itself fills texels 2
        // to 11.
        var px = VectorPainter.Paint(d, 10, 10, 2);
        Assert.Equal((14, 14), (px.Width, px.Height));
        Assert.Equal(0xFF0000FFu, px.At(2, 2));
        Assert.Equal(0xFF0000FFu, px.At(11, 11));
        // Clear, yet red: filtering at the edge must fade the red out, not blend in black.
        foreach (var (x, y) in new[] { (0, 0), (1, 7), (12, 7), (7, 13) }) Assert.Equal(0xFF000000u, px.At(x, y));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_panel_is_a_white_rounded_square_in_a_clear_border(int radius)
    {
        var px = VectorPainter.PaintPanel(radius, 1);
        // Two corners of radius + 1 and one clear texel on each side: radius 0 gives 4 and radius
        // 6 gives 16.
        int side = 2 * (radius + 1) + 2;
        Assert.Equal((side, side), (px.Width, px.Height));
        // Every texel is white, so a tint is the only colour; the alpha alone draws the shape.
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++) Assert.Equal(0xFFFFFF00u, px.At(x, y) & 0xFFFFFF00u);
        }
        Assert.Equal(0u, px.At(0, side / 2) & 0xFF);
        Assert.Equal(0xFFu, px.At(1, side / 2) & 0xFF);
        Assert.Equal(0xFFu, px.At(side / 2, side - 2) & 0xFF);
        // The corner is cut by its radius and clear beyond it; a square's corner is solid.
        Assert.Equal(radius > 0 ? 0u : 0xFFu, px.At(1, 1) & 0xFF);
    }

    [Theory]
    [InlineData(40, 30, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(333, 97, 2)]
    [InlineData(0, 5, 3)]
    public void Pixels_painted_outside_the_managed_heap_are_the_pixels_painted_into_it(int width, int height, int margin)
    {
        // Soft edges, half alpha, a gradient and a stroke: what the straight-alpha step and the bleed both touch.
        var d = new VectorDrawing("t/native", 40, 30)
            .Ellipse(2, 2, 30, 20, Paint.Radial(17, 12, 15, new GradientStop(0, Color.FromHex(0xFFCC00)), new GradientStop(1, new Color(0.2f, 0.4f, 1f, 0.3f))))
            .Rect(20, 10, 15, 15, Paint.Solid(0x33AA55, 0.5f), 4)
            .Path(new PathData().MoveTo(0, 30).CubicTo(10, 0, 30, 0, 40, 30), Paint.Stroke(0x802020, 2));
        var managed = VectorPainter.Paint(d, width, height, margin);

        using var native = VectorPainter.PaintNative(d, width, height, margin);

        Assert.Equal((managed.Width, managed.Height), (native.Width, native.Height));
        // The native bytes are copied into an array before the buffer is disposed at the end of
        // the method.
        Assert.Equal(managed.Bytes, native.Bytes.ToArray());
        // A byte strictly between 0 and 255 must be present in each case, so the equality cannot
        // pass on two blank pictures.
        Assert.Contains(managed.Bytes, b => b is > 0 and < 255);
    }

    [Fact]
    public void Native_pixels_cannot_be_read_once_handed_back()
    {
        var pixels = new NativePixels(3, 2);
        // Four bytes a pixel: 3 * 2 * 4 = 24, and all must start at zero.
        Assert.Equal(24, pixels.Length);
        Assert.All(pixels.Bytes.ToArray(), b => Assert.Equal(0, b));
        pixels.Dispose();
        // A second Dispose must do nothing, and from then on getting Bytes must throw rather than
        // expose released memory.
        pixels.Dispose();
        Assert.Throws<ObjectDisposedException>(() => pixels.Bytes.Length);
    }

    /// <summary>
    /// Red is the top byte and blue the third, so 0xFF000080 gives 255 and 0.
    /// </summary>
    private static int Red(uint rgba) => (int)(rgba >> 24);
    private static int Blue(uint rgba) => (int)((rgba >> 8) & 0xFF);
}
