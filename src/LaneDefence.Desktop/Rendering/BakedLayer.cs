using Raylib_cs;
using ScreenRect = LaneDefence.Platform.ScreenRect;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// The picture of a scene's still bottom layers (<see cref="LaneDefence.Platform.StaticLayers"/>), drawn into a
/// window-sized target of colour only and copied into the game view each frame as one unblended quad, so a software GL
/// fills those pixels once instead of once per layer. The target has the window's size and is drawn through the
/// same projection as the window, so every pixel it holds is the pixel the layers would have drawn there.
/// </summary>
internal sealed class BakedLayer : IDisposable
{
    private RenderTexture2D target;
    private int shownVersion = -1;
    private int paintedFor = -1;

    /// <summary>Whether the target holds version <paramref name="version"/> of the layers, drawn at this window size with these textures.</summary>
    public bool Holds(int version, int width, int height, int texturesVersion) =>
        target.Id != 0 && shownVersion == version && paintedFor == texturesVersion && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Starts drawing the layers anew into a target of the window's size; false when one cannot be made.</summary>
    public unsafe bool Begin(int width, int height)
    {
        if (target.Id != 0 && (target.Texture.Width != width || target.Texture.Height != height)) Free();
        if (target.Id == 0)
        {
            uint fbo = Rlgl.LoadFramebuffer();
            if (fbo == 0) return false;
            uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            if (tex == 0 || !Rlgl.FramebufferComplete(fbo))
            {
                Free();
                return false;
            }
            TextureLooks.Set(target.Texture, TextureFilter.Point, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(target);
        DrawRecording.TargetBegin(target);
        return true;
    }

    /// <summary>Ends drawing into the target; it now holds <paramref name="version"/>.</summary>
    public void End(int version, int texturesVersion)
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        DrawRecording.Mark(DrawListFormat.Op.ScissorEnd);
        DrawRecording.Mark(DrawListFormat.Op.TargetEnd);
        shownVersion = version;
        paintedFor = texturesVersion;
    }

    /// <summary>Copies the target's part under the view (window pixels, top-left origin) into the window as it stands, with no blending.</summary>
    public void CopyInto(ScreenRect view)
    {
        float w = target.Texture.Width, h = target.Texture.Height;
        // Texture rows count from the bottom, window rows from the top; texel centres meet pixel centres, read unfiltered.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawRecording.Mark(DrawListFormat.Op.Flush);
        DrawRecording.Mark(DrawListFormat.Op.BlendOff);
        Draw2D.Quad(target.Texture, view, view.X / w, 1 - view.Y / h, view.Right / w, 1 - view.Bottom / h, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawRecording.Mark(DrawListFormat.Op.Flush);
        DrawRecording.Mark(DrawListFormat.Op.BlendOn);
    }

    /// <summary>Lets the target go when nothing is kept, so no memory is held for it.</summary>
    public void Free()
    {
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        if (target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(target.Texture.Id);
            TextureLooks.Forget(target.Texture.Id);
        }
        target = default;
        shownVersion = -1;
    }

    public void Dispose() => Free();
}
