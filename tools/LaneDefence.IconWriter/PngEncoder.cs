/*
 * Wraps the painted RGBA buffer in a Skia pixmap and compresses it to PNG bytes in memory.
 */
using LaneDefence.Desktop.Painting;
using SkiaSharp;

namespace LaneDefence.IconWriter;

/// <summary>Encodes painted pixels as a PNG file's bytes.</summary>
internal static class PngEncoder
{
    public static unsafe byte[] Encode(RgbaPixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The pixmap only points at this array, so it must stay pinned until Encode returns; rows
        // are read as packed, width * 4 bytes each.
        fixed (byte* p = pixels.Bytes)
        {
            using var pixmap = new SKPixmap(info, (nint)p, info.RowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"The {pixels.Width} px icon could not be encoded as PNG.");
            return data.ToArray();
        }
    }
}
