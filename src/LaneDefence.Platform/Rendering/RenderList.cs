using System.Numerics;
using System.Runtime.InteropServices;

namespace LaneDefence.Platform;

/// <summary>
/// What a frame draws and in which order, decided without a window; a backend only walks it. <see cref="World"/>
/// holds the visible sprites and the world-space canvases by sorting order (hierarchy order breaking ties), to be
/// seen through <see cref="Camera"/>; <see cref="Screen"/> the screen-space canvases, drawn over them, by sorting
/// order. A canvas inside another is drawn as part of the outer one's tree and is not listed.
/// <para>
/// A sprite's <see cref="RenderItem.World"/> maps its picture's own units (world units, pivot at the origin, y up)
/// to world units: mirrored for <see cref="SpriteRenderer.FlipX"/>, then every object's scale, turn and place from
/// the sprite up to the root, each with the pose of the animator on that object added. Poses move the picture only,
/// never the transform, so the game's positions and shapes stay put.
/// </para>
/// The lists are kept and refilled by <see cref="Build"/>, which allocates nothing once they have grown.
/// </summary>
public sealed class RenderList
{
    private static readonly Matrix3x2 Mirror = Matrix3x2.CreateScale(-1, 1);

    private readonly List<RenderItem> world = [];
    private readonly List<RenderItem> screen = [];
    private int sequence;

    /// <summary>The main camera, or null when the scene has none (then nothing in <see cref="World"/> is seen).</summary>
    public Camera? Camera { get; private set; }

    public ReadOnlySpan<RenderItem> World => CollectionsMarshal.AsSpan(world);
    public ReadOnlySpan<RenderItem> Screen => CollectionsMarshal.AsSpan(screen);

    /// <summary>Refills the lists from the engine's live scene.</summary>
    public void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        world.Clear();
        screen.Clear();
        sequence = 0;
        Camera = engine.MainCamera;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], Matrix3x2.Identity, insideCanvas: false);
        CollectionsMarshal.AsSpan(world).Sort(RenderItem.Compare);
        CollectionsMarshal.AsSpan(screen).Sort(RenderItem.Compare);
    }

    private void Walk(GameObject obj, in Matrix3x2 parent, bool insideCanvas)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var t = obj.Transform;
        var m = PosedLocal(t) * parent;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is SpriteRenderer sr && sr.Sprite is not null && sr.Color.A > 0)
            {
                world.Add(new RenderItem(sr.SortingOrder, sequence++, sr, null, sr.FlipX ? Mirror * m : m));
            }
            else if (c is Canvas canvas && !insideCanvas)
            {
                var item = new RenderItem(canvas.SortingOrder, sequence++, null, canvas, Matrix3x2.Identity);
                if (canvas.RenderMode == CanvasRenderMode.WorldSpace) world.Add(item);
                else screen.Add(item);
                insideCanvas = true;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject, m, insideCanvas);
    }

    /// <summary>Local-to-parent of a transform, with its own object's animator pose added.</summary>
    private static Matrix3x2 PosedLocal(Transform t)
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
