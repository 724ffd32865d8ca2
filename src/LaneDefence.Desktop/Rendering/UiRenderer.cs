using System.Numerics;
using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;
using Raylib_cs;
using Image = LaneDefence.Platform.Image;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Draws one canvas's widgets as its <see cref="CanvasList"/> gives them: images (pictures or plain rounded panels, with
/// their fills), text, held and disabled buttons, and scroll views clipped to their rectangles.
/// </summary>
internal sealed class UiRenderer : ICanvasSink, IDisposable
{
    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private readonly ScissorStack scissor;
    private readonly GreyShader grey = new();
    private readonly CanvasList list = new();
    private float viewScale = 1;
    private bool worldSpace;

    public UiRenderer(TextureCache textures, TextDrawer text, ScissorStack scissor)
    {
        this.textures = textures;
        this.text = text;
        this.scissor = scissor;
    }

    /// <param name="letterboxScale">Window pixels per game-view pixel, to ask the texture cache for sizes in view pixels.</param>
    public void DrawCanvas(Canvas canvas, UiMapping map, float letterboxScale)
    {
        viewScale = letterboxScale;
        worldSpace = canvas.RenderMode == CanvasRenderMode.WorldSpace;
        list.Build(canvas, map);
        CanvasWalk.Walk(list, this);
    }

    void ICanvasSink.Image(Image image, ScreenRect rect, ColorMod mod) => DrawImage(image, rect, mod);

    void ICanvasSink.Text(Text label, ScreenRect rect, UiMapping map, ColorMod mod)
    {
        // In the world a scaled widget scales its letters too, as it does its rectangle (a pulsing level button).
        float letters = worldSpace ? label.FontSize * MathF.Abs(label.GameObject.Transform.LossyScale.Y) : label.FontSize;
        text.Draw(label, rect, letters * map.UnitPixels,
            ColorConvert.ToRaylib(mod.Apply(label.Color)), ColorConvert.ToRaylib(mod.Apply(label.OutlineColor)));
    }

    void ICanvasSink.BeginClip(ScreenRect rect) => scissor.Push(rect);

    void ICanvasSink.EndClip() => scissor.Pop();

    private void DrawImage(Image image, ScreenRect rect, ColorMod mod)
    {
        if (rect.IsEmpty) return;
        var color = ColorConvert.ToRaylib(mod.Apply(image.Color));
        bool tinted = image.UnfilledTint.A > 0;
        var rest = ColorConvert.ToRaylib(mod.Apply(image.UnfilledTint));
        SpriteTexture? tex = null;
        if (image.Sprite is { } sprite)
        {
            var size = PictureSizes.OfImage(rect, viewScale);
            tex = textures.For(sprite, size.X, size.Y);
        }
        // A disabled button's picture goes grey with its tint; plain panels are grey by their tint alone.
        bool greyed = tex is not null && mod.Grey > 0 && grey.Begin(mod.Grey);
        DrawFilled(image, tex, rect, color, rest, tinted);
        if (greyed) GreyShader.End();
    }

    private void DrawFilled(Image image, SpriteTexture? tex, ScreenRect rect, Raylib_cs.Color color, Raylib_cs.Color rest, bool tinted)
    {
        float f = image.FillAmount;
        bool fromEnd = image.FillOrigin == 1;

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when f < 1f:
                {
                    float w = rect.W * f;
                    var filled = fromEnd ? rect with { X = rect.Right - w, W = w } : rect with { W = w };
                    var empty = fromEnd ? rect with { W = rect.W - w } : rect with { X = rect.X + w, W = rect.W - w };
                    float cut = fromEnd ? 1 - f : f;
                    if (tinted) Part(image, tex, rect, empty, fromEnd ? 0 : cut, 0, fromEnd ? cut : 1, 1, rest);
                    Part(image, tex, rect, filled, fromEnd ? cut : 0, 0, fromEnd ? 1 : cut, 1, color);
                    break;
                }
            case FillMethod.Vertical when f < 1f:
                {
                    // Origin 0 fills from the bottom; window y grows downwards.
                    float h = rect.H * f;
                    var filled = fromEnd ? rect with { H = h } : rect with { Y = rect.Bottom - h, H = h };
                    var empty = fromEnd ? rect with { Y = rect.Y + h, H = rect.H - h } : rect with { H = rect.H - h };
                    float cut = fromEnd ? f : 1 - f;
                    if (tinted) Part(image, tex, rect, empty, 0, fromEnd ? cut : 0, 1, fromEnd ? 1 : cut, rest);
                    Part(image, tex, rect, filled, 0, fromEnd ? 0 : cut, 1, fromEnd ? cut : 1, color);
                    break;
                }
            case FillMethod.Radial360 when f < 1f:
                if (tinted) Part(image, tex, rect, rect, 0, 0, 1, 1, rest);
                if (tex is { } t) Draw2D.RadialFill(t.Texture, rect, f, color, t.U(0), t.V(0), t.U(1), t.V(1));
                else Draw2D.RadialFill(null, rect, f, color);
                break;
            default:
                Part(image, tex, rect, rect, 0, 0, 1, 1, color);
                break;
        }
    }

    /// <summary>
    /// Part <paramref name="part"/> of the image, which covers <paramref name="u0"/>..<paramref name="u1"/> ×
    /// <paramref name="v0"/>..<paramref name="v1"/> of it: the matching piece of its picture, or its panel clipped to
    /// the part. Where the part reaches the image's own edge it keeps the soft border outside it; a fill's cut is sharp.
    /// </summary>
    private void Part(Image image, SpriteTexture? tex, ScreenRect whole, ScreenRect part, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        if (part.IsEmpty || color.A == 0) return;
        if (tex is { } t)
        {
            float mx = t.MarginX * whole.W, my = t.MarginY * whole.H;
            float x0 = part.X, x1 = part.Right, y0 = part.Y, y1 = part.Bottom;
            float tu0 = t.U(u0), tu1 = t.U(u1), tv0 = t.V(v0), tv1 = t.V(v1);
            if (u0 <= 0) { x0 -= mx; tu0 = 0; }
            if (u1 >= 1) { x1 += mx; tu1 = 1; }
            if (v0 <= 0) { y0 -= my; tv0 = 0; }
            if (v1 >= 1) { y1 += my; tv1 = 1; }
            Draw2D.Quad(t.Texture, new ScreenRect(x0, y0, x1 - x0, y1 - y0), tu0, tv0, tu1, tv1, color);
            return;
        }
        // Far enough past the image's own edge to keep its border, near enough to keep float precision at the cut.
        float open = MathF.Max(whole.W, whole.H) + 16;
        float cx0 = u0 <= 0 ? whole.X - open : part.X, cx1 = u1 >= 1 ? whole.Right + open : part.Right;
        float cy0 = v0 <= 0 ? whole.Y - open : part.Y, cy1 = v1 >= 1 ? whole.Bottom + open : part.Bottom;
        Panel(image, whole, new ScreenRect(cx0, cy0, cx1 - cx0, cy1 - cy0), color);
    }

    private void Panel(Image image, ScreenRect rect, ScreenRect clip, Raylib_cs.Color color)
    {
        int textureRadius = PictureSizes.PanelRadius(image, rect, out float radius);
        Draw2D.NineSlice(textures.Panel(textureRadius), rect, radius, textureRadius, TextureCache.PanelMargin, clip, color);
    }

    public void Dispose() => grey.Dispose();
}
