using System.Numerics;
using Raylib_cs;
using static LaneDefence.BareWindow.RawTextures;

namespace LaneDefence.BareWindow;

/// <summary>
/// The showcase scene's drawing, written straight against raylib: the same ten textures at the same sizes, the
/// same nine world sprites, world card, rounded panels, radial fill, clipped scroll list and lines of text at the
/// same sizes and places, in the same order and with the same clipping. Places are pixels of the 1280 × 720 view
/// (y down), letterboxed into the window as the game does.
/// </summary>
internal sealed unsafe class SpriteScene : IDisposable
{
    private const float ViewWidth = 1280, ViewHeight = 720;
    /// <summary>Window pixels per world unit at scale 1: the showcase camera shows 13 units of height.</summary>
    private const float Unit = ViewHeight / 13f;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Texture2D round200, blue200, flower200, plain142, round142, star142, disc142, picture8, placeholder64, plain50;
    private readonly Font font;
    private readonly Label cardLabel, greeting, buttonLabel, offLabel;
    private readonly Label[] itemLabels;
    private float s = 1, ox, oy;

    public SpriteScene(string fontPath)
    {
        round200 = Make(200, Shape.RoundSquare, 0xFFFFFF);
        blue200 = Make(200, Shape.RoundSquare, 0x2255DD);
        flower200 = Make(200, Shape.Flower, 0xE84A8A);
        plain142 = Make(142, Shape.Square, 0xFFFFFF);
        round142 = Make(142, Shape.RoundSquare, 0xFFFFFF);
        star142 = Make(142, Shape.Star, 0xFFC107);
        disc142 = Make(142, Shape.Disc, 0xFFFFFF);
        picture8 = Make(8, Shape.Square, 0x12A4A0);
        placeholder64 = Make(64, Shape.Square, 0xC8CCD2);
        plain50 = Make(50, Shape.Square, 0xFFFFFF);

        // The game's atlas: 64-pixel letters of the same code points, with mipmaps sampled trilinearly.
        font = Raylib.LoadFontEx(fontPath, 64, Codepoints, Codepoints.Length);
        var tex = font.Texture;
        Raylib.GenTextureMipmaps(&tex);
        font.Texture = tex;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

        cardLabel = new Label("Yıldız Kart", 640 + 3.5f * Unit, 360 + 3.85f * Unit, 0.5f * Unit, Hex(0x5A3B12));
        greeting = new Label("Merhaba çocuklar! Ğğ İı Öö Şş Üü Çç", 640, 70, 46, Hex(0x1E2A3A));
        buttonLabel = new Label("Tıkla", 640, 610, 44, Color.White, Hex(0x173F73));
        offLabel = new Label("Kapalı", 640, 490, 32, new Color(235, 235, 235, 217));
        string[] items = ["Elma", "Armut", "Çilek", "Üzüm"];
        itemLabels = new Label[items.Length];
        for (int i = 0; i < items.Length; i++) itemLabels[i] = new Label(items[i], 1130, 260 + i * 90, 30, Hex(0x40260A));
    }

    public void Draw(int windowWidth, int windowHeight, int frame)
    {
        s = MathF.Min(windowWidth / ViewWidth, windowHeight / ViewHeight);
        ox = (windowWidth - ViewWidth * s) / 2;
        oy = (windowHeight - ViewHeight * s) / 2;

        Raylib.ClearBackground(Hex(0x0E0F14));
        Raylib.DrawRectangleRec(Rect(0, 0, ViewWidth, ViewHeight), Hex(0xCFE8F2));
        Clip(0, 0, ViewWidth, ViewHeight);

        // World sprites by sorting order, then by the order they were made.
        float sway = 7f * MathF.Sin(frame / 60f * MathF.Tau / 2.4f);
        Sprite(blue200, -8f, 2f, 3f, 0, Color.White);
        Sprite(plain142, -7.5f, -2.5f, 2.5f, 30, new Color(192, 32, 143, 128));
        Sprite(round200, 5f, 2.2f, 3f, 0, Hex(0xE03131));
        Sprite(flower200, 0, 1.6f, 3.4f, sway, Color.White);
        Sprite(picture8, -4.2f, -4.6f, 1.5f, 0, Color.White);
        Sprite(placeholder64, -2.5f, -0.8f, 1.5f, 0, Color.White);
        Sprite(round200, -6.5f, 2f, 3f, 0, Hex(0xF08A1C));
        Sprite(round142, 5f, -2.5f, 2f, 0, Hex(0x7B3FC4));

        // The world-space card: a rounded panel, a star picture and a label.
        float cx = 640 + 3.5f * Unit, cy = 360 + 2.5f * Unit;
        Panel(cx - 1.6f * Unit, cy - 1.8f * Unit, 3.2f * Unit, 3.6f * Unit, 0.3f, Hex(0xFFF1C9));
        Quad(star142, cx, cy - 0.35f * Unit, 2.1f * Unit, 0, Color.White);
        Text(cardLabel);
        Sprite(plain50, 2.6f, -1.2f, 0.8f, 0, Hex(0x1D9BF0));

        // Screen-space widgets, parents before children.
        Panel(140, 20, 1000, 100, 0.6f, new Color(255, 255, 255, 230));
        Text(greeting);
        Panel(500, 562, 280, 96, 0.7f, Hex(0x2F7DE1));
        Text(buttonLabel);
        Panel(540, 460, 200, 60, 0.8f, new Color(143, 115, 102, 217));
        Text(offLabel);
        Panel(880, 586, 320, 48, 1f, Hex(0x33414F));
        Clip(880, 586, 160, 48);
        Panel(880, 586, 320, 48, 1f, Hex(0x3CCB5A));
        Clip(0, 0, ViewWidth, ViewHeight);
        RadialThreeQuarters(disc142, 65, 555, 110, Hex(0xFFC83D));
        Raylib.DrawRectangleRec(Rect(1020, 220, 220, 200), new Color(255, 255, 255, 153));
        Clip(1020, 220, 220, 200);
        for (int i = 0; i < itemLabels.Length; i++)
        {
            Panel(1030, 220 + i * 90, 200, 80, 0.4f, Hex(0xF2A541));
            Text(itemLabels[i]);
        }
        Clip(0, 0, ViewWidth, ViewHeight);
        Raylib.EndScissorMode();
    }

    private void Sprite(Texture2D tex, float wx, float wy, float size, float degrees, Color tint) =>
        Quad(tex, 640 + wx * Unit, 360 - wy * Unit, size * Unit, degrees, tint);

    /// <summary>A square picture centred on a view point, turned counter-clockwise as the world turns it.</summary>
    private void Quad(Texture2D tex, float centreX, float centreY, float side, float degrees, Color tint)
    {
        float w = side * s;
        var dst = new Rectangle(ox + centreX * s, oy + centreY * s, w, w);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dst, new Vector2(w / 2, w / 2), -degrees, tint);
    }

    private void Panel(float x, float y, float w, float h, float roundness, Color color) =>
        Raylib.DrawRectangleRounded(Rect(x, y, w, h), roundness, 0, color);

    private void Clip(float x, float y, float w, float h)
    {
        var r = Rect(x, y, w, h);
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x0, y0, (int)MathF.Ceiling(r.X + r.Width) - x0, (int)MathF.Ceiling(r.Y + r.Height) - y0);
    }

    private void Text(Label label)
    {
        float size = label.Size * s;
        fixed (byte* p = label.Utf8)
        {
            var text = (sbyte*)p;
            var extent = Raylib.MeasureTextEx(font, text, size, 0);
            var at = new Vector2(ox + label.CentreX * s - extent.X / 2, oy + label.CentreY * s - size / 2);
            if (label.Outline is Color outline)
            {
                float t = MathF.Max(1f, size * 0.07f);
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, text, at + new Vector2(dx * t, dy * t), size, 0, outline);
                    }
                }
            }
            Raylib.DrawTextEx(font, text, at, size, 0, label.Color);
        }
    }

    /// <summary>Three quarters of a square picture swept clockwise from 12 o'clock: a fan of four triangles.</summary>
    private void RadialThreeQuarters(Texture2D tex, float x, float y, float side, Color tint)
    {
        ReadOnlySpan<Vector2> edge = [new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0.5f)];
        var r = Rect(x, y, side, side);
        Rlgl.CheckRenderBatchLimit(12);
        // A change of draw mode opens a draw with the default texture, so the texture is bound again after it.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < edge.Length; i++)
        {
            Vertex(r, new Vector2(0.5f, 0.5f));
            Vertex(r, edge[i]);
            Vertex(r, edge[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rectangle r, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height);
    }

    private Rectangle Rect(float x, float y, float w, float h) => new(ox + x * s, oy + y * s, w * s, h * s);

    private static Color Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20BA, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x266A]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var t in new[] { round200, blue200, flower200, plain142, round142, star142, disc142, picture8, placeholder64, plain50 }) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(font);
    }
}
