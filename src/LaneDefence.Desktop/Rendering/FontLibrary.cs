using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// The text font as a raylib glyph atlas drawn by <see cref="FontAtlasBuilder"/>, made at a pixel size that suits the
/// window's scale and made again when that scale moves by more than a quarter. Mipmaps, made on the CPU (a software
/// GL's own took about 70 ms of start-up), keep smaller text smooth. With no font file, raylib's built-in font is used
/// (it has no Turkish letters).
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Atlas letter size at a window scale of 1; larger text is rare, smaller text samples the mipmaps.</summary>
    private const int BaseAtlasSize = 64;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? path;
    private readonly GameLog log;
    private readonly Dictionary<int, int> glyphIndex = [];
    private Font font;
    private bool ownsFont;
    private float loadedScale;
    private int fallbackGlyph;
    private PreparedAtlas? early;

    /// <param name="early">An atlas drawn ahead (while the window opened), used if the window's scale asks for its size.</param>
    public FontLibrary(string? path, GameLog log, PreparedAtlas? early = null)
    {
        this.path = path;
        this.log = log;
        this.early = early;
    }

    /// <summary>The atlas for a window of this scale, drawn on the calling thread without touching GL; null when the file gives no letters.</summary>
    public static PreparedAtlas? PrepareAtlas(string path, float windowScale) => FontAtlasBuilder.Prepare(path, AtlasSizeFor(windowScale), Codepoints);

    public Font Font => font;

    /// <summary>Counts the atlases loaded, so what was drawn from an earlier one (kept outlines) can tell it is stale.</summary>
    public int Version { get; private set; }
    public bool UsesBuiltInFont => !ownsFont;

    /// <summary>Loads the atlas for this window scale if none is loaded or the scale has moved far enough.</summary>
    public void EnsureFor(float windowScale)
    {
        if (font.Texture.Id != 0 && (!ownsFont || !PaintBuckets.NeedsRepaint(loadedScale, windowScale))) return;
        loadedScale = windowScale;
        Unload();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        bool loaded = path is not null && (TakeEarly(AtlasSizeFor(windowScale)) || TryLoad(path, AtlasSizeFor(windowScale)));
        Diagnostics.StartupPhases.AddSpent("font-atlas", System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        if (loaded) return;
        if (path is not null) log.Warning($"The font '{path}' could not be read; text uses raylib's built-in font, which has no Turkish letters.");
        font = Raylib.GetFontDefault();
        ownsFont = false;
        Version++;
        IndexGlyphs();
    }

    internal static int AtlasSizeFor(float windowScale) => Math.Clamp((int)MathF.Round(BaseAtlasSize * windowScale), 24, 192);

    private bool TakeEarly(int size)
    {
        using var atlas = early;
        early = null;
        return atlas is not null && atlas.PixelSize == size && Use(atlas.Load());
    }

    private bool TryLoad(string file, int size) => FontAtlasBuilder.Build(file, size, Codepoints) is Font loaded && Use(loaded);

    private bool Use(Font loaded)
    {
        int size = loaded.BaseSize;
        if (loaded.Texture.Id == 0)
        {
            Raylib.UnloadFont(loaded);
            return false;
        }
        TextureLooks.Set(loaded.Texture, TextureFilter.Trilinear, TextureWrap.Repeat);
        font = loaded;
        ownsFont = true;
        Version++;
        IndexGlyphs();
        log.Debug("Font atlas made at ", size);
        return true;
    }

    private unsafe void IndexGlyphs()
    {
        glyphIndex.Clear();
        fallbackGlyph = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            glyphIndex.TryAdd(cp, i);
            if (cp == '?') fallbackGlyph = i;
        }
    }

    /// <summary>The atlas index of a codepoint, or of '?' when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    private void Unload()
    {
        if (ownsFont)
        {
            TextureLooks.Forget(font.Texture.Id);
            Raylib.UnloadFont(font);
        }
        font = default;
        ownsFont = false;
    }

    public void Dispose()
    {
        Unload();
        early?.Dispose();
        early = null;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Turkish letters outside Latin-1, and the punctuation and symbols the game's texts use.
        list.AddRange([0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20BA, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x266A]);
        return [.. list];
    }
}
