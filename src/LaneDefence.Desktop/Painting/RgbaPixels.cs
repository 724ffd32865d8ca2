namespace LaneDefence.Desktop.Painting;

/// <summary>A picture as rows of 8-bit red, green, blue and straight (not premultiplied) alpha, top row first.</summary>
public sealed class RgbaPixels
{
    public RgbaPixels(int width, int height)
    {
        Width = width;
        Height = height;
        Bytes = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Bytes { get; }

    /// <summary>The pixel at (x, y) as 0xRRGGBBAA.</summary>
    public uint At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (uint)(Bytes[i] << 24 | Bytes[i + 1] << 16 | Bytes[i + 2] << 8 | Bytes[i + 3]);
    }
}
