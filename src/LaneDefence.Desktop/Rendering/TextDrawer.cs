/*
 * Turns a label into textured glyph quads in window pixels. Draw fetches or creates the label's
 * fit, lets it measure through this same object, then places each line and sends it through
 * DrawLine to DrawRun, once per outline offset and once for the fill. Measure and DrawRun step
 * through text by the same codepoint and advance rules, so aligned positions match what is drawn;
 * a change to one belongs in the other.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Draws a label's lines inside its rectangle: aligned left, centre or right, vertically centred, with an optional
/// outline. Each label's fit to its rectangle (<see cref="TextFit"/>) is kept beside it and redone only when its text
/// or its rectangle's shape changes.
/// </summary>
internal sealed class TextDrawer : ITextMeasure
{
    private readonly FontLibrary fonts;
    /// <summary>
    /// Keys are held weakly and compared by reference, so a label's fit lives no longer than the
    /// label and needs no removal.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextFit> fits = [];

    public TextDrawer(FontLibrary fonts) => this.fonts = fonts;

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
        // Tested again because the fit's scale can bring a size that passed the first test below
        // one pixel.
        if (size < 1f) return;
        int lines = fit.LineCount;
        float lineHeight = size * TextFit.LineSpacing;
        // The block is one glyph size plus a line height for each further line: with size 20,
        // lineHeight 24 and two lines it is 44 high, so in a rectangle 100 high it starts 28 below
        // the top.
        float top = rect.Y + (rect.H - (size + (lines - 1) * lineHeight)) / 2f;

        bool outlined = outline.A > 0;
        // At size 40 the width is 2.8, which OutlineOffsets rounds to its 3-pixel set; below about
        // size 14 the one-pixel minimum holds.
        var outlineOffsets = outlined ? OutlineOffsets.For(MathF.Max(1f, size * 0.07f)) : [];
        for (int i = 0; i < lines; i++)
        {
            var line = fit.Line(i);
            float width = line.Width * size;
            float x = label.Alignment switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.W - width) / 2f,
            };
            float y = top + i * lineHeight;
            if (outlined)
            {
                // The copies go down before the fill, which would otherwise be covered by them.
                foreach (var d in outlineOffsets) DrawLine(text, line, x + d.X, y + d.Y, size, outline);
            }
            DrawLine(text, line, x, y, size, color);
        }
    }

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

    /// <summary>Draws text[start..end) from x; returns where the pen ends.</summary>
    private unsafe float DrawRun(string text, int start, int end, float x, float y, float pixelSize, Raylib_cs.Color color)
    {
        var font = fonts.Font;
        if (font.BaseSize <= 0) return x;
        float scale = pixelSize / font.BaseSize;
        float pad = font.GlyphPadding;
        float pen = x;
        // Rounded once for the run, so its glyphs share one vertical base.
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
                // Source and destination grow by the same padding, so the glyph itself stays in
                // place.
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                // Whole-pixel glyph corners keep letters sharp.
                var dst = new Rectangle(
                    MathF.Round(pen + (info.OffsetX - pad) * scale),
                    baseY + MathF.Round((info.OffsetY - pad) * scale),
                    (rec.Width + 2 * pad) * scale,
                    (rec.Height + 2 * pad) * scale);
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
                DrawStats.Add(1, dst.Width * dst.Height);
            }
            // The pen keeps its fraction; only drawn corners are rounded, so rounding errors don't
            // add up along a line.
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
