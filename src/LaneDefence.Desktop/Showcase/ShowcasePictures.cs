using System.Buffers.Binary;
using System.IO.Compression;
using LaneDefence.Desktop.Painting;

namespace LaneDefence.Desktop.Showcase;

/// <summary>
/// Encoded pictures for the showcase's picture-from-bytes sprites, made in code so the repository holds no binary
/// files: a small solid PNG, and a PNG whose header claims a size the backend must refuse before decoding.
/// </summary>
public static class ShowcasePictures
{
    /// <summary>An 8 × 8 PNG of one opaque colour.</summary>
    public static byte[] SolidPng(uint rgb)
    {
        const int side = 8;
        var raw = new byte[side * (1 + side * 4)];
        for (int y = 0; y < side; y++)
        {
            int row = y * (1 + side * 4);
            raw[row] = 0; // no filter
            for (int x = 0; x < side; x++)
            {
                int i = row + 1 + x * 4;
                raw[i] = (byte)(rgb >> 16);
                raw[i + 1] = (byte)(rgb >> 8);
                raw[i + 2] = (byte)rgb;
                raw[i + 3] = 255;
            }
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return Png(side, side, packed.ToArray());
    }

    /// <summary>A PNG header claiming <paramref name="side"/> × <paramref name="side"/> pixels, with no pixel data behind it.</summary>
    public static byte[] OversizedPng(int side) => Png(side, side, []);

    private static byte[] Png(int width, int height, byte[] imageData)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue, alpha
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "IDAT"u8, imageData);
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        type.CopyTo(typed);
        data.CopyTo(typed.AsSpan(4));
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Of(typed));
        png.Write(word);
    }
}
