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
/// A sprite wholly outside the camera's view (templates parked far off, shots that have flown out) is left out,
/// so a software renderer spends nothing on it.
/// The lists are kept and refilled by <see cref="Build"/>, which allocates nothing once they have grown.
/// </summary>
public sealed class RenderList
{
    private static readonly Matrix3x2 Mirror = Matrix3x2.CreateScale(-1, 1);

    private readonly List<RenderItem> world = [];
    private readonly List<RenderItem> screen = [];
    private int sequence;
    // The camera's view in world units, widened a little; sprites wholly outside it are not listed.
    private Vector2 viewMin, viewMax;
    private bool culling;
    /// <summary>World units a sprite may lie outside the view and still be listed, against rounding at the edge.</summary>
    private const float ViewSlack = 0.1f;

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
        culling = Camera is not null;
        if (Camera is { } cam)
        {
            var c = cam.Transform.Position;
            var half = new Vector2(cam.HalfWidth + ViewSlack, cam.OrthographicSize + ViewSlack);
            viewMin = new Vector2(c.X, c.Y) - half;
            viewMax = new Vector2(c.X, c.Y) + half;
        }
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], Matrix3x2.Identity, insideCanvas: false);
        SortByOrder(world);
        SortByOrder(screen);
    }

    private long[] sortKeys = [];
    private RenderItem[] sortScratch = [];

    /// <summary>
    /// Sorts the list as <see cref="RenderItem.Compare"/> does (sorting order, then hierarchy order) through keys of
    /// plain numbers: a list's items were added in hierarchy order, so an item's place in it stands for its sequence.
    /// Sorting the items themselves through a comparison ran the library's generic sort, which is not compiled ahead
    /// for the game's own item type, as first-tier code for the first thousands of frames of every run.
    /// </summary>
    private void SortByOrder(List<RenderItem> items)
    {
        var span = CollectionsMarshal.AsSpan(items);
        int n = span.Length;
        if (n < 2) return;
        if (sortKeys.Length < n)
        {
            sortKeys = new long[n * 2];
            sortScratch = new RenderItem[n * 2];
        }
        var keys = sortKeys.AsSpan(0, n);
        bool inOrder = true;
        for (int i = 0; i < n; i++)
        {
            keys[i] = ((long)span[i].Order << 32) | (uint)i;
            if (i > 0 && keys[i] < keys[i - 1]) inOrder = false;
        }
        if (inOrder) return;
        InsertionSortOrShell(keys);
        var scratch = sortScratch.AsSpan(0, n);
        span.CopyTo(scratch);
        for (int i = 0; i < n; i++) span[i] = scratch[(int)(keys[i] & 0xFFFF_FFFF)];
        scratch.Clear();
    }

    /// <summary>Shell sort of distinct keys (Ciura's gaps): a few hundred items, compiled ahead with the game, no comparer.</summary>
    private static void InsertionSortOrShell(Span<long> keys)
    {
        ReadOnlySpan<int> gaps = [701, 301, 132, 57, 23, 10, 4, 1];
        foreach (int gap in gaps)
        {
            for (int i = gap; i < keys.Length; i++)
            {
                long k = keys[i];
                int j = i;
                for (; j >= gap && keys[j - gap] > k; j -= gap) keys[j] = keys[j - gap];
                keys[j] = k;
            }
        }
    }

    private void Walk(GameObject obj, in Matrix3x2 parent, bool insideCanvas)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var t = obj.Transform;
        var comps = obj.ComponentList;
        // The object's matrix only when a sprite or a child needs it: most objects of a scene are neither.
        Matrix3x2 m = default;
        bool placedHere = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is SpriteRenderer sr && sr.Sprite is not null && sr.Color.A > 0)
            {
                if (!placedHere)
                {
                    m = PosedLocal(t, comps) * parent;
                    placedHere = true;
                }
                var placed = sr.FlipX ? Mirror * m : m;
                if (!culling || InView(sr.Sprite, placed)) world.Add(new RenderItem(sr.SortingOrder, sequence++, sr, null, placed));
            }
            else if (c is Canvas canvas && !insideCanvas)
            {
                var item = new RenderItem(canvas.SortingOrder, sequence++, null, canvas, Matrix3x2.Identity);
                if (canvas.RenderMode == CanvasRenderMode.WorldSpace) world.Add(item);
                else screen.Add(item);
                insideCanvas = true;
            }
        }
        int children = t.ChildCount;
        if (children == 0) return;
        if (!placedHere) m = PosedLocal(t, comps) * parent;
        for (int i = 0; i < children; i++) Walk(t.GetChild(i).GameObject, m, insideCanvas);
    }

    /// <summary>Whether the picture's rectangle, placed by <paramref name="m"/>, reaches into the camera's view.</summary>
    private bool InView(Sprite sprite, in Matrix3x2 m)
    {
        float x0 = -sprite.PivotX * sprite.WorldWidth, x1 = x0 + sprite.WorldWidth;
        float y0 = -sprite.PivotY * sprite.WorldHeight, y1 = y0 + sprite.WorldHeight;
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x1, y1), m);
        var d = Vector2.Transform(new Vector2(x0, y1), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Written so that a NaN place is kept, as before.
        return !(max.X < viewMin.X || min.X > viewMax.X || max.Y < viewMin.Y || min.Y > viewMax.Y);
    }

    /// <summary>Local-to-parent of a transform, with its own object's animator pose added.</summary>
    private static Matrix3x2 PosedLocal(Transform t, List<Component> comps)
    {
        var pos = t.LocalPosition;
        var scale = t.LocalScale;
        float rot = t.LocalRotation;
        float px = pos.X, py = pos.Y, sx = scale.X, sy = scale.Y;
        Animator? anim = null;
        for (int i = 0; i < comps.Count && anim is null; i++)
        {
            if (comps[i] is Animator a && !a.IsDestroyed) anim = a;
        }
        if (anim is not null && anim.Enabled)
        {
            px += anim.PoseX;
            py += anim.PoseY;
            rot += anim.PoseRotation;
            sx *= anim.PoseScaleX;
            sy *= anim.PoseScaleY;
        }
        // Scale, then turn, then place, written out: the products with the scale's and the place's zeros and ones
        // that the three matrices' multiplication would add change no value.
        if (rot == 0) return new Matrix3x2(sx, 0, 0, sy, px, py);
        var r = Matrix3x2.CreateRotation(rot * (MathF.PI / 180f));
        return new Matrix3x2(sx * r.M11, sx * r.M12, sy * r.M21, sy * r.M22, px, py);
    }
}
