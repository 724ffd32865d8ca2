using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Works out, without a window, which pictures the next frame of the engine's scene will ask the
/// <see cref="TextureCache"/> for in a window of a given size: the render list walked as <see cref="SceneRenderer"/>
/// walks it, canvases through their <see cref="CanvasList"/>, sizes by <see cref="PictureSizes"/> and buckets by the
/// cache's own rule, the backdrop's coarse copy for the bars included. Every still layer is counted, as none is kept in a baked picture on a first frame.
/// </summary>
internal sealed class FramePictures : ICanvasSink
{
    private readonly PaintAhead ahead;
    private readonly float paintScale;
    private readonly CanvasList canvasList = new();
    private float letterboxScale;

    private FramePictures(PaintAhead ahead, float paintScale)
    {
        this.ahead = ahead;
        this.paintScale = paintScale;
    }

    /// <summary>Adds to <paramref name="ahead"/> the pictures of the frame <paramref name="engine"/> would draw now, in the order it would ask for them.</summary>
    public static void Plan(Engine engine, int windowWidth, int windowHeight, float densityScale, PaintAhead ahead)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, engine.Screen.Width, engine.Screen.Height);
        var list = new RenderList();
        list.Build(engine);
        var frame = FrameView.Of(box, list.Camera);
        var pictures = new FramePictures(ahead, box.Scale * densityScale) { letterboxScale = box.Scale };
        if (list.Camera is { } cam)
        {
            // The bars first, as the frame draws them: the backdrop painted coarse.
            int backdrop = Backdrop.Find(list);
            if (backdrop >= 0 && box.BarCopies(windowWidth, windowHeight, stackalloc System.Numerics.Matrix3x2[1]) > 0)
            {
                ref readonly var b = ref list.World[backdrop];
                pictures.Sprite(b.Sprite!.Sprite!, PictureSizes.OfBarCopy(b.Sprite.Sprite!, b.World, cam.PixelsPerUnit));
            }
            foreach (var item in list.World)
            {
                if (item.Sprite is { Sprite: { } sprite }) pictures.Sprite(sprite, PictureSizes.OfSprite(sprite, item.World, cam.PixelsPerUnit));
                else if (item.Canvas is not null) pictures.Walk(item.Canvas, frame.WorldUi);
            }
        }
        foreach (var item in list.Screen) pictures.Walk(item.Canvas!, frame.ScreenUi);
    }

    private void Walk(Canvas canvas, UiMapping map)
    {
        canvasList.Build(canvas, map);
        CanvasWalk.Walk(canvasList, this);
    }

    private void Sprite(Sprite sprite, System.Numerics.Vector2 viewSize)
    {
        if (sprite.Drawing is { } drawing) ahead.Want(drawing, TextureCache.BucketFor(drawing, viewSize.X, viewSize.Y, paintScale));
    }

    void ICanvasSink.Image(Image image, ScreenRect rect, ColorMod mod)
    {
        if (rect.IsEmpty) return;
        if (image.Sprite is { } sprite)
        {
            Sprite(sprite, PictureSizes.OfImage(rect, letterboxScale));
            return;
        }
        // A plain panel, unless it is clear or only a radial fill (drawn without a texture).
        bool tinted = image.UnfilledTint.A > 0;
        if (!tinted && (ColorConvert.ToRaylib(mod.Apply(image.Color)).A == 0 || image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)) return;
        ahead.WantPanel(PictureSizes.PanelRadius(image, rect, out _));
    }

    void ICanvasSink.Text(Text label, ScreenRect rect, UiMapping map, ColorMod mod)
    {
    }

    void ICanvasSink.BeginClip(ScreenRect rect)
    {
    }

    void ICanvasSink.EndClip()
    {
    }
}
