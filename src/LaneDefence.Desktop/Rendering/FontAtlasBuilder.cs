using Raylib_cs;
using SkiaSharp;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Builds a raylib font (glyph atlas texture, glyph boxes and metrics) by drawing the letters with SkiaSharp, so the
/// font file is only ever parsed by Skia's hardened font engine: raylib's own loader trusts every offset inside a
/// font file and crashes the program on a damaged one. Sizes follow raylib's rule (the pixel size is the distance
/// from ascent to descent), so text lays out as a raylib-loaded font would.
/// </summary>
internal static class FontAtlasBuilder
{
    public const int Padding = 4;

    /// <summary>A font owning its texture and glyph tables (free it with <see cref="Raylib.UnloadFont"/>), or null when the file gives no letters.</summary>
    public static Font? Build(string path, int pixelSize, IReadOnlyList<int> codepoints)
    {
        using var atlas = Prepare(path, pixelSize, codepoints);
        return atlas?.Load();
    }

    /// <summary>
    /// Everything of <see cref="Build"/> but the upload: the letters drawn, the mipmaps made and the glyph boxes
    /// placed, on any thread (no GL is touched), so it can run while the window opens. Null when the file gives no letters.
    /// </summary>
    public static PreparedAtlas? Prepare(string path, int pixelSize, IReadOnlyList<int> codepoints)
    {
        byte[]? bytes = Platform.CappedFile.TryRead(path, FontFileCheck.MaxFontBytes, out _);
        if (bytes is null) return null;
        using var data = SKData.CreateCopy(bytes);
        using var typeface = SKTypeface.FromData(data);
        if (typeface is null) return null;
        using var font = new SKFont(typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = false, Hinting = SKFontHinting.Normal };
        float line = font.Metrics.Descent - font.Metrics.Ascent;
        if (!(line > 0) || !float.IsFinite(line)) return null;
        font.Size = pixelSize * pixelSize / line;
        float ascent = -font.Metrics.Ascent;
        if (!float.IsFinite(ascent)) return null;

        var chosen = new List<(int Codepoint, ushort Glyph)>(codepoints.Count);
        foreach (int cp in codepoints)
        {
            ushort glyph = font.GetGlyph(cp);
            if (glyph != 0 || cp == ' ') chosen.Add((cp, glyph));
        }
        if (chosen.Count == 0) return null;
        var glyphs = new ushort[chosen.Count];
        for (int i = 0; i < glyphs.Length; i++) glyphs[i] = chosen[i].Glyph;
        var widths = new float[glyphs.Length];
        var bounds = new SKRect[glyphs.Length];
        font.GetGlyphWidths(glyphs, widths, bounds);

        // Shelf packing into a square-ish atlas; a damaged font's absurd box is refused rather than packed.
        var boxes = new SKRectI[glyphs.Length];
        long area = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = bounds[i];
            if (!float.IsFinite(b.Left) || !float.IsFinite(b.Top) || !float.IsFinite(b.Right) || !float.IsFinite(b.Bottom)
                || b.Width > pixelSize * 4 || b.Height > pixelSize * 4)
            {
                boxes[i] = SKRectI.Empty;
                continue;
            }
            boxes[i] = SKRectI.Ceiling(b);
            area += (long)(boxes[i].Width + 2 * Padding) * (boxes[i].Height + 2 * Padding);
        }
        int atlasWidth = 64;
        while ((long)atlasWidth * atlasWidth < area * 5 / 4 && atlasWidth < 8192) atlasWidth *= 2;
        var places = new SKPointI[boxes.Length];
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            int w = boxes[i].Width + 2 * Padding, h = boxes[i].Height + 2 * Padding;
            if (x + w > atlasWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            places[i] = new SKPointI(x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int atlasHeight = 1;
        while (atlasHeight < y + rowHeight) atlasHeight *= 2;
        if (atlasHeight > 8192) return null;

        using var bitmap = new SKBitmap(new SKImageInfo(atlasWidth, atlasHeight, SKColorType.Alpha8, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            for (int i = 0; i < glyphs.Length; i++)
            {
                if (boxes[i].Width <= 0 || boxes[i].Height <= 0) continue;
                canvas.DrawText(char.ConvertFromUtf32(chosen[i].Codepoint),
                    places[i].X + Padding - boxes[i].Left, places[i].Y + Padding - boxes[i].Top, SKTextAlign.Left, font, paint);
            }
        }
        return ToImage(bitmap, pixelSize, ascent, chosen, widths, boxes, places);
    }

    private static unsafe PreparedAtlas ToImage(SKBitmap coverage, int pixelSize, float ascent, List<(int Codepoint, ushort Glyph)> chosen,
        float[] widths, SKRectI[] boxes, SKPointI[] places)
    {
        // White letters whose alpha is the coverage, as raylib's own atlas is.
        int pixels = coverage.Width * coverage.Height;
        var grayAlpha = (byte*)Raylib.MemAlloc((uint)(pixels * 2));
        byte* alpha = (byte*)coverage.GetPixels();
        int stride = coverage.RowBytes;
        for (int row = 0; row < coverage.Height; row++)
        {
            for (int col = 0; col < coverage.Width; col++)
            {
                int i = row * coverage.Width + col;
                grayAlpha[2 * i] = 255;
                grayAlpha[2 * i + 1] = alpha[row * stride + col];
            }
        }
        var image = new Image { Data = grayAlpha, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.ImageMipmaps(&image);

        int n = chosen.Count;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        var infos = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        for (int i = 0; i < n; i++)
        {
            recs[i] = new Rectangle(places[i].X + Padding, places[i].Y + Padding, boxes[i].Width, boxes[i].Height);
            infos[i] = new GlyphInfo
            {
                Value = chosen[i].Codepoint,
                OffsetX = boxes[i].Left,
                OffsetY = boxes[i].Top + (int)ascent,
                AdvanceX = (int)widths[i],
            };
        }
        return new PreparedAtlas(image, new Font { BaseSize = pixelSize, GlyphCount = n, GlyphPadding = Padding, Recs = recs, Glyphs = infos });
    }
}

/// <summary>A glyph atlas made but not uploaded: its image with mipmaps and its glyph tables, owned until <see cref="Load"/> or disposal.</summary>
internal sealed unsafe class PreparedAtlas : IDisposable
{
    private Image image;
    private Font font;

    public PreparedAtlas(Image image, Font font)
    {
        this.image = image;
        this.font = font;
    }

    public int PixelSize => font.BaseSize;

    /// <summary>Uploads the atlas (on the window's thread) and hands the font and its tables over to the caller.</summary>
    public Font Load()
    {
        if (font.Glyphs == null) throw new InvalidOperationException("The atlas was loaded already.");
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        image = default;
        var loaded = font;
        font = default;
        return loaded;
    }

    public void Dispose()
    {
        if (image.Data != null) Raylib.UnloadImage(image);
        if (font.Recs != null) Raylib.MemFree(font.Recs);
        if (font.Glyphs != null) Raylib.MemFree(font.Glyphs);
        image = default;
        font = default;
    }
}
