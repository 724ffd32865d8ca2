using System.Buffers.Binary;
using System.Text;

namespace LaneDefence.IconWriter;

/// <summary>
/// A macOS icon file (.icns): the "icns" tag and total length, then one element per image, each a four-letter type,
/// its length with the eight header bytes, and a PNG. Lengths are big-endian.
/// </summary>
internal static class IcnsFile
{
    /// <summary>The element types macOS reads as PNG, with the pixel size each holds (the @2x ones are the Retina sizes).</summary>
    public static readonly (string Type, int Size)[] Elements =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        int total = 8 + elements.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[total];
        Encoding.ASCII.GetBytes("icns", bytes.AsSpan(0, 4));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        int at = 8;
        foreach (var (type, png) in elements)
        {
            if (type.Length != 4) throw new ArgumentException("An icns element type is four letters.", nameof(elements));
            Encoding.ASCII.GetBytes(type, bytes.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
