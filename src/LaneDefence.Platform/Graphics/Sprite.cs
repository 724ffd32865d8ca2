namespace LaneDefence.Platform;

/// <summary>
/// A picture with its size in world units. It is painted from a vector drawing, or decoded from image bytes
/// (downloaded pictures) by the desktop backend.
/// </summary>
public sealed class Sprite
{
    public Sprite(VectorDrawing drawing, float worldWidth, float worldHeight, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        Drawing = drawing;
        Name = drawing.Key;
        WorldWidth = worldWidth;
        WorldHeight = worldHeight;
        PivotX = pivotX;
        PivotY = pivotY;
    }

    public Sprite(string name, byte[] imageBytes, float worldWidth, float worldHeight)
    {
        Name = name;
        ImageBytes = imageBytes;
        WorldWidth = worldWidth;
        WorldHeight = worldHeight;
        PivotX = 0.5f;
        PivotY = 0.5f;
    }

    public string Name { get; }
    public VectorDrawing? Drawing { get; }
    /// <summary>Encoded image (PNG, JPEG, ...) for pictures that are not drawn in code.</summary>
    public byte[]? ImageBytes { get; }
    public float WorldWidth { get; }
    public float WorldHeight { get; }
    /// <summary>Pivot as a fraction of the size, from the left and from the bottom.</summary>
    public float PivotX { get; }
    public float PivotY { get; }
}
