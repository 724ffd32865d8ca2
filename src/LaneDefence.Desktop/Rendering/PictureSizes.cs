using System.Numerics;
using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// How large a picture is asked of the <see cref="TextureCache"/>, in game-view pixels: a sprite by its place in the
/// world, an image by its rectangle, a panel by its corner radius. Drawing and the pictures painted ahead for a frame
/// both ask through here, so a guess ahead names the same texture the frame will ask for.
/// </summary>
internal static class PictureSizes
{
    /// <summary>A sprite placed by <paramref name="m"/> (its picture units to world) seen at <paramref name="pixelsPerUnit"/>.</summary>
    public static Vector2 OfSprite(Sprite sprite, in Matrix3x2 m, float pixelsPerUnit)
    {
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        return new Vector2(sprite.WorldWidth * sx * pixelsPerUnit, sprite.WorldHeight * sy * pixelsPerUnit);
    }

    /// <summary>The backdrop's copies in the bars: the sprite's own size, painted <see cref="SceneRenderer.BarSoftness"/> times coarser.</summary>
    public static Vector2 OfBarCopy(Sprite sprite, in Matrix3x2 m, float pixelsPerUnit) => OfSprite(sprite, m, pixelsPerUnit) / SceneRenderer.BarSoftness;

    /// <summary>An image filling <paramref name="rect"/> (window pixels) of a window <paramref name="letterboxScale"/> window pixels per view pixel.</summary>
    public static Vector2 OfImage(ScreenRect rect, float letterboxScale)
    {
        float scale = letterboxScale <= 0 ? 1 : letterboxScale;
        return new Vector2(rect.W / scale, rect.H / scale);
    }

    /// <summary>
    /// The corner radius in window pixels of a plain panel filling <paramref name="rect"/> (a share of the shorter side;
    /// half of it makes a pill), and the radius of the panel texture drawn for it.
    /// </summary>
    public static int PanelRadius(Image image, ScreenRect rect, out float radius)
    {
        radius = Math.Clamp(image.CornerRadius, 0f, 0.5f) * MathF.Min(rect.W, rect.H);
        int textureRadius = Math.Min((int)MathF.Round(radius), TextureCache.MaxPanelRadius);
        if (textureRadius == 0) radius = 0;
        return textureRadius;
    }
}
