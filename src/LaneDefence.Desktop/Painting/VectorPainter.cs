using LaneDefence.Platform;
using SkiaSharp;
using Ink = LaneDefence.Platform.Paint;

namespace LaneDefence.Desktop.Painting;

/// <summary>Paints a <see cref="VectorDrawing"/> with SkiaSharp into straight-alpha RGBA pixels, stretched to the size asked for.</summary>
public static class VectorPainter
{
    /// <summary>Lets go of what Skia keeps from painting (glyphs, paths); what is painted later fills it again as needed.</summary>
    public static void LetCachesGo() => SkiaSharp.SKGraphics.PurgeAllCaches();

    /// <summary>
    /// Loads Skia and readies every kind of drawing command on a worker thread, so the first real picture does not
    /// pay for it on the main thread. Started while the window opens, which takes long enough to hide it.
    /// </summary>
    public static void WarmUpInBackground() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        try
        {
            var sample = new VectorDrawing("WarmUp", 8, 8)
                .Rect(0, 0, 8, 8, Ink.Solid(0xFFFFFF), 2)
                .Push(4, 4, 30)
                .Ellipse(0, 0, 3, 2, Ink.Radial(0, 0, 3, new GradientStop(0, Color.White), new GradientStop(1, Color.Clear)))
                .Pop()
                .Path(new PathData().MoveTo(0, 0).QuadTo(4, 8, 8, 0).CubicTo(6, 2, 2, 2, 0, 0).Close(), Ink.Vertical(0, 8, 0x000000, 0xFFFFFF))
                .Path(new PathData().MoveTo(1, 1).LineTo(7, 7), Ink.Stroke(0x000000, 1));
            Paint(sample, 8, 8);
        }
        catch (Exception)
        {
            // A painter that cannot start is reported by the first real picture.
        }
    }, null);

    public static RgbaPixels Paint(VectorDrawing drawing, int width, int height) => Paint(drawing, width, height, 0);

    /// <summary>
    /// The drawing stretched to <paramref name="width"/> × <paramref name="height"/> inside a clear border of
    /// <paramref name="margin"/> pixels on every side, so a filtered texture fades out at its edge instead of stopping hard.
    /// </summary>
    public static RgbaPixels Paint(VectorDrawing drawing, int width, int height, int margin)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        var (w, h) = PaintedSize(width, height, margin);
        var pixels = new RgbaPixels(w, h);
        PaintInto(drawing, width, height, margin, pixels.Bytes);
        return pixels;
    }

    /// <summary>
    /// The same picture as <see cref="Paint(VectorDrawing, int, int, int)"/>, in memory outside the managed heap that
    /// is handed back when disposed: a frame that paints and uploads a scene's pictures leaves no megabytes of pixels
    /// behind for a collection to find, on top of the textures made from them.
    /// </summary>
    public static NativePixels PaintNative(VectorDrawing drawing, int width, int height, int margin)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        var (w, h) = PaintedSize(width, height, margin);
        var pixels = new NativePixels(w, h);
        try
        {
            PaintInto(drawing, width, height, margin, pixels.Bytes);
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
        return pixels;
    }

    private static (int w, int h) PaintedSize(int width, int height, int margin)
    {
        int m = Math.Max(0, margin);
        return (Math.Max(1, width) + 2 * m, Math.Max(1, height) + 2 * m);
    }

    private static unsafe void PaintInto(VectorDrawing drawing, int width, int height, int margin, Span<byte> straight)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        margin = Math.Max(0, margin);
        var info = new SKImageInfo(width + 2 * margin, height + 2 * margin, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(margin, margin);
            // Nothing of the drawing may spill into the border.
            canvas.ClipRect(SKRect.Create(width, height));
            if (drawing.Width > 0 && drawing.Height > 0) canvas.Scale(width / drawing.Width, height / drawing.Height);
            Draw(canvas, drawing.Commands);
        }
        ToStraight(bitmap, straight);
        BleedIntoClear(straight, info.Width, info.Height, margin + 1);
    }

    /// <summary>
    /// Gives clear pixels next to painted ones their neighbours' colour, <paramref name="passes"/> pixels deep.
    /// Filtering blends a clear texel's colour into the edge; left black, it would draw a dark fringe round the picture.
    /// Each pass colours the clear pixels touching a pixel with colour (the average of those neighbours as the pass
    /// began); after the first, only the neighbours of the pixels the last pass coloured are looked at.
    /// </summary>
    internal static void BleedIntoClear(RgbaPixels pixels, int passes) => BleedIntoClear(pixels.Bytes, pixels.Width, pixels.Height, passes);

    /// <summary>As <see cref="BleedIntoClear(RgbaPixels, int)"/>, on <paramref name="w"/> × <paramref name="h"/> RGBA pixels; its two flags a pixel are kept outside the managed heap.</summary>
    private static unsafe void BleedIntoClear(Span<byte> b, int w, int h, int passes)
    {
        if (passes <= 0 || w * h == 0) return;
        int n = w * h;
        bool* flags = (bool*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)n * 2);
        try
        {
            Bleed(b, w, h, passes, new Span<bool>(flags, n), new Span<bool>(flags + n, n));
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(flags);
        }
    }

    private static void Bleed(Span<byte> b, int w, int h, int passes, Span<bool> lends, Span<bool> queued)
    {
        // Pixels with colour to lend; painted ones first, then each pass's newly coloured ones.
        for (int i = 0; i < lends.Length; i++) lends[i] = b[i * 4 + 3] > 0;
        var front = new List<int>();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (!lends[i] && HasLender(lends, w, h, x, y)) Queue(front, queued, i);
            }
        }
        var next = new List<int>();
        for (int pass = 0; pass < passes && front.Count > 0; pass++)
        {
            foreach (int i in front)
            {
                int x = i % w, y = i / w, r = 0, g = 0, bl = 0, n = 0;
                for (int yy = Math.Max(0, y - 1); yy <= Math.Min(h - 1, y + 1); yy++)
                {
                    for (int xx = Math.Max(0, x - 1); xx <= Math.Min(w - 1, x + 1); xx++)
                    {
                        if (!lends[yy * w + xx]) continue;
                        int j = (yy * w + xx) * 4;
                        r += b[j]; g += b[j + 1]; bl += b[j + 2]; n++;
                    }
                }
                b[i * 4] = (byte)(r / n); b[i * 4 + 1] = (byte)(g / n); b[i * 4 + 2] = (byte)(bl / n);
            }
            // The coloured pixels lend from the next pass on; their clear neighbours are the next pass's work.
            foreach (int i in front) lends[i] = true;
            next.Clear();
            foreach (int i in front)
            {
                int x = i % w, y = i / w;
                for (int yy = Math.Max(0, y - 1); yy <= Math.Min(h - 1, y + 1); yy++)
                {
                    for (int xx = Math.Max(0, x - 1); xx <= Math.Min(w - 1, x + 1); xx++)
                    {
                        int k = yy * w + xx;
                        if (!lends[k]) Queue(next, queued, k);
                    }
                }
            }
            (front, next) = (next, front);
        }
    }

    private static bool HasLender(ReadOnlySpan<bool> lends, int w, int h, int x, int y)
    {
        for (int yy = Math.Max(0, y - 1); yy <= Math.Min(h - 1, y + 1); yy++)
        {
            for (int xx = Math.Max(0, x - 1); xx <= Math.Min(w - 1, x + 1); xx++)
            {
                if (lends[yy * w + xx]) return true;
            }
        }
        return false;
    }

    private static void Queue(List<int> list, Span<bool> queued, int i)
    {
        if (queued[i]) return;
        queued[i] = true;
        list.Add(i);
    }

    internal static void Draw(SKCanvas canvas, IReadOnlyList<DrawCommand> commands)
    {
        int depth = 0;
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Verb)
            {
                case DrawVerb.PushTransform:
                    canvas.Save();
                    depth++;
                    canvas.Translate(c.X, c.Y);
                    if (c.Rotation != 0) canvas.RotateDegrees(c.Rotation);
                    if (c.Sx != 1 || c.Sy != 1) canvas.Scale(c.Sx, c.Sy);
                    break;
                case DrawVerb.PopTransform:
                    // An unbalanced pop must not undo the canvas's own scale.
                    if (depth > 0)
                    {
                        canvas.Restore();
                        depth--;
                    }
                    break;
                case DrawVerb.Rect:
                    if (!Prepare(paint, c.Paint)) break;
                    var rect = SKRect.Create(c.X, c.Y, c.W, c.H);
                    if (c.Radius > 0) canvas.DrawRoundRect(rect, c.Radius, c.Radius, paint);
                    else canvas.DrawRect(rect, paint);
                    break;
                case DrawVerb.Ellipse:
                    if (!Prepare(paint, c.Paint)) break;
                    canvas.DrawOval(SKRect.Create(c.X, c.Y, c.W, c.H), paint);
                    break;
                case DrawVerb.Path:
                    if (c.Path is null || !Prepare(paint, c.Paint)) break;
                    using (var path = ToSkia(c.Path)) canvas.DrawPath(path, paint);
                    break;
            }
        }
        while (depth-- > 0) canvas.Restore();
    }

    private static bool Prepare(SKPaint sk, Paint? p)
    {
        if (p is null) return false;
        sk.Shader?.Dispose();
        sk.Shader = null;
        sk.Style = p.StrokeWidth > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        sk.StrokeWidth = p.StrokeWidth;
        sk.StrokeJoin = SKStrokeJoin.Round;
        sk.StrokeCap = SKStrokeCap.Round;
        sk.Color = ToSkia(p.Color);
        if (p.Kind == PaintKind.Solid || p.Stops.Count == 0) return true;

        var colors = new SKColor[p.Stops.Count];
        var offsets = new float[p.Stops.Count];
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = ToSkia(p.Stops[i].Color);
            offsets[i] = Math.Clamp(p.Stops[i].Offset, 0f, 1f);
        }
        // The shader carries the colours; the paint's own colour only lends its alpha.
        sk.Color = SKColors.Black;
        sk.Shader = p.Kind == PaintKind.LinearGradient
            ? SKShader.CreateLinearGradient(new SKPoint(p.X0, p.Y0), new SKPoint(p.X1, p.Y1), colors, offsets, SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(new SKPoint(p.X0, p.Y0), Math.Max(p.Radius, 1e-3f), colors, offsets, SKShaderTileMode.Clamp);
        return true;
    }

    private static SKPath ToSkia(PathData data)
    {
        using var path = new SKPathBuilder();
        var segments = data.Segments;
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            switch (s.Verb)
            {
                case PathVerb.MoveTo: path.MoveTo(s.X1, s.Y1); break;
                case PathVerb.LineTo: path.LineTo(s.X1, s.Y1); break;
                case PathVerb.QuadTo: path.QuadTo(s.X1, s.Y1, s.X2, s.Y2); break;
                case PathVerb.CubicTo: path.CubicTo(s.X1, s.Y1, s.X2, s.Y2, s.X3, s.Y3); break;
                case PathVerb.Close: path.Close(); break;
            }
        }
        return path.Detach();
    }

    /// <summary>
    /// A white rounded square of corner radius <paramref name="radius"/> pixels in a clear border of
    /// <paramref name="margin"/> pixels, with two pixels of straight middle between its corners, for drawing panels
    /// of any size in nine pieces.
    /// </summary>
    public static RgbaPixels PaintPanel(int radius, int margin)
    {
        radius = Math.Max(0, radius);
        margin = Math.Max(0, margin);
        int side = 2 * (margin + radius) + 2;
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            var rect = SKRect.Create(margin, margin, side - 2 * margin, side - 2 * margin);
            if (radius > 0) canvas.DrawRoundRect(rect, radius, radius, paint);
            else canvas.DrawRect(rect, paint);
        }
        var pixels = ToStraight(bitmap);
        // White to the last clear texel, so the tinted panel's filtered edge takes no dark fringe.
        var bytes = pixels.Bytes;
        for (int i = 0; i < bytes.Length; i += 4) bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
        return pixels;
    }

    internal static SKColor ToSkia(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Skia paints premultiplied; raylib blends straight alpha, so the pixels are converted on the way out.</summary>
    internal static RgbaPixels ToStraight(SKBitmap bitmap)
    {
        var result = new RgbaPixels(bitmap.Width, bitmap.Height);
        ToStraight(bitmap, result.Bytes);
        return result;
    }

    private static unsafe void ToStraight(SKBitmap bitmap, Span<byte> straight)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (straight.Length < info.BytesSize64) throw new ArgumentException("Too few bytes for the picture.", nameof(straight));
        fixed (byte* dst = straight)
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, (IntPtr)dst, info.RowBytes)) throw new InvalidOperationException("Skia could not convert the painted pixels.");
        }
    }
}
