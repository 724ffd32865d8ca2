using System.Runtime.InteropServices;

namespace LaneDefence.Desktop.Painting;

/// <summary>
/// A picture as <see cref="RgbaPixels"/> holds it, in memory outside the managed heap, handed back at once when
/// disposed (large blocks go straight back to the system). For pixels that live only until they are uploaded.
/// </summary>
public sealed unsafe class NativePixels : IDisposable
{
    private byte* data;

    public NativePixels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        Length = checked(width * height * 4);
        data = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(1, Length));
    }

    public int Width { get; }
    public int Height { get; }
    public int Length { get; }

    /// <summary>The first byte of the top row; nothing once disposed.</summary>
    public byte* Data
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return data;
        }
    }

    public Span<byte> Bytes => new(Data, Length);

    public void Dispose()
    {
        if (data == null) return;
        NativeMemory.Free(data);
        data = null;
    }
}
