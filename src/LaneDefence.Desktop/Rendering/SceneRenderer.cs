using System.Numerics;
using System.Runtime.InteropServices;
using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;
using Raylib_cs;
using Transform = LaneDefence.Platform.Transform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene into the window each frame: bars around the letterboxed game view, the main camera's
/// background, world sprites and world-space canvases by sorting order, then screen-space canvases by sorting order.
/// Everything is drawn straight into window pixels, so shapes and text stay sharp at any window size.
/// The per-frame lists are kept and reused.
/// </summary>
internal sealed class SceneRenderer
{
    public static readonly Raylib_cs.Color BarColor = ColorConvert.FromHex(0x0E0F14);

    private readonly Engine engine;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly ScissorStack scissor = new();
    private readonly UiRenderer ui;
    private readonly List<WorldItem> world = [];
    private readonly List<WorldItem> screen = [];
    private int sequence;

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

        Raylib.ClearBackground(BarColor);
        var view = new ScreenRect(box.OffsetX, box.OffsetY, box.Width, box.Height);
        var cam = engine.MainCamera;
        var background = cam is null ? ColorConvert.FromHex(0x000000) : ColorConvert.ToRaylib(cam.Background);
        Raylib.DrawRectangleRec(view.ToRaylib(), background);

        Collect();
        scissor.Reset(view);
        if (cam is not null)
        {
            float ppu = box.ViewHeight / (2f * MathF.Max(cam.OrthographicSize, 1e-4f));
            float k = ppu * box.Scale;
            var c = cam.Transform.Position;
            var worldToWindow = new Matrix3x2(k, 0, 0, -k,
                box.OffsetX + box.Width / 2f - c.X * k,
                box.OffsetY + box.Height / 2f + c.Y * k);
            var worldUi = new UiMapping(k, -k, worldToWindow.M31, worldToWindow.M32);
            foreach (var item in CollectionsMarshal.AsSpan(world))
            {
                if (item.Sprite is not null) DrawSprite(item.Sprite, worldToWindow, ppu);
                else if (item.Canvas is not null) ui.DrawCanvas(item.Canvas, worldUi, box.Scale);
            }
        }
        var screenUi = new UiMapping(box.Scale, -box.Scale, box.OffsetX, box.OffsetY + box.Height);
        foreach (var item in CollectionsMarshal.AsSpan(screen)) ui.DrawCanvas(item.Canvas!, screenUi, box.Scale);
        scissor.End();
        return box;
    }

    private void Collect()
    {
        world.Clear();
        screen.Clear();
        sequence = 0;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], insideCanvas: false);
        CollectionsMarshal.AsSpan(world).Sort(WorldItem.Compare);
        CollectionsMarshal.AsSpan(screen).Sort(WorldItem.Compare);
    }

    private void Walk(GameObject obj, bool insideCanvas)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is SpriteRenderer sr && sr.Sprite is not null && sr.Color.a > 0)
            {
                world.Add(new WorldItem(sr.SortingOrder, sequence++, sr, null));
            }
            else if (c is Canvas canvas && !insideCanvas)
            {
                // A canvas inside another is drawn as part of the outer one's tree.
                var item = new WorldItem(canvas.SortingOrder, sequence++, null, canvas);
                if (canvas.RenderMode == CanvasRenderMode.WorldSpace) world.Add(item);
                else screen.Add(item);
                insideCanvas = true;
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject, insideCanvas);
    }

    private void DrawSprite(SpriteRenderer sr, Matrix3x2 worldToWindow, float ppu)
    {
        var sprite = sr.Sprite!;
        var m = ObjectMatrix(sr.Transform);
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        var tex = textures.For(sprite, sprite.WorldWidth * sx * ppu, sprite.WorldHeight * sy * ppu);

        // Widened by the texture's clear border, so the picture keeps its size and its edge fades out.
        float mx = tex.MarginX * sprite.WorldWidth, my = tex.MarginY * sprite.WorldHeight;
        float x0 = -sprite.PivotX * sprite.WorldWidth - mx, x1 = x0 + sprite.WorldWidth + 2 * mx;
        float y0 = -sprite.PivotY * sprite.WorldHeight - my, y1 = y0 + sprite.WorldHeight + 2 * my;
        if (sr.FlipX)
        {
            // Mirrored about the pivot, as the object's own x axis turned round.
            (x0, x1) = (-x0, -x1);
        }
        var full = m * worldToWindow;
        Draw2D.Quad(tex.Texture,
            Vector2.Transform(new Vector2(x0, y1), full),
            Vector2.Transform(new Vector2(x1, y1), full),
            Vector2.Transform(new Vector2(x1, y0), full),
            Vector2.Transform(new Vector2(x0, y0), full),
            0, 0, 1, 1, ColorConvert.ToRaylib(sr.Color));
    }

    /// <summary>Local-to-world of an object, with every animator pose on the way up applied to its own object's place.</summary>
    internal static Matrix3x2 ObjectMatrix(Transform t)
    {
        var m = Matrix3x2.Identity;
        for (var p = t; p is not null; p = p.Parent) m *= LocalMatrix(p);
        return m;
    }

    private static Matrix3x2 LocalMatrix(Transform t)
    {
        var pos = t.LocalPosition;
        var scale = t.LocalScale;
        float rot = t.LocalRotation;
        float px = pos.X, py = pos.Y, sx = scale.X, sy = scale.Y;
        var anim = t.GameObject.GetComponent<Animator>();
        if (anim is not null && anim.Enabled && !anim.IsDestroyed)
        {
            px += anim.PoseX;
            py += anim.PoseY;
            rot += anim.PoseRotation;
            sx *= anim.PoseScaleX;
            sy *= anim.PoseScaleY;
        }
        return Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(rot * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(px, py);
    }
}
