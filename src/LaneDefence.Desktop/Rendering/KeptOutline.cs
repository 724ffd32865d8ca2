using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>What a label's outline is drawn from this frame.</summary>
internal enum OutlineStep
{
    /// <summary>The copies on rings, straight into the window: the label changed since the last frame.</summary>
    Rings,
    /// <summary>Drawn anew into the label's texture, then shown from it: the label stood still for a frame.</summary>
    Keep,
    /// <summary>Shown from the texture made earlier.</summary>
    Reuse,
}

/// <summary>
/// Everything a label's outline pixels depend on: its text and fitted size, its rectangle's shape, how it sits on the
/// pixel grid (its corner past an even pixel), the outline's opacity and the font atlas. The same key gives the same
/// pixels, moved by an even number of pixels.
/// </summary>
internal readonly record struct OutlineKey(string Text, float PixelSize, float Width, float Height, TextAlign Align, float PhaseX, float PhaseY, byte Alpha, int Font);

/// <summary>
/// One label's outline drawn once into a texture of its own (white, the outline's coverage in alpha), shown tinted with
/// the outline's colour as one quad instead of a hundred ring copies of every letter each frame. A label whose key
/// changes from frame to frame (a counter counting, a growing button) keeps drawing rings, so it never redraws its
/// texture every frame; once it stands still for a frame its texture is drawn.
/// </summary>
internal sealed class KeptOutline
{
    private OutlineChoice choice;
    // GL gave no texture once: this label keeps its rings rather than ask every frame.
    private bool refused;
    private RenderTexture2D target;

    /// <summary>The part of the texture the outline covers, and where its top-left sits from the rectangle's corner rounded down to even pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int OffsetX { get; private set; }
    public int OffsetY { get; private set; }
    public int LastDrawn { get; set; }

    /// <summary>Whether <see cref="KeptOutlines"/> lists it among those holding a texture.</summary>
    public bool Listed { get; set; }

    public bool HoldsTexture => target.Id != 0;
    public Texture2D Texture => target.Texture;

    /// <summary>What to draw the outline from in frame <paramref name="frame"/> for <paramref name="key"/>.</summary>
    public OutlineStep Decide(in OutlineKey key, int frame) => refused ? OutlineStep.Rings : choice.Decide(key, frame, HoldsTexture);

    /// <summary>
    /// Starts drawing the outline for <paramref name="key"/> into a cleared texture at least
    /// <paramref name="width"/> × <paramref name="height"/>; false when GL gives no target (rings are drawn instead).
    /// </summary>
    public unsafe bool Begin(in OutlineKey key, int width, int height, int offsetX, int offsetY)
    {
        if (target.Id != 0 && (target.Texture.Width < width || target.Texture.Height < height)) Free();
        if (target.Id == 0)
        {
            // Room to grow a little, so a label that gains a letter keeps its texture.
            int w = (width + 31) & ~31, h = (height + 31) & ~31;
            uint fbo = Rlgl.LoadFramebuffer();
            if (fbo == 0)
            {
                refused = true;
                return false;
            }
            uint tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            if (tex != 0) Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (tex == 0 || !Rlgl.FramebufferComplete(fbo))
            {
                Free();
                refused = true;
                return false;
            }
            TextureLooks.Set(target.Texture, TextureFilter.Point, TextureWrap.Clamp);
        }
        choice.Shown = key;
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Raylib.BeginTextureMode(target);
        DrawRecording.TargetBegin(target);
        // Clear white, so blended copies keep their colour white and only the coverage gathers in alpha.
        var clear = new Raylib_cs.Color(255, 255, 255, 0);
        Raylib.ClearBackground(clear);
        DrawRecording.Clear(clear);
        BeginGathering();
        DrawRecording.Mark(DrawListFormat.Op.BlendSeparate);
        return true;
    }

    public static void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        DrawRecording.Mark(DrawListFormat.Op.BlendEnd);
        DrawRecording.Mark(DrawListFormat.Op.TargetEnd);
    }

    /// <summary>Colour blended by the source's alpha, alpha gathered: white copies leave white pixels holding their joint coverage.</summary>
    public static void BeginGathering()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void Free()
    {
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        if (target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(target.Texture.Id);
            TextureLooks.Forget(target.Texture.Id);
        }
        target = default;
        choice.Shown = default;
    }
}

/// <summary>
/// The rule behind <see cref="KeptOutline.Decide"/>: a texture drawn for the key is shown; a key that stood still
/// since an earlier frame is drawn into the texture; any other key is remembered and drawn as rings.
/// </summary>
internal struct OutlineChoice
{
    private OutlineKey seen;
    private int seenFrame;

    /// <summary>The key the texture was drawn for; default when there is none.</summary>
    public OutlineKey Shown { get; set; }

    public OutlineStep Decide(in OutlineKey key, int frame, bool holdsTexture)
    {
        if (holdsTexture && key == Shown) return OutlineStep.Reuse;
        if (seen.Text is not null && key == seen && seenFrame < frame) return OutlineStep.Keep;
        seen = key;
        seenFrame = frame;
        return OutlineStep.Rings;
    }
}
