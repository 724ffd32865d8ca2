using System.Buffers.Binary;
using LaneDefence.Platform;
using SkiaSharp;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Looks at a font file before the game takes it: a truncated font, random bytes or a text file named as a font
/// is passed over with a reason instead of being drawn from. A file passes when it is a TrueType or OpenType font
/// (or a collection) whose every table lies inside the file, that SkiaSharp opens, and that has outlines for the Turkish letters.
/// Only SkiaSharp reads the file after this (<see cref="FontAtlasBuilder"/>), never raylib's loader.
/// </summary>
internal static class FontFileCheck
{
    public const int MaxFontBytes = 64 << 20;
    private const string TurkishLetters = "çğıİöşüÇĞÖŞÜ";

    /// <summary>Null when the file can be given to the native loader, else why not (to follow "the font ...").</summary>
    public static string? Problem(string path)
    {
        byte[]? bytes = CappedFile.TryRead(path, MaxFontBytes, out string reason);
        if (bytes is null) return reason;
        string? layout = LayoutProblem(bytes);
        if (layout is not null) return layout;
        using var data = SKData.CreateCopy(bytes);
        using var typeface = SKTypeface.FromData(data);
        if (typeface is null) return "is not a font SkiaSharp can open";
        using var font = new SKFont(typeface);
        var glyphs = font.GetGlyphs(TurkishLetters);
        if (glyphs.Length == 0 || Array.IndexOf(glyphs, (ushort)0) >= 0) return "lacks some Turkish letters (" + TurkishLetters + ")";
        // A damaged outline table leaves the letters empty: nothing would be drawn.
        var bounds = new SKRect[glyphs.Length];
        font.GetGlyphWidths(glyphs, new float[glyphs.Length], bounds);
        foreach (var b in bounds) if (!(b.Width > 0 && b.Height > 0)) return "has empty outlines for some Turkish letters";
        return null;
    }

    /// <summary>The sfnt header and table directory: every table inside the file, the tables a loader reads present.</summary>
    internal static string? LayoutProblem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "is too short to be a font";
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        int offset = 0;
        if (tag == Tag("ttcf"))
        {
            // A collection: raylib loads its first face.
            if (file.Length < 16) return "is a cut-off font collection";
            uint first = BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
            if (first > file.Length - 12) return "is a cut-off font collection";
            offset = (int)first;
            tag = BinaryPrimitives.ReadUInt32BigEndian(file[offset..]);
        }
        if (tag != 0x00010000 && tag != Tag("true") && tag != Tag("OTTO")) return "is not a TrueType or OpenType font";

        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[(offset + 4)..]);
        if (tables == 0 || offset + 12L + tables * 16L > file.Length) return "is a cut-off font (its table list runs past the end)";
        int found = 0;
        bool glyf = false, loca = false, cff = false;
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(offset + 12 + i * 16, 16);
            uint name = BinaryPrimitives.ReadUInt32BigEndian(record);
            long start = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (start + length > file.Length) return "is a cut-off font (a table runs past the end)";
            int bit = Array.IndexOf(NeededTables, name);
            if (bit >= 0) found |= 1 << bit;
            glyf |= name == Tag("glyf");
            loca |= name == Tag("loca");
            cff |= name == Tag("CFF ");
        }
        // Outlines come as glyf with its loca index, or as CFF.
        if (found != (1 << NeededTables.Length) - 1 || !(glyf && loca || cff)) return "is missing tables every font needs";
        return null;
    }

    private static readonly uint[] NeededTables =
        [Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx"), Tag("maxp")];

    private static uint Tag(string four) =>
        (uint)four[0] << 24 | (uint)four[1] << 16 | (uint)four[2] << 8 | four[3];
}
