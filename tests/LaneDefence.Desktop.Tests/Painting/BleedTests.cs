/*
 * Compares VectorPainter.BleedIntoClear with a slow reference written for clarity. Seeded random
 * pictures are copied, one copy goes through PlainBleed and the other through the painter, and the
 * two must agree byte for byte. The cases vary how densely the picture is painted, its shape down
 * to one pixel wide, and the number of passes.
 */
using LaneDefence.Desktop.Painting;

namespace LaneDefence.Desktop.Tests.Painting;

/// <summary>The colour lent to clear pixels round a picture, against the plain pass over every pixel it stands for.</summary>
public class BleedTests
{
    [Theory]
    [InlineData(1, 40, 30, 0.02, 3)]
    [InlineData(2, 40, 30, 0.3, 3)]
    [InlineData(3, 17, 9, 0.1, 1)]
    [InlineData(4, 64, 64, 0.001, 5)]
    [InlineData(5, 25, 25, 0.9, 2)]
    [InlineData(6, 1, 30, 0.05, 4)]
    public void Colour_spreads_into_clear_pixels_pass_by_pass_as_a_plain_pass_over_every_pixel_spreads_it(int seed, int w, int h, double painted, int passes)
    {
        var random = new Random(seed);
        var pixels = new RgbaPixels(w, h);
        for (int i = 0; i < w * h; i++)
        {
            if (random.NextDouble() >= painted) continue;
            for (int c = 0; c < 3; c++) pixels.Bytes[i * 4 + c] = (byte)random.Next(256);
            // Alpha starts at 1 because a pixel with alpha 0 counts as clear and would lend no
            // colour.
            pixels.Bytes[i * 4 + 3] = (byte)random.Next(1, 256);
        }
        // Copied before the painter runs, since it changes the pixels in place.
        var expected = (byte[])pixels.Bytes.Clone();
        PlainBleed(expected, w, h, passes);

        VectorPainter.BleedIntoClear(pixels, passes);

        Assert.Equal(expected, pixels.Bytes);
    }

    /// <summary>Every pass looks at every pixel: a clear one beside colour takes the average of its coloured neighbours as the pass began.</summary>
    private static void PlainBleed(byte[] b, int w, int h, int passes)
    {
        var lends = new bool[w * h];
        for (int i = 0; i < lends.Length; i++) lends[i] = b[i * 4 + 3] > 0;
        for (int pass = 0; pass < passes; pass++)
        {
            // Pixels filled in this pass are marked only in the copy, so colour moves one pixel
            // per pass whatever the scan order. Writing into b at once does no harm, as only
            // pixels already in lends are read and those are never written.
            var next = (bool[])lends.Clone();
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (lends[y * w + x]) continue;
                    int r = 0, g = 0, bl = 0, n = 0;
                    for (int yy = y - 1; yy <= y + 1; yy++)
                    {
                        for (int xx = x - 1; xx <= x + 1; xx++)
                        {
                            if (xx < 0 || yy < 0 || xx >= w || yy >= h || !lends[yy * w + xx]) continue;
                            int j = (yy * w + xx) * 4;
                            r += b[j]; g += b[j + 1]; bl += b[j + 2]; n++;
                        }
                    }
                    if (n == 0) continue;
                    int i = (y * w + x) * 4;
                    // Whole-number division rounds down: neighbours of 10, 20 and 25 give 55 / 3 =
                    // 18. The alpha byte is left at 0, so the pixel stays invisible.
                    b[i] = (byte)(r / n); b[i + 1] = (byte)(g / n); b[i + 2] = (byte)(bl / n);
                    next[y * w + x] = true;
                }
            }
            lends = next;
        }
    }
}
