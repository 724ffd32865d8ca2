using System.Numerics;
using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene into the window each frame: bars around the letterboxed game view, the main camera's
/// background, then the scene's <see cref="RenderList"/> as it stands: what is drawn, in which order and where is
/// decided there. Everything is drawn straight into window pixels, through the camera's world-to-view mapping and
/// the letterbox, so shapes and text stay sharp at any window size. The bars around the view show the scene's backdrop
/// running on past the view's edges, mirrored, dimmed and soft (<see cref="Backdrop"/>, <see cref="Letterbox.BarCopies"/>),
/// over the camera's colour dimmed the same way; the view keeps its place and its input mapping.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>What the bars multiply the scene's colours by, so the view stands out from its continuation.</summary>
    public static readonly Platform.Color BarDim = new(0.55f, 0.55f, 0.62f, 1f);

    /// <summary>How many times coarser the backdrop is painted for the bars, which softens it.</summary>
    public const float BarSoftness = 6f;

    private readonly Matrix3x2[] barCopies = new Matrix3x2[16];

    private readonly Engine engine;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly ScissorStack scissor = new();
    private readonly UiRenderer ui;
    private readonly RenderList list = new();
    private readonly StaticLayers layers = new();
    private readonly BakedLayer bake = new();
    private int drawnFrames;
    private int forgetAt = -1;

    /// <summary>
    /// Frames a kept picture of still layers must stay as it is before the textures only it shows are let go. A scene's
    /// first seconds often change its still layers once more (a fight begun after the chooser drops a few): drawn
    /// whole again, the picture would need its backdrop painted afresh, some 8 MB of pixels at once at the peak.
    /// </summary>
    public const int ForgetAfterFrames = 300;
    private readonly KeptOutlines? outlines = KeptOutlines.Enabled ? new() : null;
    private readonly TextDrawer text;

    /// <summary>Whether still bottom layers are drawn from one kept picture; off only to compare the two ways in tests.</summary>
    public static readonly bool BakingEnabled = !string.Equals(Environment.GetEnvironmentVariable("LANEDEFENCE_NO_LAYER_BAKE"), "1", StringComparison.Ordinal);

    public SceneRenderer(Engine engine, TextureCache textures, FontLibrary fonts)
    {
        this.engine = engine;
        this.textures = textures;
        this.fonts = fonts;
        text = new TextDrawer(fonts, scissor, outlines);
        ui = new UiRenderer(textures, text, scissor);
    }

    public Letterbox Draw(int windowWidth, int windowHeight, float densityScale)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, engine.Screen.Width, engine.Screen.Height);
        textures.SetWindowScale(box.Scale * densityScale);
        fonts.EnsureFor(box.Scale * densityScale);

        DrawStats.Reset();
        drawnFrames++;
        text.KeepsOutlines = densityScale == 1f && Raylib.GetRenderWidth() == windowWidth && Raylib.GetRenderHeight() == windowHeight;
        var view = new ScreenRect(box.OffsetX, box.OffsetY, box.Width, box.Height);
        list.Build(engine);
        layers.Update(list);
        var cam = list.Camera;
        var background = cam is null ? ColorConvert.FromHex(0x000000) : ColorConvert.ToRaylib(cam.Background);
        var frame = FrameView.Of(box, cam);
        var worldToWindow = frame.WorldToWindow;
        int backdrop = Backdrop.Find(list);
        int baked = cam is not null && BakeLayers(box, view, background, backdrop, worldToWindow, cam.PixelsPerUnit, windowWidth, windowHeight, densityScale) ? layers.Count : 0;

        if (baked > 0 && backdrop < baked)
        {
            // The kept picture holds the bars and the camera's colour under the layers: one copy fills the window.
            bake.CopyInto(new ScreenRect(0, 0, windowWidth, windowHeight));
        }
        else if (baked > 0)
        {
            DrawBars(box, backdrop, worldToWindow, windowWidth, windowHeight);
            bake.CopyInto(view);
        }
        else
        {
            DrawBars(box, backdrop, worldToWindow, windowWidth, windowHeight);
            Raylib.DrawRectangleRec(view.ToRaylib(), background);
            DrawRecording.Rect(view.ToRaylib(), background);
            DrawStats.Add(1, view.W * view.H);
        }

        scissor.Reset(view);
        if (cam is not null)
        {
            float ppu = cam.PixelsPerUnit;
            var world = list.World;
            for (int i = baked; i < world.Length; i++)
            {
                ref readonly var item = ref world[i];
                if (item.Sprite is not null) DrawSprite(item.Sprite, item.World, worldToWindow, ppu);
                else if (item.Canvas is not null) ui.DrawCanvas(item.Canvas, frame.WorldUi, box.Scale);
            }
        }
        foreach (var item in list.Screen) ui.DrawCanvas(item.Canvas!, frame.ScreenUi, box.Scale);
        scissor.End();
        textures.FrameDrawn();
        outlines?.FrameDrawn();
        return box;
    }

    /// <summary>
    /// Makes sure the kept picture of the still bottom layers is current, drawing it anew when they changed; false
    /// when nothing is kept or it cannot be (then every layer is drawn as it stands). Drawn as the frame would draw
    /// them: bars, the camera's colour over the view, then the layers, clipped to the view.
    /// </summary>
    private bool BakeLayers(Letterbox box, ScreenRect view, Raylib_cs.Color background, int backdrop, in Matrix3x2 worldToWindow, float ppu, int windowWidth, int windowHeight, float densityScale)
    {
        // Only where window units are framebuffer pixels, so the picture's pixels are the window's.
        if (!BakingEnabled || layers.Count == 0 || densityScale != 1f || Raylib.GetRenderWidth() != windowWidth || Raylib.GetRenderHeight() != windowHeight)
        {
            bake.Free();
            return false;
        }
        if (bake.Holds(layers.Version, windowWidth, windowHeight, textures.RepaintCount))
        {
            if (forgetAt >= 0 && drawnFrames >= forgetAt)
            {
                forgetAt = -1;
                ForgetBakedOnly(list.World);
            }
            return true;
        }
        // More layers come to stand still over a picture already kept: they are drawn over it, so the pictures
        // under them (let go once kept) are not painted again. The bars must be kept in both or in neither.
        int shown = layers.AlreadyShown;
        if (shown == 0 || !bake.Holds(layers.Version - 1, windowWidth, windowHeight, textures.RepaintCount) || (backdrop < shown) != (backdrop < layers.Count)) shown = 0;
        if (!bake.Begin(windowWidth, windowHeight)) return false;
        if (shown == 0)
        {
            // The bars are kept too when their backdrop is one of the kept layers.
            if (backdrop < layers.Count) DrawBars(box, backdrop, worldToWindow, windowWidth, windowHeight);
            Raylib.DrawRectangleRec(view.ToRaylib(), background);
            DrawRecording.Rect(view.ToRaylib(), background);
        }
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.W, (int)view.H);
        DrawRecording.Scissor((int)view.X, (int)view.Y, (int)view.W, (int)view.H);
        var world = list.World;
        for (int i = shown; i < layers.Count; i++) DrawSprite(world[i].Sprite!, world[i].World, worldToWindow, ppu);
        bake.End(layers.Version, textures.RepaintCount);
        DrawStats.LayerPictureDrawn(over: shown > 0);
        forgetAt = drawnFrames + ForgetAfterFrames;
        return true;
    }

    /// <summary>
    /// Fills the bars: the camera's colour, then the backdrop (when there is one) through each of the letterbox's
    /// mirrored copies of the view, both dimmed, the picture painted coarse so it reads as out of focus.
    /// </summary>
    private void DrawBars(Letterbox box, int backdrop, in Matrix3x2 worldToWindow, int windowWidth, int windowHeight)
    {
        var clear = ColorConvert.ToRaylib(Dim(list.Camera?.Background ?? Platform.Color.Black));
        Raylib.ClearBackground(clear);
        DrawRecording.Clear(clear);
        int n = box.BarCopies(windowWidth, windowHeight, barCopies);
        if (n == 0 || backdrop < 0 || list.Camera is not { } cam) return;
        ref readonly var item = ref list.World[backdrop];
        var sr = item.Sprite!;
        var size = PictureSizes.OfBarCopy(sr.Sprite!, item.World, cam.PixelsPerUnit);
        var tint = ColorConvert.ToRaylib(Dim(sr.Color));
        for (int i = 0; i < n; i++) DrawPicture(sr.Sprite!, size, item.World * worldToWindow * barCopies[i], tint);
    }

    private static Platform.Color Dim(Platform.Color c) => new(c.R * BarDim.R, c.G * BarDim.G, c.B * BarDim.B, c.A);

    /// <summary>The textures of pictures that only the kept picture shows are let go: the window-sized target takes their memory's place.</summary>
    private void ForgetBakedOnly(ReadOnlySpan<RenderItem> world)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            var sprite = world[i].Sprite!.Sprite!;
            bool shownElsewhere = false;
            for (int j = layers.Count; j < world.Length && !shownElsewhere; j++) shownElsewhere = ReferenceEquals(world[j].Sprite?.Sprite, sprite);
            if (!shownElsewhere) textures.Forget(sprite);
        }
    }

    /// <param name="m">The sprite's picture units to world, from the render list.</param>
    private void DrawSprite(SpriteRenderer sr, in Matrix3x2 m, in Matrix3x2 worldToWindow, float ppu)
    {
        var sprite = sr.Sprite!;
        DrawPicture(sprite, PictureSizes.OfSprite(sprite, m, ppu), m * worldToWindow, ColorConvert.ToRaylib(sr.Color));
    }

    /// <param name="full">The picture's own units to window pixels.</param>
    private void DrawPicture(Sprite sprite, Vector2 size, in Matrix3x2 full, Raylib_cs.Color tint)
    {
        var tex = textures.For(sprite, size.X, size.Y);

        // Widened by the texture's clear border, so the picture keeps its size and its edge fades out.
        float mx = tex.MarginX * sprite.WorldWidth, my = tex.MarginY * sprite.WorldHeight;
        float x0 = -sprite.PivotX * sprite.WorldWidth - mx, x1 = x0 + sprite.WorldWidth + 2 * mx;
        float y0 = -sprite.PivotY * sprite.WorldHeight - my, y1 = y0 + sprite.WorldHeight + 2 * my;
        Draw2D.Quad(tex.Texture,
            Vector2.Transform(new Vector2(x0, y1), full),
            Vector2.Transform(new Vector2(x1, y1), full),
            Vector2.Transform(new Vector2(x1, y0), full),
            Vector2.Transform(new Vector2(x0, y0), full),
            0, 0, 1, 1, tint);
    }

    public void Dispose()
    {
        bake.Dispose();
        ui.Dispose();
        outlines?.Dispose();
    }
}
