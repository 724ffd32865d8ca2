/*
 * Draws a game's icon as a 128 by 128 pixel image and packs it into PNG bytes in memory. Png
 * computes each pixel from two shape functions, RoundedSquare for the alpha and Mark for the white
 * figure, with Mix blending the colours. Encode then turns the finished buffer into a PNG, writing
 * its parts through Chunk, which takes checksums from Crc and its table. The table is built once
 * and only read afterwards, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace LaneDefence.CatalogueServer;

/// <summary>Paints a demo game's icon (a rounded tile with a simple mark) and encodes it as a PNG.</summary>
public static class IconPainter
{
    public const int Size = 128;

    public static byte[] Png(DemoGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Sampling at pixel centres keeps the shapes symmetric about the tile's middle at
                // 64.
                float px = x + 0.5f, py = y + 0.5f;
                float tile = RoundedSquare(px, py, 4, Size - 4, 26);
                float t = py / Size;
                uint c = Mix(game.Light, game.Dark, t);
                float mark = Mark(game.Mark, px - Size / 2f, py - Size / 2f);
                // Mark can be far above 1 inside a shape, and Mix needs a weight in 0..1, hence
                // the clamp.
                if (mark > 0) c = Mix(c, 0xFFFFFF, Math.Clamp(mark, 0, 1));
                int i = (y * Size + x) * 4;
                rgba[i] = (byte)(c >> 16);
                rgba[i + 1] = (byte)(c >> 8);
                rgba[i + 2] = (byte)c;
                rgba[i + 3] = (byte)(255 * Math.Clamp(tile, 0, 1));
            }
        }
        return Encode(rgba, Size, Size);
    }

    /// <summary>Coverage (0..1, soft over one pixel) of a rounded square.</summary>
    private static float RoundedSquare(float x, float y, float min, float max, float r)
    {
        // The nearest point of the inner square, 30..98 for this tile; the distance to it, less r,
        // is negative inside the shape. The result isn't limited to 0..1, so the caller clamps it:
        // the middle gives 26.5.
        float cx = Math.Clamp(x, min + r, max - r), cy = Math.Clamp(y, min + r, max - r);
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
        if (x < min || x > max || y < min || y > max) d = MathF.Max(d, 1);
        return 0.5f - d;
    }

    /// <summary>
    /// Takes x and y from the icon's centre. Round and diamond marks fade over a pixel: for the
    /// circle, r = 33.5 gives 1 and r = 34.5 gives 0. Bars and crosses are all or nothing.
    /// </summary>
    private static float Mark(IconMark mark, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        return mark switch
        {
            IconMark.Circle => 0.5f + (34 - r),
            IconMark.Diamond => 0.5f + (38 - (MathF.Abs(x) + MathF.Abs(y))),
            IconMark.Ring => 0.5f + (10 - MathF.Abs(r - 30)),
            IconMark.Bars => MathF.Abs(y) < 34 && ((x > -38 && x < -14) || (x > 14 && x < 38)) ? 1 : 0,
            IconMark.Cross => (MathF.Abs(x) < 12 && MathF.Abs(y) < 38) || (MathF.Abs(y) < 12 && MathF.Abs(x) < 38) ? 1 : 0,
            _ => 0.5f + (16 - r),
        };
    }

    private static uint Mix(uint a, uint b, float t)
    {
        uint Channel(int shift) => (uint)Math.Round(((a >> shift) & 0xFF) * (1 - t) + ((b >> shift) & 0xFF) * t);
        return Channel(16) << 16 | Channel(8) << 8 | Channel(0);
    }

    /// <summary>An 8-bit RGBA PNG: signature, IHDR, one zlib IDAT with filter 0 rows, IEND.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, since closing it writes the last
            // data and the zlib checksum.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    // Each row starts with its filter type; 0 means the bytes are stored
                    // unfiltered.
                    z.WriteByte(0);
                    z.Write(rgba, y * width * 4, width * 4);
                }
            }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length. The first result is carried into
        // the second call, and the bits are inverted only once, at the end.
        uint crc = Crc(head.AsSpan(4), 0xFFFFFFFF);
        crc = Crc(data, crc) ^ 0xFFFFFFFF;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
