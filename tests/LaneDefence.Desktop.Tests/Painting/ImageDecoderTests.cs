/*
 * Covers what ImageDecoder.Decode promises for picture bytes: pixels in straight alpha, or null
 * with a reason in the out parameter. Valid pictures are encoded with SkiaSharp in Png, while
 * PngHeaderOnly assembles a file by hand whose header can claim any size without the data behind
 * it. The placeholder picture is checked by sampling a few of its pixels.
 */
using System.Buffers.Binary;
using LaneDefence.Desktop.Painting;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Painting;

public class ImageDecoderTests
{
    [Fact]
    public void A_png_decodes_to_its_straight_alpha_pixels()
    {
        // One half-clear red pixel in a blue picture, placed off the diagonal so that swapped axes
        // or premultiplied colour would show up.
        var bytes = Png(3, 2, (x, y) => x == 2 && y == 1 ? new SKColor(255, 0, 0, 128) : new SKColor(0, 0, 255, 255));
        var px = ImageDecoder.Decode(bytes, out var problem);
        Assert.Null(problem);
        Assert.NotNull(px);
        Assert.Equal((3, 2), (px.Width, px.Height));
        Assert.Equal(0x0000FFFFu, px.At(0, 0));
        Assert.Equal(0xFF000080u, px.At(2, 1), new ToleranceComparer(1));
    }

    /// <summary>
    /// One side over the limit is enough, whichever it is. At four bytes a pixel 60000 × 60000
    /// would take 14.4 billion bytes, so the refusal has to come before the pixels are allocated.
    /// </summary>
    [Theory]
    [InlineData(1025, 10)]
    [InlineData(10, 1025)]
    [InlineData(60000, 60000)]
    public void Pictures_over_the_limit_are_refused_from_the_header_alone(int w, int h)
    {
        // Only the header is valid; a decoder that got past the size check would report broken data instead.
        var px = ImageDecoder.Decode(PngHeaderOnly(w, h), out var problem);
        Assert.Null(px);
        Assert.NotNull(problem);
        Assert.Contains($"{w} × {h}", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_largest_accepted_picture_decodes()
    {
        var px = ImageDecoder.Decode(Png(ImageDecoder.MaxSide, 1, (_, _) => SKColors.White), out var problem);
        Assert.Null(problem);
        Assert.Equal(ImageDecoder.MaxSide, px!.Width);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Bytes_that_are_no_picture_give_a_reason_not_an_exception(byte[] bytes)
    {
        Assert.Null(ImageDecoder.Decode(bytes, out var problem));
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Fact]
    public void A_cut_off_png_is_refused_or_partly_shown_but_never_throws()
    {
        var whole = Png(64, 64, (x, y) => new SKColor((byte)x, (byte)y, 0));
        // The first half keeps the header whole and breaks off in what follows, so the decoder
        // learns a valid size and then runs out of data. Either outcome is accepted below, as long
        // as the caller gets a picture or a reason.
        var cut = whole.AsSpan(0, whole.Length / 2).ToArray();
        var px = ImageDecoder.Decode(cut, out var problem);
        Assert.True(px is not null || problem is not null);
    }

    [Fact]
    public void The_placeholder_is_an_opaque_grey_square_with_clear_corners()
    {
        var px = ImageDecoder.Placeholder(64);
        Assert.Equal(0u, px.At(0, 0) & 0xFF);
        uint side = px.At(8, 32);
        Assert.Equal(0xFFu, side & 0xFF);
        // Grey is taken as red and green lying at most 16 steps apart.
        Assert.Equal(side >> 24, (side >> 16) & 0xFF, 16u);
    }

    private static byte[] Png(int w, int h, Func<int, int, SKColor> color)
    {
        // Unpremul keeps the colours as given, so the encoder is not handed values already
        // multiplied by alpha.
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) bmp.SetPixel(x, y, color(x, y));
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A PNG signature and IHDR chunk claiming the given size, then an empty image data chunk and the end.</summary>
    private static byte[] PngHeaderOnly(int w, int h)
    {
        // Signature 8, header chunk 25 (length 4, type 4, data 13, checksum 4), then two chunks of
        // 12 with no data: 57 bytes in all.
        var bytes = new byte[8 + 25 + 12 + 12];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        var chunk = bytes.AsSpan(8);
        BinaryPrimitives.WriteInt32BigEndian(chunk, 13);
        "IHDR"u8.CopyTo(chunk[4..]);
        BinaryPrimitives.WriteInt32BigEndian(chunk[8..], w);
        BinaryPrimitives.WriteInt32BigEndian(chunk[12..], h);
        // Eight bits a channel and colour type 6, which is RGBA. The compression, filter and
        // interlace bytes after them stay 0, the ordinary values.
        chunk[16] = 8;
        chunk[17] = 6;
        // A chunk's checksum covers its type and data but not its length, hence bytes 4 to 20. It
        // has to be written after the size fields, or the header itself would be invalid and the
        // size check never reached.
        BinaryPrimitives.WriteUInt32BigEndian(chunk[21..], PngCrc.Of(chunk[4..21]));
        EmptyChunk(chunk[25..], "IDAT"u8);
        EmptyChunk(chunk[37..], "IEND"u8);
        return bytes;
    }

    private static void EmptyChunk(Span<byte> at, ReadOnlySpan<byte> type)
    {
        BinaryPrimitives.WriteInt32BigEndian(at, 0);
        type.CopyTo(at[4..]);
        BinaryPrimitives.WriteUInt32BigEndian(at[8..], PngCrc.Of(at[4..8]));
    }
}
