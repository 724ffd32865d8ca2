/*
 * Writes the release's icon set to a temporary folder and parses the ICO, ICNS and PNG files byte
 * by byte, without an image library, to check that their headers, offsets and sizes agree. The
 * test framework makes a new instance for each test, so each gets its own folder, which Dispose
 * removes. PngSize is shared by the three file tests. The last test writes no files and checks the
 * painted icon's pixels directly.
 */
using System.Buffers.Binary;
using System.Text;
using LaneDefence.Desktop.Painting;
using LaneDefence.Game.Content.Art;
using LaneDefence.IconWriter;

namespace LaneDefence.Desktop.Tests.Release;

/// <summary>The icon files the release carries, read back as Windows and macOS read them.</summary>
public sealed class IconFilesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "LaneDefence.IconFiles", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The pixel test never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]), "not a PNG");
        // The header chunk comes first in a PNG, after the 8-byte signature and 8 bytes of chunk
        // length and type, so width is at 16 and height at 20, both big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Fact]
    public void The_ico_file_lists_each_size_once_and_each_entry_points_at_a_png_of_that_size()
    {
        IconSet.Write(folder);
        byte[] ico = File.ReadAllBytes(Path.Combine(folder, "SirinBahce.ico"));
        // An ICO file is little-endian: a zero, the type 1 for icons and the entry count, then 16
        // bytes an entry from offset 6.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes that size as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.InRange(offset + length, 0, ico.Length);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
            sizes.Add(size);
        }
        // Comparing whole lists also catches a missing, repeated or reordered size.
        Assert.Equal(IconSet.IcoSizes, sizes);
        Assert.Contains(16, sizes);
        Assert.Contains(256, sizes);
    }

    [Fact]
    public void The_icns_file_is_one_chain_of_png_elements_that_ends_at_the_file_end()
    {
        IconSet.Write(folder);
        byte[] icns = File.ReadAllBytes(Path.Combine(folder, "SirinBahce.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        int at = 8;
        while (at < icns.Length)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An element's length counts its own 8-byte header: one at 8 with length 108 holds 100
            // bytes of PNG, and the next starts at 116. A length below 8 makes the slice throw, so
            // the loop cannot stall.
            var (w, h) = PngSize(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(w, h);
            found.Add((type, w));
            at += length;
        }
        Assert.Equal(icns.Length, at);
        Assert.Equal(IcnsFile.Elements, found);
    }

    [Fact]
    public void The_linux_pngs_have_the_size_their_names_say()
    {
        IconSet.Write(folder);
        foreach (int size in IconSet.PngSizes)
        {
            Assert.Equal((size, size), PngSize(File.ReadAllBytes(Path.Combine(folder, "png", $"{size}x{size}.png"))));
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_fills_its_square_with_rounded_clear_corners(int size)
    {
        var pixels = VectorPainter.Paint(GameIcon.Drawing, size, size);
        Assert.Equal(0u, pixels.At(0, 0) & 0xFF);
        Assert.Equal(0u, pixels.At(size - 1, size - 1) & 0xFF);
        Assert.Equal(0xFFu, pixels.At(size / 2, size / 2) & 0xFF);
        // The middle of the top edge must be solid too, so only the corners are cut.
        Assert.Equal(0xFFu, pixels.At(size / 2, size / 10) & 0xFF);
        // The face, not the plank, is at the centre: a blue-grey, where the plank is orange.
        uint centre = pixels.At(size / 2, size * 2 / 5);
        // Shifts bind tighter than the mask, so this compares the blue byte with the red one.
        Assert.True((centre >> 8 & 0xFF) > (centre >> 24 & 0xFF), $"the centre is 0x{centre:X8}, not the face's blue");
    }
}
