using System.Globalization;
using System.Text;
using Raylib_cs;
using static LaneDefence.Desktop.Rendering.DrawListFormat;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Writes the frames' raw draws as the renderer issues them (<see cref="DrawListFormat"/>), for the bare window to
/// replay: every rlgl shape, letter, rectangle, clip, target and blend change, in order. A texture is saved as a PNG
/// the first time a recorded draw uses it (a target the recorded frames draw into is remade by the replay from it);
/// a texture let go and its id given to another becomes a new key. Off, every hook is one test of <see cref="On"/>.
/// Drawing runs on one thread.
/// </summary>
internal static class DrawRecording
{
    private sealed record Entry(int Key, uint Id, int Width, int Height, int Mipmaps, PixelFormat Format, TextureFilter Filter, TextureWrap Wrap)
    {
        public string File { get; set; } = "-";
        public bool Target { get; set; }
    }

    private static readonly Dictionary<uint, Entry> byId = [];
    private static readonly List<Entry> entries = [];
    private static readonly List<float> vertices = [];
    private static BinaryWriter? writer;
    private static string folder = "";
    private static int shapeMode, shapeRoom, shapeTexture;
    private static Color shapeTint;
    private static bool shapeNormal;

    public static bool On => writer is not null;

    /// <summary>Frames written so far.</summary>
    public static int Frames { get; private set; }

    /// <summary>Starts writing into <paramref name="dir"/> (made if missing, its earlier recording replaced).</summary>
    public static void Start(string dir, int windowWidth, int windowHeight)
    {
        Directory.CreateDirectory(dir);
        folder = dir;
        writer = new BinaryWriter(new BufferedStream(File.Create(Path.Combine(dir, DrawsFile)), 1 << 16));
        writer.Write(DrawListFormat.Mark);
        writer.Write(windowWidth);
        writer.Write(windowHeight);
        byId.Clear();
        entries.Clear();
        Frames = 0;
    }

    public static void EndFrame()
    {
        if (writer is null) return;
        writer.Write((byte)Op.FrameEnd);
        Frames++;
    }

    /// <summary>Ends the recording: the draws file closed and the texture list written.</summary>
    public static void Stop()
    {
        if (writer is null) return;
        writer.Dispose();
        writer = null;
        var sb = new StringBuilder("# key id width height mipmaps format filter wrap target file\n");
        foreach (var e in entries)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{e.Key} {e.Id} {e.Width} {e.Height} {e.Mipmaps} {(int)e.Format} {(int)e.Filter} {(int)e.Wrap} {(e.Target ? 1 : 0)} {e.File}\n");
        }
        File.WriteAllText(Path.Combine(folder, TexturesFile), sb.ToString());
    }

    public static void Forget(uint id) => byId.Remove(id);

    public static void Clear(Color c)
    {
        if (writer is null) return;
        writer.Write((byte)Op.Clear);
        WriteColor(c);
    }

    public static void Rect(Rectangle r, Color c)
    {
        if (writer is null) return;
        writer.Write((byte)Op.Rect);
        writer.Write(r.X); writer.Write(r.Y); writer.Write(r.Width); writer.Write(r.Height);
        WriteColor(c);
    }

    /// <summary>An rlgl shape begins: its mode, the vertices it asked the batch room for, texture (null: the default), colour and whether it gives a normal.</summary>
    public static void BeginShape(DrawMode mode, int room, Texture2D? texture, Color tint, bool normal)
    {
        if (writer is null) return;
        shapeMode = (int)mode;
        shapeRoom = room;
        shapeTexture = texture is { } t ? Key(t) : DefaultTexture;
        shapeTint = tint;
        shapeNormal = normal;
        vertices.Clear();
    }

    public static void Vertex(float u, float v, float x, float y)
    {
        if (writer is null) return;
        vertices.Add(u); vertices.Add(v); vertices.Add(x); vertices.Add(y);
    }

    public static void EndShape()
    {
        if (writer is null) return;
        writer.Write((byte)Op.Shape);
        writer.Write(shapeMode);
        writer.Write(shapeRoom);
        writer.Write(shapeTexture);
        WriteColor(shapeTint);
        writer.Write(shapeNormal);
        writer.Write(vertices.Count / 4);
        foreach (float f in vertices) writer.Write(f);
    }

    public static void TexturePro(Texture2D texture, Rectangle src, Rectangle dst, Color tint)
    {
        if (writer is null) return;
        int key = Key(texture);
        writer.Write((byte)Op.TexturePro);
        writer.Write(key);
        writer.Write(src.X); writer.Write(src.Y); writer.Write(src.Width); writer.Write(src.Height);
        writer.Write(dst.X); writer.Write(dst.Y); writer.Write(dst.Width); writer.Write(dst.Height);
        WriteColor(tint);
    }

    public static void Scissor(int x, int y, int w, int h)
    {
        if (writer is null) return;
        writer.Write((byte)Op.Scissor);
        writer.Write(x); writer.Write(y); writer.Write(w); writer.Write(h);
    }

    public static void TargetBegin(RenderTexture2D target)
    {
        if (writer is null) return;
        int key = Key(target.Texture, asTarget: true);
        writer.Write((byte)Op.TargetBegin);
        writer.Write(key);
    }

    public static void Mark(Op op)
    {
        writer?.Write((byte)op);
    }

    public static void GreyBegin(float amount)
    {
        if (writer is null) return;
        writer.Write((byte)Op.GreyBegin);
        writer.Write(amount);
    }

    private static void WriteColor(Color c)
    {
        writer!.Write(c.R); writer.Write(c.G); writer.Write(c.B); writer.Write(c.A);
    }

    private static int Key(Texture2D t, bool asTarget = false)
    {
        if (byId.TryGetValue(t.Id, out var found))
        {
            if (asTarget) found.Target = true;
            return found.Key;
        }
        var (filter, wrap) = TextureLooks.Of(t.Id);
        var e = new Entry(entries.Count, t.Id, t.Width, t.Height, t.Mipmaps, t.Format, filter, wrap) { Target = asTarget };
        byId[t.Id] = e;
        entries.Add(e);
        // As it is now; a target the recorded frames draw into starts from it too (a kept picture drawn over).
        Save(e, t);
        return e.Key;
    }

    private static void Save(Entry e, Texture2D t)
    {
        // Whatever is waiting to be drawn into a target goes to GL first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(t);
        string name = "texture-" + e.Key.ToString("D4", CultureInfo.InvariantCulture) + ".png";
        if (image.Width > 0 && Raylib.ExportImage(image, Path.Combine(folder, name))) e.File = name;
        Raylib.UnloadImage(image);
    }
}
