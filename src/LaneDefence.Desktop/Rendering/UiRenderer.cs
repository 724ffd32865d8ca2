using System.Numerics;
using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;
using Raylib_cs;
using Image = LaneDefence.Platform.Image;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Draws one canvas's widgets in hierarchy order (parents before children): images (pictures or plain rounded
/// panels, with their fills), text, held and disabled buttons, and scroll views clipped to their rectangles.
/// </summary>
internal sealed class UiRenderer
{
    private const float PressedScale = 0.95f;

    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private readonly ScissorStack scissor;
    private float viewScale = 1;

    public UiRenderer(TextureCache textures, TextDrawer text, ScissorStack scissor)
    {
        this.textures = textures;
        this.text = text;
        this.scissor = scissor;
    }

    /// <param name="letterboxScale">Window pixels per game-view pixel, to ask the texture cache for sizes in view pixels.</param>
    public void DrawCanvas(Canvas canvas, UiMapping map, float letterboxScale)
    {
        viewScale = letterboxScale <= 0 ? 1 : letterboxScale;
        Visit(canvas.GameObject, map, ColorMod.None);
    }

    private void Visit(GameObject obj, UiMapping map, ColorMod mod)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rt = obj.GetComponent<RectTransform>();
        var layout = rt is null ? default : UiLayout.GetRect(rt);

        var button = obj.GetComponent<Button>();
        if (button is not null && button.Enabled && !button.IsDestroyed && rt is not null)
        {
            if (!button.Interactable)
            {
                mod = mod.Disabled();
            }
            else if (button.IsPressed)
            {
                mod = mod.Pressed();
                var r = map.Map(layout);
                map = map.ShrunkAbout(new Vector2(r.X + r.W / 2, r.Y + r.H / 2), PressedScale);
            }
        }

        ScreenRect rect = rt is null ? default : map.Map(layout);
        bool clips = false;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed || rt is null) continue;
            switch (c)
            {
                case Image image:
                    DrawImage(image, rect, mod);
                    break;
                case Text label:
                    text.Draw(label.text, rect, label.FontSize * map.UnitPixels, label.Alignment,
                        ColorConvert.ToRaylib(mod.Apply(label.Color)), ColorConvert.ToRaylib(mod.Apply(label.OutlineColor)));
                    break;
            }
        }
        // A scroll view shows its content only inside its own rectangle, whether or not it is scrolling.
        if (rt is not null && obj.GetComponent<ScrollRect>() is { IsDestroyed: false })
        {
            scissor.Push(rect);
            clips = true;
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, map, mod);
        if (clips) scissor.Pop();
    }

    private void DrawImage(Image image, ScreenRect rect, ColorMod mod)
    {
        if (rect.IsEmpty) return;
        var color = ColorConvert.ToRaylib(mod.Apply(image.Color));
        bool tinted = image.UnfilledTint.a > 0;
        var rest = ColorConvert.ToRaylib(mod.Apply(image.UnfilledTint));
        Texture2D? tex = image.Sprite is null ? null : textures.For(image.Sprite, rect.W / viewScale, rect.H / viewScale);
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
                if (tinted) Whole(image, tex, rect, rest);
                Draw2D.RadialFill(tex, rect, f, color);
                break;
            default:
                Whole(image, tex, rect, color);
                break;
        }
    }

    private static void Whole(Image image, Texture2D? tex, ScreenRect rect, Raylib_cs.Color color)
    {
        if (tex is { } t) Draw2D.Quad(t, rect, 0, 0, 1, 1, color);
        else Panel(image, rect, color);
    }

    /// <summary>Part <paramref name="part"/> of the image: the matching piece of its picture, or its panel clipped to the part.</summary>
    private void Part(Image image, Texture2D? tex, ScreenRect whole, ScreenRect part, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        if (part.IsEmpty) return;
        if (tex is { } t)
        {
            Draw2D.Quad(t, part, u0, v0, u1, v1, color);
            return;
        }
        scissor.Push(part);
        Panel(image, whole, color);
        scissor.Pop();
    }

    private static void Panel(Image image, ScreenRect rect, Raylib_cs.Color color)
    {
        if (color.A == 0) return;
        // Raylib's roundness is the corner radius over half the shorter side.
        float roundness = Math.Clamp(image.CornerRadius * 2f, 0f, 1f);
        if (roundness <= 0) Raylib.DrawRectangleRec(rect.ToRaylib(), color);
        else Raylib.DrawRectangleRounded(rect.ToRaylib(), roundness, 0, color);
    }
}
