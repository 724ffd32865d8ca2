using System.Numerics;
using System.Runtime.CompilerServices;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Draws a label's lines inside its rectangle: aligned left, centre or right, vertically centred, with an optional
/// outline. Each label's fit to its rectangle (<see cref="TextFit"/>) is kept beside it and redone only when its text
/// or its rectangle's shape changes; the outline of a label that stands still is drawn once into a texture and shown
/// from it (<see cref="KeptOutline"/>), else as ring copies of its letters.
/// </summary>
internal sealed class TextDrawer : ITextMeasure
{
    private readonly FontLibrary fonts;
    /// <summary>A label larger than this a side (in window pixels) keeps drawing rings rather than hold a huge texture.</summary>
    private const int MaxKeptSide = 2048;

    private readonly ConditionalWeakTable<Text, TextFit> fits = [];
    private readonly ScissorStack scissor;
    private readonly KeptOutlines? outlines;

    /// <param name="outlines">Where outlines are kept as textures; null draws them as rings every frame.</param>
    public TextDrawer(FontLibrary fonts, ScissorStack scissor, KeptOutlines? outlines)
    {
        this.fonts = fonts;
        this.scissor = scissor;
        this.outlines = outlines;
    }

    public void Draw(Text label, ScreenRect rect, float pixelSize, Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        string text = label.Value;
        if (string.IsNullOrEmpty(text) || pixelSize < 1f) return;
        if (!fits.TryGetValue(label, out var fit))
        {
            fit = new TextFit();
            fits.Add(label, fit);
        }
        fit.Update(text, rect.W, rect.H, pixelSize, this);
        float size = pixelSize * fit.Scale;
        if (size < 1f) return;

        if (outline.A > 0)
        {
            var offsets = OutlineOffsets.For(MathF.Max(1f, size * 0.07f));
            if (outlines is null || !KeepsOutlines || !DrawKeptOutline(label, text, fit, rect, pixelSize, size, offsets, outline))
            {
                // Rings straight into the window, each line's outline under its own letters.
                for (int i = 0; i < fit.LineCount; i++)
                {
                    var (x, y) = LineOrigin(label, fit, i, rect, size);
                    foreach (var d in offsets) DrawLine(text, fit.Line(i), x + d.X, y + d.Y, size, outline);
                    DrawLine(text, fit.Line(i), x, y, size, color);
                }
                return;
            }
        }
        for (int i = 0; i < fit.LineCount; i++)
        {
            var (x, y) = LineOrigin(label, fit, i, rect, size);
            DrawLine(text, fit.Line(i), x, y, size, color);
        }
    }

    /// <summary>Where line <paramref name="i"/> of a fitted label starts: aligned in the rectangle, the lines centred in it together.</summary>
    private static (float X, float Y) LineOrigin(Text label, TextFit fit, int i, ScreenRect rect, float size)
    {
        float lineHeight = size * TextFit.LineSpacing;
        float top = rect.Y + (rect.H - (size + (fit.LineCount - 1) * lineHeight)) / 2f;
        float width = fit.Line(i).Width * size;
        float x = label.Alignment switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.X + (rect.W - width) / 2f,
        };
        return (x, top + i * lineHeight);
    }

    /// <summary>
    /// Shows the label's outline from its kept texture, drawing that anew first when the label has stood still since
    /// the last frame; false when the rings are to be drawn instead.
    /// </summary>
    private bool DrawKeptOutline(Text label, string text, TextFit fit, ScreenRect rect, float pixelSize, float size, Vector2[] offsets, Raylib_cs.Color outline)
    {
        // Moved by an even number of pixels, letters round the same way (whole-pixel corners round half to even).
        float fx = 2 * MathF.Floor(rect.X / 2), fy = 2 * MathF.Floor(rect.Y / 2);
        var key = new OutlineKey(text, pixelSize, rect.W, rect.H, label.Alignment, rect.X - fx, rect.Y - fy, outline.A, fonts.Version);
        var kept = outlines!.For(label);
        var step = kept.Decide(key, outlines.Frame);
        if (step == OutlineStep.Rings) return false;
        if (step == OutlineStep.Keep && !KeepOutline(kept, key, label, text, fit, rect, size, offsets, fx, fy, outline.A)) return false;
        outlines.Show(kept, new ScreenRect(fx + kept.OffsetX, fy + kept.OffsetY, kept.Width, kept.Height), outline);
        return true;
    }

    private bool KeepOutline(KeptOutline kept, in OutlineKey key, Text label, string text, TextFit fit, ScreenRect rect, float size, Vector2[] offsets, float fx, float fy, byte alpha)
    {
        // The letters' whole-pixel box, widened by the outline and a pixel for rounding.
        var box = new GlyphBox();
        for (int i = 0; i < fit.LineCount; i++)
        {
            var (x, y) = LineOrigin(label, fit, i, rect, size);
            BoxLine(text, fit.Line(i), x, y, size, ref box);
        }
        if (box.IsEmpty) return false;
        int margin = (int)MathF.Ceiling(offsets.Length == 0 ? 0 : MaxReach(offsets)) + 1;
        int left = (int)fx + 2 * (int)MathF.Floor((box.Left - margin - fx) / 2), top = (int)fy + 2 * (int)MathF.Floor((box.Top - margin - fy) / 2);
        int width = (int)MathF.Ceiling(box.Right) + margin - left, height = (int)MathF.Ceiling(box.Bottom) + margin - top;
        if (width > MaxKeptSide || height > MaxKeptSide) return false;

        ScissorStack.Suspend();
        bool begun = kept.Begin(key, width, height, left - (int)fx, top - (int)fy);
        if (begun)
        {
            // The texture's pixels are the window's moved by whole pixels, so every copy rounds as it does there.
            var white = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha);
            for (int i = 0; i < fit.LineCount; i++)
            {
                var (x, y) = LineOrigin(label, fit, i, rect, size);
                foreach (var d in offsets) DrawLine(text, fit.Line(i), x + d.X - left, y + d.Y - top, size, white);
            }
            KeptOutline.End();
        }
        scissor.Resume();
        return begun;
    }

    private static float MaxReach(Vector2[] offsets)
    {
        float most = 0;
        foreach (var d in offsets) most = MathF.Max(most, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
        return most;
    }

    /// <summary>Whether outlines may be drawn from textures this frame: only where window units are framebuffer pixels, so they stay as sharp.</summary>
    public bool KeepsOutlines { get; set; }

    /// <summary>
    /// Measured at size 1, so a width only needs multiplying by the final size, as Draw does.
    /// </summary>
    float ITextMeasure.Width(string text, int startIndex, int endIndex) => Measure(text, startIndex, endIndex, 1f);

    private void DrawLine(string text, TextLine line, float x, float y, float size, Raylib_cs.Color color)
    {
        float end = DrawRun(text, line.Start, line.End, x, y, size, color);
        if (line.Ellipsis) DrawRun(TextFit.Ellipsis, 0, TextFit.Ellipsis.Length, end, y, size, color);
    }

    /// <summary>Width of text[start..end) at the given size, in pixels.</summary>
    public unsafe float Measure(string text, int start, int end, float pixelSize)
    {
        var font = fonts.Font;
        if (font.BaseSize <= 0) return 0;
        float scale = pixelSize / font.BaseSize;
        float width = 0;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\r') continue;
            width += Advance(font, fonts.GlyphIndex(cp)) * scale;
        }
        return width;
    }

    /// <summary>Widens <paramref name="box"/> by the letters of a line drawn from (x, y), as <see cref="DrawLine"/> would place them.</summary>
    private void BoxLine(string text, TextLine line, float x, float y, float size, ref GlyphBox box)
    {
        float end = Run(text, line.Start, line.End, x, y, size, default, ref box, draw: false);
        if (line.Ellipsis) Run(TextFit.Ellipsis, 0, TextFit.Ellipsis.Length, end, y, size, default, ref box, draw: false);
    }

    /// <summary>Draws text[start..end) from x; returns where the pen ends.</summary>
    private float DrawRun(string text, int start, int end, float x, float y, float pixelSize, Raylib_cs.Color color)
    {
        var none = new GlyphBox();
        return Run(text, start, end, x, y, pixelSize, color, ref none, draw: true);
    }

    /// <summary>Places text[start..end) from x, drawing each letter or only widening <paramref name="box"/> by it; returns where the pen ends.</summary>
    private unsafe float Run(string text, int start, int end, float x, float y, float pixelSize, Raylib_cs.Color color, ref GlyphBox box, bool draw)
    {
        var font = fonts.Font;
        if (font.BaseSize <= 0) return x;
        float scale = pixelSize / font.BaseSize;
        float pad = font.GlyphPadding;
        float pen = x;
        float baseY = MathF.Round(y);
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\r') continue;
            int g = fonts.GlyphIndex(cp);
            var info = font.Glyphs[g];
            var rec = font.Recs[g];
            if (cp != ' ' && cp != '\t' && rec.Width > 0)
            {
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                // Whole-pixel glyph corners keep letters sharp.
                var dst = new Rectangle(
                    MathF.Round(pen + (info.OffsetX - pad) * scale),
                    baseY + MathF.Round((info.OffsetY - pad) * scale),
                    (rec.Width + 2 * pad) * scale,
                    (rec.Height + 2 * pad) * scale);
                if (draw)
                {
                    Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
                    DrawRecording.TexturePro(font.Texture, src, dst, color);
                    DrawStats.Add(1, dst.Width * dst.Height);
                }
                else
                {
                    box.Add(dst);
                }
            }
            pen += Advance(font, g) * scale;
        }
        return pen;
    }

    /// <summary>
    /// In pixels at the font's base size; callers scale it. A glyph with no advance of its own uses
    /// its rectangle's width.
    /// </summary>
    private static unsafe float Advance(Font font, int glyph)
    {
        int adv = font.Glyphs[glyph].AdvanceX;
        return adv != 0 ? adv : font.Recs[glyph].Width;
    }

    /// <summary>
    /// Leaves i on the last char consumed, so the caller's i++ reaches the next codepoint. A
    /// surrogate pair at 0 and 1 returns one codepoint with i at 1; an unpaired surrogate is
    /// returned as it is.
    /// </summary>
    private static int NextCodepoint(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}

/// <summary>The box round the letters placed so far, in window pixels.</summary>
internal struct GlyphBox
{
    public float Left, Top, Right, Bottom;
    private bool any;

    public readonly bool IsEmpty => !any;

    public void Add(Rectangle r)
    {
        if (!any)
        {
            (Left, Top, Right, Bottom, any) = (r.X, r.Y, r.X + r.Width, r.Y + r.Height, true);
            return;
        }
        Left = MathF.Min(Left, r.X);
        Top = MathF.Min(Top, r.Y);
        Right = MathF.Max(Right, r.X + r.Width);
        Bottom = MathF.Max(Bottom, r.Y + r.Height);
    }
}
