using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using LaneDefence.Desktop.Rendering;
using Raylib_cs;
using static LaneDefence.Desktop.Rendering.DrawListFormat;

namespace LaneDefence.BareWindow;

/// <summary>
/// A recording of the game's own draws (the game's --record-draws) issued again as the same raw raylib and rlgl
/// calls, frame by frame: the same textures loaded from their saved pixels and sampled the same way, the targets the
/// game drew into made again, the same shapes, letters, clips and blend changes in the same order.
/// </summary>
internal sealed unsafe class DrawReplay : IDisposable
{
    /// <summary>
    /// The whole file, header included, so the offsets in frameStarts index it directly.
    /// </summary>
    private readonly byte[] draws;
    private readonly int[] frameStarts;
    /// <summary>
    /// textures and targets run parallel, indexed by the key the draws carry. A plain texture
    /// leaves its slot in targets at id 0.
    /// </summary>
    private readonly Texture2D[] textures;
    private readonly RenderTexture2D[] targets;
    private readonly GreyShader grey = new();

    private DrawReplay(byte[] draws, int[] frameStarts, Texture2D[] textures, RenderTexture2D[] targets, int width, int height)
    {
        this.draws = draws;
        this.frameStarts = frameStarts;
        this.textures = textures;
        this.targets = targets;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public int FrameCount => frameStarts.Length;

    /// <summary>The window size a recording was made at, read before the window opens; null with a problem when it is not a recording.</summary>
    public static (int Width, int Height)? ReadSize(string dir, out string? problem)
    {
        problem = null;
        string file = Path.Combine(dir, DrawsFile);
        try
        {
            using var f = File.OpenRead(file);
            // The header is three little-endian ints: the mark, the width and the height. The
            // draws start right after it, at byte 12.
            Span<byte> head = stackalloc byte[12];
            if (f.Read(head) == 12 && BinaryPrimitives.ReadInt32LittleEndian(head) == Mark)
                return (BinaryPrimitives.ReadInt32LittleEndian(head[4..]), BinaryPrimitives.ReadInt32LittleEndian(head[8..]));
            problem = $"{file} is not a recording of draws.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{file} cannot be read: {e.Message}";
        }
        return null;
    }

    /// <summary>Loads the recording in <paramref name="dir"/> (the window must be open); null with a problem when it cannot.</summary>
    public static DrawReplay? Load(string dir, out string? problem)
    {
        problem = null;
        byte[] bytes;
        string[] lines;
        try
        {
            bytes = File.ReadAllBytes(Path.Combine(dir, DrawsFile));
            lines = File.ReadAllLines(Path.Combine(dir, TexturesFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The recording in {dir} cannot be read: {e.Message}";
            return null;
        }
        // The draws are checked before a texture is made, so a damaged stream is refused without
        // any GPU work.
        var starts = FrameStarts(bytes, out problem);
        if (starts is null) return null;
        // Blank lines and those starting with # are skipped. Fields are found by position after
        // splitting at single spaces, and the first is the key, which must lie from 0 to the row
        // count less one because it indexes arrays of that length.
        var rows = lines.Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split(' ')).ToArray();
        var textures = new Texture2D[rows.Length];
        var targets = new RenderTexture2D[rows.Length];
        foreach (var r in rows)
        {
            int key = Int(r[0]), w = Int(r[2]), h = Int(r[3]), mipmaps = Int(r[4]);
            var filter = (TextureFilter)Int(r[6]);
            var wrap = (TextureWrap)Int(r[7]);
            bool target = r[8] == "1";
            string? file = r[9] == "-" ? null : Path.Combine(dir, r[9]);
            // A dash in the file column means no saved pixels. A render target can do without
            // them, as it can be drawn into, but a plain texture would have nothing to show.
            if (file is null && !target)
            {
                problem = $"Texture {key} of the recording was not saved.";
                return null;
            }
            var image = file is null ? default : Raylib.LoadImage(file);
            if (file is not null && image.Data == null)
            {
                problem = $"{file} cannot be read.";
                return null;
            }
            // The game's atlas carries mipmaps made on the CPU the same way.
            if (mipmaps > 1) Raylib.ImageMipmaps(&image);
            if (target)
            {
                uint fbo = Rlgl.LoadFramebuffer();
                // Without a file image.Data is null, and the texture gets storage but no pixels.
                // The framebuffer is given this colour texture and no depth buffer.
                uint tex = Rlgl.LoadTexture(image.Data, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
                Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
                targets[key] = new RenderTexture2D { Id = fbo, Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } };
                // The target's texture is stored here too under the same id, so Op.TexturePro and
                // Op.Shape can sample a target like any other texture.
                textures[key] = targets[key].Texture;
            }
            else
            {
                textures[key] = Raylib.LoadTextureFromImage(image);
            }
            // The upload has its own copy by now, so the pixels in main memory can go.
            if (image.Data != null) Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(textures[key], filter);
            Raylib.SetTextureWrap(textures[key], wrap);
        }
        var size = (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)));
        return new DrawReplay(bytes, starts, textures, targets, size.Item1, size.Item2);
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Where each frame's draws begin, walking the draws once; null when the file is cut or holds an unknown draw.</summary>
    private static int[]? FrameStarts(byte[] bytes, out string? problem)
    {
        problem = null;
        var starts = new List<int>();
        int at = 12;
        if (bytes.Length < 12 || BinaryPrimitives.ReadInt32LittleEndian(bytes) != Mark)
        {
            problem = "The draws file is not a recording of draws.";
            return null;
        }
        bool frameOpen = false;
        while (at < bytes.Length)
        {
            // A frame starts at the first operation after a FrameEnd, not at the FrameEnd itself,
            // so a file that ends exactly there gains no empty extra frame.
            if (!frameOpen) starts.Add(at);
            frameOpen = true;
            var op = (Op)bytes[at++];
            // The bytes that follow the operation code, which must equal what Draw reads for it. A
            // shape has 17 fixed bytes, a 4-byte vertex count and 16 bytes per vertex, so four
            // vertices make 21 + 64 = 85. The count is read only when it lies inside the file;
            // otherwise -1 leads to the error below.
            int size = op switch
            {
                Op.FrameEnd => 0,
                Op.Clear => 4,
                Op.Rect => 20,
                Op.Shape => at + 17 + 4 <= bytes.Length ? 21 + 16 * BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 17)) : -1,
                Op.TexturePro => 40,
                Op.Scissor => 16,
                Op.TargetBegin => 4,
                Op.GreyBegin => 4,
                Op.ScissorEnd or Op.TargetEnd or Op.Flush or Op.BlendOff or Op.BlendOn or Op.BlendSeparate or Op.BlendEnd or Op.GreyEnd => 0,
                _ => -1,
            };
            if (size < 0 || at + size > bytes.Length)
            {
                problem = $"The draws file is cut short or holds an unknown draw at byte {at - 1}.";
                return null;
            }
            at += size;
            if (op == Op.FrameEnd) frameOpen = false;
        }
        // A last frame without its FrameEnd is dropped, because Draw stops at nothing else and
        // would run off the end of the data.
        if (frameOpen) starts.RemoveAt(starts.Count - 1);
        if (starts.Count == 0) problem = "The recording holds no whole frame.";
        return starts.Count == 0 ? null : [.. starts];
    }

    /// <summary>Issues recorded frame <paramref name="frame"/>'s draws, between the window's begin and end of drawing.</summary>
    public void Draw(int frame)
    {
        ReadOnlySpan<byte> d = draws;
        int at = frameStarts[frame];
        while (true)
        {
            var op = (Op)d[at++];
            switch (op)
            {
                case Op.FrameEnd:
                    return;
                case Op.Clear:
                    Raylib.ClearBackground(Color(d, ref at));
                    break;
                case Op.Rect:
                    {
                        // C# evaluates arguments from left to right, so the reads advance through
                        // x, y, width and height in file order, and the colour follows. Reordering
                        // such reads here or in the other cases would scramble the values.
                        var r = new Rectangle(F(d, ref at), F(d, ref at), F(d, ref at), F(d, ref at));
                        Raylib.DrawRectangleRec(r, Color(d, ref at));
                        break;
                    }
                case Op.Shape:
                    Shape(d, ref at);
                    break;
                case Op.TexturePro:
                    {
                        var tex = textures[I(d, ref at)];
                        var src = new Rectangle(F(d, ref at), F(d, ref at), F(d, ref at), F(d, ref at));
                        var dst = new Rectangle(F(d, ref at), F(d, ref at), F(d, ref at), F(d, ref at));
                        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, Color(d, ref at));
                        break;
                    }
                case Op.Scissor:
                    Raylib.BeginScissorMode(I(d, ref at), I(d, ref at), I(d, ref at), I(d, ref at));
                    break;
                case Op.ScissorEnd:
                    Raylib.EndScissorMode();
                    break;
                case Op.TargetBegin:
                    Raylib.BeginTextureMode(targets[I(d, ref at)]);
                    break;
                case Op.TargetEnd:
                    Raylib.EndTextureMode();
                    break;
                case Op.Flush:
                    // Sends the vertices queued so far. Switching blending on or off acts on the
                    // GL state at once while queued vertices wait, so the place of a flush decides
                    // which shapes a switch affects.
                    Rlgl.DrawRenderBatchActive();
                    break;
                case Op.BlendOff:
                    Rlgl.DisableColorBlend();
                    break;
                case Op.BlendOn:
                    Rlgl.EnableColorBlend();
                    break;
                case Op.BlendSeparate:
                    // The factors are set first because CustomSeparate applies those already
                    // stored. Alpha uses ONE for the source, so coverage adds up properly: alpha
                    // 0.5 over an opaque pixel gives 0.5 + 1 × 0.5 = 1, where SRC_ALPHA would give
                    // 0.25 + 0.5 = 0.75.
                    Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                    Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                    break;
                case Op.BlendEnd:
                    Raylib.EndBlendMode();
                    break;
                case Op.GreyBegin:
                    grey.Begin(F(d, ref at));
                    break;
                case Op.GreyEnd:
                    GreyShader.End();
                    break;
                default:
                    // FrameStarts has already refused unknown codes at load, so this is reached
                    // only if its switch accepts an operation that this one lacks.
                    throw new InvalidDataException($"Unknown draw {(int)op} at byte {at - 1}.");
            }
        }
    }

    /// <summary>
    /// Reads one shape in the order FrameStarts measured it: mode, room, texture key, tint, normal
    /// flag and vertex count, then u, v, x and y for each vertex. On return the offset stands at
    /// the next operation.
    /// </summary>
    private void Shape(ReadOnlySpan<byte> d, ref int at)
    {
        int mode = I(d, ref at), room = I(d, ref at), key = I(d, ref at);
        var tint = Color(d, ref at);
        bool normal = d[at++] != 0;
        int n = I(d, ref at);
        // DefaultTexture is a marker and not an index, so it must be tested before the array is
        // touched.
        uint id = key == DefaultTexture ? Rlgl.GetTextureIdDefault() : textures[key].Id;
        // Draws the pending batch first if room more vertices would not fit, so that the shape is
        // not split in the middle.
        Rlgl.CheckRenderBatchLimit(room);
        // As the game binds: on both sides of the mode change.
        Rlgl.SetTexture(id);
        Rlgl.Begin(mode);
        // When Begin changes the mode it starts a new draw with the default texture; without this
        // second bind the shape would sample that one.
        Rlgl.SetTexture(id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        if (normal) Rlgl.Normal3f(0, 0, 1);
        for (int i = 0; i < n; i++)
        {
            // The texture coordinate comes before its vertex because Vertex2f stores the vertex
            // with the coordinate, colour and normal current at that moment.
            Rlgl.TexCoord2f(F(d, ref at), F(d, ref at));
            Rlgl.Vertex2f(F(d, ref at), F(d, ref at));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float F(ReadOnlySpan<byte> d, ref int at)
    {
        float v = BinaryPrimitives.ReadSingleLittleEndian(d[at..]);
        at += 4;
        return v;
    }

    private static int I(ReadOnlySpan<byte> d, ref int at)
    {
        int v = BinaryPrimitives.ReadInt32LittleEndian(d[at..]);
        at += 4;
        return v;
    }

    private static Color Color(ReadOnlySpan<byte> d, ref int at)
    {
        var c = new Color(d[at], d[at + 1], d[at + 2], d[at + 3]);
        at += 4;
        return c;
    }

    /// <summary>
    /// Has to run while the window is open, since the ids belong to its GL context; RunReplay's
    /// using sees to that before Main closes the window.
    /// </summary>
    public void Dispose()
    {
        grey.Dispose();
        for (int i = 0; i < textures.Length; i++)
        {
            // The framebuffer and its colour texture are freed separately. The texture's id is
            // held in both arrays, so it is released once, through textures.
            if (targets[i].Id != 0) Rlgl.UnloadFramebuffer(targets[i].Id);
            if (textures[i].Id != 0) Raylib.UnloadTexture(textures[i]);
        }
    }
}
