/*
 * Pins the arithmetic that picks a texture's size: a density is rounded up to a bucket, the bucket
 * and the drawing's size give the texture's sides, and NeedsRepaint tells when a change of scale
 * calls for a new painting.
 */
using LaneDefence.Desktop.Painting;

namespace LaneDefence.Desktop.Tests.Painting;

public class PaintBucketsTests
{
    /// <summary>
    /// Two buckets double the density, so the bucket is 2 · log2(density) rounded up: 55.4 gives
    /// 11.58 and so 12, and 0.3 gives −3.47 and so −3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.01f, 1)]
    [InlineData(1.414f, 1)]
    [InlineData(2f, 2)]
    [InlineData(55.4f, 12)]
    [InlineData(0.3f, -3)]
    public void Density_rounds_up_to_the_next_step_of_root_two(float density, int bucket)
    {
        Assert.Equal(bucket, PaintBuckets.BucketOf(density));
        Assert.True(PaintBuckets.DensityOf(bucket) >= density * 0.9999f);
    }

    [Fact]
    public void Texture_sizes_follow_the_drawing_and_stay_within_the_cap()
    {
        Assert.Equal((200, 100), PaintBuckets.TextureSize(100, 50, 2));
        // Bucket 12 is a density of 64, which would make 64000 × 16000. The cap shrinks both sides
        // together and keeps the 4 : 1 shape.
        var (w, h) = PaintBuckets.TextureSize(1000, 250, 12);
        Assert.Equal(PaintBuckets.MaxSide, w);
        Assert.Equal(PaintBuckets.MaxSide / 4, h);
        Assert.Equal((1, 1), PaintBuckets.TextureSize(0, 0, -12));
    }

    /// <summary>
    /// Both 0.8 and 1.2 times the painted scale are tolerated, while 0.7 and 1.3 are not. A painted
    /// scale of 0 calls for painting.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.2f, false)]
    [InlineData(1f, 0.8f, false)]
    [InlineData(1f, 1.3f, true)]
    [InlineData(1f, 0.7f, true)]
    [InlineData(0f, 1f, true)]
    public void Textures_are_painted_again_only_after_a_large_change_of_scale(float painted, float now, bool repaint)
    {
        Assert.Equal(repaint, PaintBuckets.NeedsRepaint(painted, now));
    }
}
