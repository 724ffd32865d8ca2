using System.Numerics;
using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene into the window each frame: bars around the letterboxed game view, the main camera's
/// background, then the scene's <see cref="RenderList"/> as it stands: what is drawn, in which order and where is
/// decided there. Everything is drawn straight into window pixels, through the camera's world-to-view mapping and
/// the letterbox, so shapes and text stay sharp at any window size.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public static readonly Raylib_cs.Color BarColor = ColorConvert.FromHex(0x0E0F14);

    private readonly Engine engine;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly ScissorStack scissor = new();
    private readonly UiRenderer ui;
    private readonly RenderList list = new();
    private readonly StaticLayers layers = new();
    private readonly BakedLayer bake = new();

    /// <summary>Whether still bottom layers are drawn from one kept picture; off only to compare the two ways in tests.</summary>
    public static readonly bool BakingEnabled = !string.Equals(Environment.GetEnvironmentVariable("LANEDEFENCE_NO_LAYER_BAKE"), "1", StringComparison.Ordinal);

    public SceneRenderer(Engine engine, TextureCache textures, FontLibrary fonts)
    {
        this.engine = engine;
        this.textures = textures;
        this.fonts = fonts;
        ui = new UiRenderer(textures, new TextDrawer(fonts), scissor);
    }

    public Letterbox Draw(int windowWidth, int windowHeight, float densityScale)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, engine.Screen.Width, engine.Screen.Height);
        textures.SetWindowScale(box.Scale * densityScale);
        fonts.EnsureFor(box.Scale * densityScale);

        DrawStats.Reset();
        var view = new ScreenRect(box.OffsetX, box.OffsetY, box.Width, box.Height);
        list.Build(engine);
        layers.Update(list);
        var cam = list.Camera;
        var background = cam is null ? ColorConvert.FromHex(0x000000) : ColorConvert.ToRaylib(cam.Background);
        var frame = FrameView.Of(box, cam);
        var worldToWindow = frame.WorldToWindow;
        int baked = cam is not null && BakeLayers(view, background, worldToWindow, cam.PixelsPerUnit, windowWidth, windowHeight, densityScale) ? layers.Count : 0;

        Raylib.ClearBackground(BarColor);
        if (baked > 0)
        {
            // The kept picture holds the camera's colour under the layers, so the view needs no clearing of its own.
            bake.CopyInto(view);
        }
        else
        {
            Raylib.DrawRectangleRec(view.ToRaylib(), background);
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
        return box;
    }

    /// <summary>
    /// Makes sure the kept picture of the still bottom layers is current, drawing it anew when they changed; false
    /// when nothing is kept or it cannot be (then every layer is drawn as it stands). Drawn as the frame would draw
    /// them: bars, the camera's colour over the view, then the layers, clipped to the view.
    /// </summary>
    private bool BakeLayers(ScreenRect view, Raylib_cs.Color background, in Matrix3x2 worldToWindow, float ppu, int windowWidth, int windowHeight, float densityScale)
    {
        // Only where window units are framebuffer pixels, so the picture's pixels are the window's.
        if (!BakingEnabled || layers.Count == 0 || densityScale != 1f || Raylib.GetRenderWidth() != windowWidth || Raylib.GetRenderHeight() != windowHeight)
        {
            bake.Free();
            return false;
        }
        if (bake.Holds(layers.Version, windowWidth, windowHeight, textures.RepaintCount)) return true;
        if (!bake.Begin(windowWidth, windowHeight)) return false;
        Raylib.ClearBackground(BarColor);
        Raylib.DrawRectangleRec(view.ToRaylib(), background);
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.W, (int)view.H);
        var world = list.World;
        for (int i = 0; i < layers.Count; i++) DrawSprite(world[i].Sprite!, world[i].World, worldToWindow, ppu);
        bake.End(layers.Version, textures.RepaintCount);
        ForgetBakedOnly(world);
        return true;
    }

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
        var size = PictureSizes.OfSprite(sprite, m, ppu);
        var tex = textures.For(sprite, size.X, size.Y);

        // Widened by the texture's clear border, so the picture keeps its size and its edge fades out.
        float mx = tex.MarginX * sprite.WorldWidth, my = tex.MarginY * sprite.WorldHeight;
        float x0 = -sprite.PivotX * sprite.WorldWidth - mx, x1 = x0 + sprite.WorldWidth + 2 * mx;
        float y0 = -sprite.PivotY * sprite.WorldHeight - my, y1 = y0 + sprite.WorldHeight + 2 * my;
        var full = m * worldToWindow;
        Draw2D.Quad(tex.Texture,
            Vector2.Transform(new Vector2(x0, y1), full),
            Vector2.Transform(new Vector2(x1, y1), full),
            Vector2.Transform(new Vector2(x1, y0), full),
            Vector2.Transform(new Vector2(x0, y0), full),
            0, 0, 1, 1, ColorConvert.ToRaylib(sr.Color));
    }

    public void Dispose()
    {
        bake.Dispose();
        ui.Dispose();
    }
}
