using SkiaSharp;

namespace LaneDefence.Desktop.Painting;

/// <summary>
/// Decodes image bytes (PNG, JPEG, ...) with SkiaSharp. The header is read first and a picture larger than
/// <see cref="MaxSide"/> on either side is refused before any pixel is decoded, so hostile files cannot exhaust memory.
/// </summary>
public static class ImageDecoder
{
    public const int MaxSide = 1024;

    /// <summary>The pixels, or null with <paramref name="problem"/> in plain words.</summary>
    public static unsafe RgbaPixels? Decode(byte[]? bytes, out string? problem)
    {
        problem = null;
        if (bytes is null || bytes.Length == 0)
        {
            problem = "the picture is empty";
            return null;
        }
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null)
            {
                problem = "the picture is not in a known format";
                return null;
            }
            int w = codec.Info.Width, h = codec.Info.Height;
            if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
            {
                problem = $"the picture is {w} × {h} pixels; at most {MaxSide} × {MaxSide} is accepted";
                return null;
            }
            var pixels = new RgbaPixels(w, h);
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            SKCodecResult result;
            fixed (byte* dst = pixels.Bytes) result = codec.GetPixels(info, (IntPtr)dst);
            if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput) return pixels;
            problem = $"the picture could not be decoded ({result})";
            return null;
        }
        catch (Exception e)
        {
            problem = $"the picture could not be decoded ({e.Message})";
            return null;
        }
    }

    /// <summary>Why the bytes cannot be shown as a picture, or null when they decode within the size cap.</summary>
    public static string? Problem(byte[] bytes) => Decode(bytes, out var problem) is null ? problem : null;

    /// <summary>A soft grey rounded square with a question mark, shown where a picture could not be used.</summary>
    public static RgbaPixels Placeholder(int size = 64)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / 64f);
            using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xCC, 0xD2) };
            canvas.DrawRoundRect(SKRect.Create(2, 2, 60, 60), 14, 14, fill);
            // Drawn as strokes, not text, so the placeholder needs no font.
            using var mark = new SKPaint { IsAntialias = true, Color = new SKColor(0x6E, 0x75, 0x80), Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
            using var builder = new SKPathBuilder();
            builder.MoveTo(22, 24);
            builder.CubicTo(22, 12, 42, 12, 42, 24);
            builder.CubicTo(42, 32, 32, 32, 32, 40);
            using var hook = builder.Detach();
            canvas.DrawPath(hook, mark);
            mark.Style = SKPaintStyle.Fill;
            canvas.DrawCircle(32, 51, 4.5f, mark);
        }
        return VectorPainter.ToStraight(bitmap);
    }
}
