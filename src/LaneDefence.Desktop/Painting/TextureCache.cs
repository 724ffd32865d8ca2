using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace LaneDefence.Desktop.Painting;

/// <summary>
/// Textures for sprites: vector drawings painted at the density they are shown at (by drawing key and
/// <see cref="PaintBuckets">bucket</see>), and decoded image bytes. Sizes are asked for in game-view pixels; the
/// cache multiplies them by the window's scale, and when that scale moves by more than a quarter every drawing is
/// painted again at the new density. A picture that cannot be painted or decoded shows a placeholder, logged once.
/// Pictures painted ahead on a worker (<see cref="PaintAhead"/>) are uploaded from their pixels instead of painted.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GameLog log;
    /// <summary>Clear texels round a painted picture; two keep the fade when a texture is shown up to √2 smaller than painted.</summary>
    public const int DrawingMargin = 2;

    /// <summary>Clear texels round a panel's rounded square, which is shown at about one texel per window pixel.</summary>
    public const int PanelMargin = 1;

    /// <summary>Panel corners are painted up to this radius in pixels; larger ones are the largest stretched.</summary>
    public const int MaxPanelRadius = 256;

    private readonly Dictionary<(string key, int bucket), Kept> drawings = [];
    private readonly List<(string key, int bucket)> keptKeys = [];
    private int[] lastDrawnScratch = [], orderScratch = [], letGoScratch = [];
    private long[] bytesScratch = [];
    private long keptBytes;
    private int frame;

    /// <summary>Frames between looks at the pictures' budget (see <see cref="PictureBudget"/>).</summary>
    private const int BudgetEvery = 30;

    private sealed class Kept(SpriteTexture texture, long bytes)
    {
        public readonly SpriteTexture Texture = texture;
        public readonly long Bytes = bytes;
        public int LastDrawn;
    }
    private readonly Dictionary<int, Texture2D> panels = [];
    private readonly Dictionary<byte[], Texture2D> images = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private Texture2D placeholder;
    private PaintAhead? ahead;
    private int framesWithAhead, paintedHere;

    /// <summary>Drawn frames after which pictures painted ahead and not asked for are let go.</summary>
    public const int AheadFrames = 3;

    public TextureCache(GameLog log) => this.log = log;

    /// <summary>Window pixels per game-view pixel (times the display's density) that textures are painted for; 0 until the first frame says.</summary>
    public float PaintScale { get; private set; }
    public int DrawingTextureCount => drawings.Count;
    /// <summary>Texture memory held by painted pictures, in bytes.</summary>
    public long DrawingBytes => keptBytes;
    public int RepaintCount { get; private set; }
    /// <summary>Bytes of pixels painted here (not ahead) so far.</summary>
    public long PaintedBytes { get; private set; }

    /// <summary>
    /// Takes pictures painted ahead for the next frames (see <see cref="PaintAhead"/>): a drawing asked for at a bucket
    /// painted there is uploaded from its pixels; those not asked for within <see cref="AheadFrames"/> frames are let go.
    /// </summary>
    public void UsePaintedAhead(PaintAhead painted)
    {
        ahead = painted;
        framesWithAhead = 0;
        paintedHere = 0;
    }

    /// <summary>Ends a drawn frame.</summary>
    public void FrameDrawn()
    {
        if (++frame % BudgetEvery == 0) KeepWithinBudget();
        if (ahead is null) return;
        if (++framesWithAhead == 1)
        {
            Diagnostics.StartupPhases.Note("first-frame-painted-ahead", ahead.TakenCount);
            Diagnostics.StartupPhases.Note("first-frame-painted-here", paintedHere);
        }
        if (framesWithAhead < AheadFrames) return;
        Diagnostics.StartupPhases.Note("painted-ahead-unused", ahead.WantedCount - ahead.TakenCount);
        ahead.Drop();
        ahead = null;
    }

    /// <summary>Tells the cache the window's current scale; paints afresh when it has moved by more than a quarter.</summary>
    public void SetWindowScale(float scale)
    {
        if (!PaintBuckets.NeedsRepaint(PaintScale, scale)) return;
        PaintScale = scale;
        if (drawings.Count == 0) return;
        UnloadDrawings();
        RepaintCount++;
        log.Debug("Window scale changed; sprites are painted again at ", scale);
    }

    /// <summary>The texture for a sprite shown <paramref name="viewWidth"/> × <paramref name="viewHeight"/> game-view pixels large.</summary>
    public SpriteTexture For(Sprite sprite, float viewWidth, float viewHeight)
    {
        if (sprite.Drawing is { } drawing) return ForDrawing(drawing, viewWidth, viewHeight);
        if (sprite.ImageBytes is { } bytes) return new SpriteTexture(ForImage(sprite.Name, bytes), 0, 0);
        return new SpriteTexture(Placeholder(), 0, 0);
    }

    /// <summary>
    /// A white rounded square with corners of <paramref name="radius"/> pixels (see <see cref="VectorPainter.PaintPanel"/>),
    /// painted once per radius, for plain panels drawn in nine pieces and tinted.
    /// </summary>
    public Texture2D Panel(int radius)
    {
        radius = Math.Clamp(radius, 0, MaxPanelRadius);
        if (panels.TryGetValue(radius, out var tex)) return tex;
        RgbaPixels? pixels = null;
        if (ahead is not null && !ahead.TryTakePanel(radius, out pixels)) paintedHere++;
        tex = Upload(pixels ?? PaintPanel(radius));
        panels[radius] = tex;
        return tex;
    }

    /// <summary>
    /// Lets go of every texture painted for <paramref name="sprite"/>'s drawing (it is painted again if asked for);
    /// for pictures that only a kept picture of still layers shows, so their memory is not held twice.
    /// </summary>
    public void Forget(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (sprite.Drawing is not { } drawing) return;
        for (int bucket = PaintBuckets.MinBucket; bucket <= PaintBuckets.MaxBucket; bucket++)
        {
            if (drawings.Remove((drawing.Key, bucket), out var t)) Unload(t);
        }
    }

    /// <summary>
    /// Lets go of every painted picture (painted again if asked for): when a scene gives way to another, its pictures
    /// would otherwise stand beside the new scene's while those are painted, at the peak of the change.
    /// </summary>
    public void LetDrawingsGo() => UnloadDrawings();

    /// <summary>Lets go of the pictures drawn longest ago while they hold more than the budget; they are painted again if asked for.</summary>
    private void KeepWithinBudget()
    {
        long budget = PictureBudget.For(PaintScale);
        if (keptBytes <= budget) return;
        keptKeys.Clear();
        int n = drawings.Count;
        if (lastDrawnScratch.Length < n)
        {
            lastDrawnScratch = new int[n * 2];
            orderScratch = new int[n * 2];
            letGoScratch = new int[n * 2];
            bytesScratch = new long[n * 2];
        }
        foreach (var (key, kept) in drawings)
        {
            lastDrawnScratch[keptKeys.Count] = kept.LastDrawn;
            bytesScratch[keptKeys.Count] = kept.Bytes;
            keptKeys.Add(key);
        }
        int count = PictureBudget.Choose(lastDrawnScratch.AsSpan(0, n), bytesScratch.AsSpan(0, n), keptBytes, budget, frame, orderScratch, letGoScratch);
        for (int i = 0; i < count; i++)
        {
            if (drawings.Remove(keptKeys[letGoScratch[i]], out var t)) Unload(t);
        }
        if (count > 0 && log.DebugEnabled) log.Debug($"Pictures not drawn for a while let go: {count}; {keptBytes / 1048576.0:0.0} MB kept for ", drawings.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Unload(Kept t)
    {
        keptBytes -= t.Bytes;
        if (t.Texture.Texture.Id != placeholder.Id) UnloadTexture(t.Texture.Texture);
    }

    /// <summary>The bucket a drawing shown <paramref name="viewWidth"/> × <paramref name="viewHeight"/> game-view pixels large is painted at, for a window painted at <paramref name="paintScale"/>.</summary>
    public static int BucketFor(VectorDrawing drawing, float viewWidth, float viewHeight, float paintScale)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        float dw = MathF.Max(drawing.Width, 1e-3f), dh = MathF.Max(drawing.Height, 1e-3f);
        float density = MathF.Max(MathF.Abs(viewWidth) / dw, MathF.Abs(viewHeight) / dh) * (paintScale > 0 ? paintScale : 1);
        return PaintBuckets.BucketOf(density);
    }

    /// <summary>The pixels of a drawing at a bucket, with its clear border; the same on any thread for the same drawing and bucket.</summary>
    public static RgbaPixels PaintDrawing(VectorDrawing drawing, int bucket)
    {
        var (w, h) = PaintSize(drawing, bucket);
        return VectorPainter.Paint(drawing, w, h, DrawingMargin);
    }

    /// <summary>The pixels of a plain panel's rounded square of <paramref name="radius"/>.</summary>
    public static RgbaPixels PaintPanel(int radius) => VectorPainter.PaintPanel(radius, PanelMargin);

    private static (int w, int h) PaintSize(VectorDrawing drawing, int bucket) =>
        PaintBuckets.TextureSize(MathF.Max(drawing.Width, 1e-3f), MathF.Max(drawing.Height, 1e-3f), bucket);

    private unsafe SpriteTexture ForDrawing(VectorDrawing drawing, float viewWidth, float viewHeight)
    {
        int bucket = BucketFor(drawing, viewWidth, viewHeight, PaintScale);
        if (drawings.TryGetValue((drawing.Key, bucket), out var found))
        {
            found.LastDrawn = frame;
            return found.Texture;
        }

        SpriteTexture tex;
        long size = 0;
        var (w, h) = PaintSize(drawing, bucket);
        try
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            RgbaPixels? pixels = null;
            bool painted = ahead is not null && ahead.TryTake(drawing, bucket, out pixels);
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            long t2;
            Texture2D uploaded;
            if (painted)
            {
                t2 = t1;
                uploaded = Upload(pixels!);
            }
            else
            {
                if (ahead is not null) paintedHere++;
                // Painted here, the pixels live only until the upload: outside the managed heap they are handed back
                // at once, where a scene's first frame left some 8 MB of them for a later collection.
                using var native = VectorPainter.PaintNative(drawing, w, h, DrawingMargin);
                PaintedBytes += native.Length;
                t2 = System.Diagnostics.Stopwatch.GetTimestamp();
                uploaded = Upload(native.Data, native.Width, native.Height);
            }
            tex = new SpriteTexture(uploaded, DrawingMargin / (float)w, DrawingMargin / (float)h);
            size = (long)uploaded.Width * uploaded.Height * 4;
            // Waiting for a picture being painted ahead (and painting others meanwhile) is not painting on demand.
            Diagnostics.StartupPhases.AddSpent("ahead-wait", System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            Diagnostics.StartupPhases.AddSpent("paint", System.Diagnostics.Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            Diagnostics.StartupPhases.AddSpent("upload", System.Diagnostics.Stopwatch.GetElapsedTime(t2).TotalMilliseconds);
        }
        catch (Exception e)
        {
            if (failed.Add(drawing.Key)) log.Warning($"The picture '{drawing.Key}' could not be painted ({e.Message}); a placeholder is shown.");
            tex = new SpriteTexture(Placeholder(), 0, 0);
        }
        drawings[(drawing.Key, bucket)] = new Kept(tex, size) { LastDrawn = frame };
        keptBytes += size;
        return tex;
    }

    private Texture2D ForImage(string name, byte[] bytes)
    {
        if (images.TryGetValue(bytes, out var tex)) return tex;
        var pixels = ImageDecoder.Decode(bytes, out var problem);
        if (pixels is null)
        {
            log.Warning($"The picture '{name}' cannot be shown: {problem}. A placeholder is shown instead.");
            tex = Placeholder();
        }
        else
        {
            tex = Upload(pixels);
        }
        images[bytes] = tex;
        return tex;
    }

    private Texture2D Placeholder()
    {
        if (placeholder.Id == 0) placeholder = Upload(ImageDecoder.Placeholder(64));
        return placeholder;
    }

    internal static unsafe Texture2D Upload(RgbaPixels pixels)
    {
        fixed (byte* data = pixels.Bytes) return Upload(data, pixels.Width, pixels.Height);
    }

    private static unsafe Texture2D Upload(byte* data, int width, int height)
    {
        var image = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var tex = Raylib.LoadTextureFromImage(image);
        TextureLooks.Set(tex, TextureFilter.Bilinear, TextureWrap.Clamp);
        return tex;
    }

    private void UnloadDrawings()
    {
        foreach (var t in drawings.Values)
        {
            if (t.Texture.Texture.Id != placeholder.Id) UnloadTexture(t.Texture.Texture);
        }
        drawings.Clear();
        keptBytes = 0;
    }

    public void Dispose()
    {
        UnloadDrawings();
        foreach (var t in images.Values)
        {
            if (t.Id != placeholder.Id) UnloadTexture(t);
        }
        images.Clear();
        foreach (var t in panels.Values) UnloadTexture(t);
        panels.Clear();
        if (placeholder.Id != 0) UnloadTexture(placeholder);
        placeholder = default;
    }

    private static void UnloadTexture(Texture2D texture)
    {
        TextureLooks.Forget(texture.Id);
        Raylib.UnloadTexture(texture);
    }
}
