using System.Numerics;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>Draws a label's lines inside a rectangle: aligned left, centre or right, vertically centred, with an optional outline.</summary>
internal sealed class TextDrawer
{
    private const float LineSpacing = 1.15f;

    private readonly FontLibrary fonts;

    public TextDrawer(FontLibrary fonts) => this.fonts = fonts;

    public void Draw(string text, ScreenRect rect, float pixelSize, TextAlign align, Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1f) return;
        int lines = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lines++;
        float lineHeight = pixelSize * LineSpacing;
        float top = rect.Y + (rect.H - (pixelSize + (lines - 1) * lineHeight)) / 2f;

        bool outlined = outline.A > 0;
        var outlineOffsets = outlined ? OutlineOffsets.For(MathF.Max(1f, pixelSize * 0.07f)) : [];
        int start = 0;
        for (int line = 0; line < lines; line++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float width = Measure(text, start, end, pixelSize);
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.W - width) / 2f,
            };
            float y = top + line * lineHeight;
            if (outlined)
            {
                foreach (var d in outlineOffsets) DrawRun(text, start, end, x + d.X, y + d.Y, pixelSize, outline);
            }
            DrawRun(text, start, end, x, y, pixelSize, color);
            start = end + 1;
        }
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

    private unsafe void DrawRun(string text, int start, int end, float x, float y, float pixelSize, Raylib_cs.Color color)
    {
        var font = fonts.Font;
        if (font.BaseSize <= 0) return;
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
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
                DrawStats.Add(1, dst.Width * dst.Height);
            }
            pen += Advance(font, g) * scale;
        }
    }

    private static unsafe float Advance(Font font, int glyph)
    {
        int adv = font.Glyphs[glyph].AdvanceX;
        return adv != 0 ? adv : font.Recs[glyph].Width;
    }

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
