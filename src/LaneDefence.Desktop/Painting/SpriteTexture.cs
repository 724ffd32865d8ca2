using Raylib_cs;

namespace LaneDefence.Desktop.Painting;

/// <summary>
/// A sprite's texture with the clear border painted round its picture, as a fraction of the picture's own width and
/// height on each side. A drawer widens its quad by the border, so the picture keeps its place and its edge fades out.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, float MarginX, float MarginY)
{
    /// <summary>Texture u of the point at <paramref name="u"/> across the picture itself.</summary>
    public float U(float u) => (MarginX + u) / (1 + 2 * MarginX);

    /// <summary>Texture v of the point at <paramref name="v"/> down the picture itself.</summary>
    public float V(float v) => (MarginY + v) / (1 + 2 * MarginY);
}
