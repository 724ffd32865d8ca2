using LaneDefence.Desktop.Painting;
using LaneDefence.Game.Content.Art;

namespace LaneDefence.IconWriter;

/// <summary>The game's icon in every form the releases carry, written into one folder.</summary>
internal static class IconSet
{
    public const string BaseName = "SirinBahce";
    /// <summary>The Windows executable's sizes.</summary>
    public static readonly int[] IcoSizes = [16, 20, 24, 32, 40, 48, 64, 96, 128, 256];
    /// <summary>The sizes of the freedesktop icon theme's hicolor folders.</summary>
    public static readonly int[] PngSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Writes SirinBahce.ico, SirinBahce.icns and png/NxN.png into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        var cache = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!cache.TryGetValue(size, out var png)) cache[size] = png = PngEncoder.Encode(VectorPainter.Paint(GameIcon.Drawing, size, size));
            return png;
        }

        Directory.CreateDirectory(Path.Combine(folder, "png"));
        var written = new List<string>();
        void Save(string name, byte[] bytes)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }

        Save(BaseName + ".ico", IcoFile.Write([.. IcoSizes.Select(s => (s, Png(s)))]));
        Save(BaseName + ".icns", IcnsFile.Write([.. IcnsFile.Elements.Select(e => (e.Type, Png(e.Size)))]));
        foreach (int size in PngSizes) Save(Path.Combine("png", $"{size}x{size}.png"), Png(size));
        return written;
    }
}
