using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LaneDefence.Platform;

/// <summary>
/// The 2D collision world: moves bodies each physics step, reports trigger enter/stay/exit between shapes whose
/// layers meet (at least one of the pair a trigger), and answers point, ray and circle queries.
/// </summary>
public sealed class Physics2D
{
    private enum ContactEvent : byte { Enter, Stay, Exit }

    private readonly Engine engine;
    private readonly List<Collider2D> colliders = [];
    private readonly List<Rigidbody2D> bodies = [];
    private readonly Dictionary<int, Collider2D> byId = [];
    private readonly List<int> retiredIds = [];
    private HashSet<long> contacts = [];
    private HashSet<long> nextContacts = [];
    private readonly List<(Collider2D a, Collider2D b, ContactEvent kind)> events = [];
    // Every queryable shape filed by the cells its bounds touch; pairing and queries look only near themselves.
    private readonly ShapeGrid grid = new();
    // One shape's pairing candidates as slots, sorted before pairing so the pairs come in list order.
    private readonly List<int> candidates = [];
    // Parallel to colliders: each shape's world geometry, worked out again only after it changed.
    private ShapeSlot[] slots = new ShapeSlot[64];
    // Parallel too: the layer bit of a queryable shape, 0 for one queries cannot see, so a pass over every shape
    // tests one int per shape before it looks at the rest.
    private int[] visibleBits = new int[64];
    // Shapes changed since their slots were last worked out; a removal shifts the slots, and then all are looked at.
    private readonly List<int> changed = [];
    private bool changedShifted;
    // Whether any of the three above has work (a hole, a shift, a changed shape): a query tests this one flag.
    private bool pending;
    // Removed shapes' places in the list, not yet closed up.
    private int holes;
    private int nextColliderId;
    private bool bodiesDirty;
    // The layers that have queryable shapes and the slot of the last queryable trigger, worked out again only after
    // a slot changed: a step over a field of still shapes need not look at each of them.
    private int presentLayers;
    private int lastTriggerSlot = -1;
    private bool summaryStale = true;

    internal Physics2D(Engine engine) => this.engine = engine;

    /// <summary>
    /// Trigger notices handed out since the world began, a pair's enter, stay or exit counted once (both shapes hear
    /// it): the work the pairs of a step gave, for a measurement to read beside its times.
    /// </summary>
    public long NoticesSent { get; private set; }

    public IReadOnlyList<Collider2D> Colliders
    {
        get
        {
            CloseHoles();
            return colliders;
        }
    }

    internal void Register(Collider2D c)
    {
        c.PhysicsIndex = ++nextColliderId;
        byId[c.PhysicsIndex] = c;
        c.slot = colliders.Count;
        colliders.Add(c);
        if (slots.Length < colliders.Count)
        {
            Array.Resize(ref slots, slots.Length * 2);
            Array.Resize(ref visibleBits, slots.Length);
        }
        slots[c.slot] = new ShapeSlot { Collider = c, Owner = c.GameObject, Id = c.PhysicsIndex, Dirty = true };
        visibleBits[c.slot] = 0;
        summaryStale = true;
        pending = true;
        if (!changedShifted) changed.Add(c.slot);
    }

    internal void Unregister(Collider2D c)
    {
        int at = c.slot;
        if (at < 0) return;
        // Left as a hole and closed at the next pass, so many removals in one frame shift the list once.
        colliders[at] = null!;
        slots[at] = default;
        visibleBits[at] = 0;
        summaryStale = true;
        holes++;
        pending = true;
        grid.Remove(c);
        c.slot = -1;
        retiredIds.Add(c.PhysicsIndex);
    }

    /// <summary>Closes the holes removals left, keeping registration order: queries answer in it.</summary>
    private void CloseHoles()
    {
        if (holes == 0) return;
        int n = colliders.Count, w = 0;
        for (int r = 0; r < n; r++)
        {
            var c = colliders[r];
            if (c is null) continue;
            if (w != r)
            {
                colliders[w] = c;
                slots[w] = slots[r];
                visibleBits[w] = visibleBits[r];
                c.slot = w;
            }
            w++;
        }
        Array.Clear(slots, w, n - w);
        Array.Clear(visibleBits, w, n - w);
        colliders.RemoveRange(w, n - w);
        holes = 0;
        summaryStale = true;
        // The slots moved: the list of changed ones no longer points at them, so all are looked at.
        changedShifted = true;
        pending = true;
    }

    internal void MarkDirty(int slot)
    {
        ref var s = ref slots[slot];
        if (s.Dirty) return;
        s.Dirty = true;
        pending = true;
        // After a shift every slot is looked at anyway, and the list keeps at most one entry per shape.
        if (!changedShifted) changed.Add(slot);
    }

    /// <summary>
    /// Files every shape now and makes room for the pairs and cells a busy field takes: a scene load calls it, so the
    /// first step of play (after a chooser, say) does not make them. Queries and steps would do the same filing.
    /// </summary>
    internal void Settle()
    {
        RefreshChanged();
        grid.MakeReady();
        int room = Math.Max(MinContactRoom, colliders.Count);
        contacts.EnsureCapacity(room);
        nextContacts.EnsureCapacity(room);
        events.EnsureCapacity(room);
        candidates.EnsureCapacity(room);
    }

    private const int MinContactRoom = 256;

    /// <summary>Works out again the slots of the shapes changed since the last pass; every pass over the shapes starts with it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RefreshChanged()
    {
        // Most queries come while nothing changed: they pay one test, not two calls.
        if (pending) RefreshChangedNow();
    }

    private void RefreshChangedNow()
    {
        CloseHoles();
        if (changedShifted)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                if (slots[i].Dirty) Refresh(i);
            }
            changedShifted = false;
        }
        else
        {
            for (int k = 0; k < changed.Count; k++)
            {
                int i = changed[k];
                if (i < colliders.Count && slots[i].Dirty) Refresh(i);
            }
        }
        changed.Clear();
        pending = false;
    }

    private void Refresh(int i)
    {
        ref var s = ref slots[i];
        var c = s.Collider;
        int oldBits = visibleBits[i];
        bool oldTrigger = s.Trigger;
        s.Queryable = c.Queryable;
        s.LayerBit = 1 << c.GameObject.Layer;
        s.Trigger = c.IsTrigger;
        c.FillSlot(ref s);
        s.Dirty = false;
        visibleBits[i] = s.Queryable ? s.LayerBit : 0;
        ref var f = ref c.filed;
        f.LayerBit = visibleBits[i];
        f.Kind = s.Kind;
        f.A = s.A;
        // A circle is kept as a box of no size with a radius, a box with none: one test serves both (see OverlapsCircle).
        f.B = s.Kind == ShapeKind.Circle ? s.A : s.B;
        f.Radius = s.Kind == ShapeKind.Circle ? s.Radius : 0;
        if (visibleBits[i] != oldBits || s.Trigger != oldTrigger) summaryStale = true;
        if (s.Queryable) grid.Place(c, SlotBounds(ref s), c.GameObject.Layer);
        else grid.Remove(c);
        s.Grid = c.gridState;
        s.Cells = c.gridRect;
    }

    internal void RemoveStaleContacts() => bodiesDirty = true;

    /// <summary>One physics step: bodies move, then trigger notices go out.</summary>
    internal void Step(float dt)
    {
        RefreshBodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsDestroyed && b.Enabled && b.GameObject.ActiveInHierarchy) b.Integrate(dt);
        }

        nextContacts.Clear();
        events.Clear();
        var layers = engine.Layers;
        // Only pairs with a trigger can meet: a plain shape is paired with the triggers after it, a trigger with
        // every shape after it, in list order, as a full pass over all pairs would find them. The grid gives the
        // later shapes near each one; a wide shape walks all the later shapes.
        RefreshChanged();
        int n = colliders.Count;
        // The layers with shapes and the last trigger: a plain shape after it, or one meeting none of those layers, has no pairs.
        if (summaryStale) Summarise(n);
        int present = presentLayers, lastTrigger = lastTriggerSlot;
        // The pass reads the slots alone (a shape's layer is its visible bit), reaching a shape's objects only for
        // the pairs it may make.
        for (int i = 0; i < n; i++)
        {
            int bits = visibleBits[i];
            if (bits == 0) continue;
            ref var s = ref slots[i];
            bool all = s.Trigger;
            if (!all && i >= lastTrigger) break;
            int meets = (int)layers.MeetMask(BitOperations.TrailingZeroCount(bits)) & present;
            if (meets == 0) continue;
            var ab = SlotBounds(ref s);
            if (s.Grid == GridState.Wide)
            {
                for (int j = i + 1; j < n; j++)
                {
                    if ((visibleBits[j] & meets) != 0 && (all || slots[j].Trigger)) TryPair(ref s, ab, j);
                }
                continue;
            }
            candidates.Clear();
            var r = s.Cells;
            for (int x = r.X0; x <= r.X1; x++)
            {
                for (int y = r.Y0; y <= r.Y1; y++)
                {
                    if (grid.At(x, y) is not { } cell) continue;
                    for (int m = cell.Layers & meets; m != 0; m &= m - 1) Gather(cell.ByLayer[BitOperations.TrailingZeroCount(m)]!, s.Id, meets, all);
                }
            }
            Gather(grid.Wide, s.Id, meets, all);
            if (candidates.Count == 0) continue;
            var sorted = CollectionsMarshal.AsSpan(candidates);
            sorted.Sort();
            int last = -1;
            foreach (int j in sorted)
            {
                if (j == last) continue;
                last = j;
                TryPair(ref s, ab, j);
            }
        }
        foreach (long key in contacts)
        {
            if (nextContacts.Contains(key)) continue;
            if (byId.TryGetValue((int)(key >> 32), out var a) && byId.TryGetValue((int)(key & 0xFFFFFFFF), out var b)) events.Add((a, b, ContactEvent.Exit));
        }
        (contacts, nextContacts) = (nextContacts, contacts);

        foreach (int id in retiredIds) byId.Remove(id);
        retiredIds.Clear();

        NoticesSent += events.Count;
        for (int i = 0; i < events.Count; i++)
        {
            var (a, b, kind) = events[i];
            Notify(a, b, kind);
            Notify(b, a, kind);
        }
        events.Clear();
    }

    private void Notify(Collider2D self, Collider2D other, ContactEvent kind)
    {
        var obj = self.GameObject;
        if (obj.IsDestroyed || obj.TriggerListeners == 0) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.Hooks & ComponentHooks.Triggers) == 0 || !c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: c.OnTriggerEnter2D(other); break;
                    case ContactEvent.Stay: c.OnTriggerStay2D(other); break;
                    default: c.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex) when (engine.Failures.Report(ex, ComponentStep.TriggerNotice, obj, c))
            {
            }
        }
    }

    private void Summarise(int n)
    {
        int present = 0, lastTrigger = -1;
        for (int i = 0; i < n; i++)
        {
            int bits = visibleBits[i];
            if (bits == 0) continue;
            present |= bits;
            if (slots[i].Trigger) lastTrigger = i;
        }
        presentLayers = present;
        lastTriggerSlot = lastTrigger;
        summaryStale = false;
    }

    /// <summary>Adds the shapes of a grid list registered after the given one that it may meet.</summary>
    private void Gather(List<Collider2D> list, int after, int meets, bool all)
    {
        for (int k = ShapeGrid.FirstAfter(list, after); k < list.Count; k++)
        {
            var c = list[k];
            int j = c.slot;
            if ((visibleBits[j] & meets) != 0 && (all || c.IsTrigger)) candidates.Add(j);
        }
    }

    /// <summary>Records the pair's notice if the shapes overlap: a stay when they overlapped at the last step, else an enter.</summary>
    private void TryPair(ref ShapeSlot a, Bounds2D ab, int j)
    {
        ref var b = ref slots[j];
        if (!ab.Intersects(SlotBounds(ref b))) return;
        if (a.Owner == b.Owner || !Overlap(ref a, ref b)) return;
        long key = Key(a.Id, b.Id);
        nextContacts.Add(key);
        events.Add((a.Collider, b.Collider, contacts.Contains(key) ? ContactEvent.Stay : ContactEvent.Enter));
    }

    /// <summary><see cref="Collider2D.Overlaps"/> worked out from fresh slots, with the shapes' own sums; other shapes answer themselves.</summary>
    private static bool Overlap(ref ShapeSlot a, ref ShapeSlot b)
    {
        if (a.Kind == ShapeKind.Other || b.Kind == ShapeKind.Other) return a.Collider.Overlaps(b.Collider);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return new Bounds2D(a.A, a.B).Intersects(new Bounds2D(b.A, b.B));
        // A circle against either: the other shape's circle test, as the circle's and the box's own Overlaps call it.
        return a.Kind == ShapeKind.Circle ? OverlapsCircle(ref b, a.A, a.Radius) : OverlapsCircle(ref a, b.A, b.Radius);
    }

    /// <summary>The shape's world bounds from its fresh slot, as <see cref="Collider2D.WorldBounds"/> gives them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Bounds2D SlotBounds(ref ShapeSlot s) => s.Kind switch
    {
        ShapeKind.Box => new Bounds2D(s.A, s.B),
        ShapeKind.Circle => new Bounds2D(s.A - new Vector2(s.Radius), s.A + new Vector2(s.Radius)),
        _ => s.Collider.WorldBounds,
    };

    private void RefreshBodies()
    {
        if (!bodiesDirty) return;
        bodiesDirty = false;
        bodies.RemoveAll(static b => b.IsDestroyed);
    }

    internal void RegisterBody(Rigidbody2D body)
    {
        // A body made again from a destroyed one must not stay on the list twice.
        RefreshBodies();
        bodies.Add(body);
    }

    /// <summary>Whether no notice about the removed shape is still owed (its exits go out at the next step).</summary>
    internal bool HasForgotten(Collider2D c) => c.slot < 0 && (!byId.TryGetValue(c.PhysicsIndex, out var known) || known != c);

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Every shape containing the point, in registration order, appended to <paramref name="results"/>.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        RefreshChanged();
        int start = results.Count;
        int lists = AddContaining(grid.Wide, point, results, layerMask) > 0 ? 1 : 0;
        if (ShapeGrid.CellsOf(new Bounds2D(point, point), out var r) && grid.At(r.X0, r.Y0) is { } cell)
        {
            for (int m = cell.Layers & layerMask; m != 0; m &= m - 1)
            {
                if (AddContaining(cell.ByLayer[BitOperations.TrailingZeroCount(m)]!, point, results, layerMask) > 0) lists++;
            }
        }
        // Each list is in registration order; hits from several are put in it together.
        // A kept comparison: sorting through a comparer object makes a delegate of it at every call.
        if (lists > 1) CollectionsMarshal.AsSpan(results)[start..].Sort(ByRegistration);
        return results.Count - start;
    }

    private static int AddContaining(List<Collider2D> list, Vector2 point, List<Collider2D> results, int layerMask)
    {
        int found = 0;
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            if ((c.filed.LayerBit & layerMask) == 0 || !Contains(ref c.filed, c, point)) continue;
            results.Add(c);
            found++;
        }
        return found;
    }

    private static readonly Comparison<Collider2D> ByRegistration = static (x, y) => x.PhysicsIndex.CompareTo(y.PhysicsIndex);

    private static bool Contains(ref FiledShape s, Collider2D c, Vector2 point) => s.Kind switch
    {
        ShapeKind.Circle => Vector2.DistanceSquared(point, s.A) <= s.Radius * s.Radius,
        ShapeKind.Box => point.X >= s.A.X && point.X <= s.B.X && point.Y >= s.A.Y && point.Y <= s.B.Y,
        _ => c.ContainsPoint(point),
    };

    /// <summary>The first shape on the mask overlapping the circle, in registration order; null when none.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = ~0)
    {
        RefreshChanged();
        var reach = new Vector2(radius);
        if (!(radius >= 0) || !ShapeGrid.CellsOf(new Bounds2D(center - reach, center + reach), out var r) || r.Count > colliders.Count)
        {
            return OverlapCircleAll(center, radius, layerMask);
        }
        // The earliest hit of each list; a list stops at the first shape later than the best so far.
        Collider2D? best = FirstOverlap(grid.Wide, int.MaxValue, center, radius, layerMask);
        for (int x = r.X0; x <= r.X1; x++)
        {
            for (int y = r.Y0; y <= r.Y1; y++)
            {
                if (grid.At(x, y) is not { } cell) continue;
                // A cell's list holds the visible shapes of its one layer, so its shapes need no layer test.
                for (int m = cell.Layers & layerMask; m != 0; m &= m - 1)
                {
                    best = FirstOverlap(cell.ByLayer[BitOperations.TrailingZeroCount(m)]!, best?.PhysicsIndex ?? int.MaxValue, center, radius, ~0) ?? best;
                }
            }
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Collider2D? FirstOverlap(List<Collider2D> list, int before, Vector2 center, float radius, int layerMask)
    {
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            ref var f = ref c.filed;
            if (f.Id >= before) return null;
            if ((f.LayerBit & layerMask) != 0 && OverlapsCircle(ref f, c, center, radius)) return c;
        }
        return null;
    }

    /// <summary>The plain pass over every shape, for circles too big or too far out for the grid.</summary>
    private Collider2D? OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            if ((visibleBits[i] & layerMask) != 0 && OverlapsCircle(ref slots[i], center, radius)) return colliders[i];
        }
        return null;
    }

    private static bool OverlapsCircle(ref ShapeSlot s, Vector2 center, float radius)
    {
        if (s.Kind == ShapeKind.Circle)
        {
            float r = s.Radius + radius;
            return Vector2.DistanceSquared(center, s.A) < r * r;
        }
        if (s.Kind == ShapeKind.Box) return Vector2.DistanceSquared(Vector2.Clamp(center, s.A, s.B), center) < radius * radius;
        return s.Collider.OverlapsCircle(center, radius);
    }

    /// <summary>
    /// The same test on a filed shape, without a branch on its kind (circles and boxes alternate in a crowd): the
    /// point of a circle's no-size box nearest the centre is its own centre, and a box has no radius, so each gives
    /// the very sums of its own test.
    /// </summary>
    private static bool OverlapsCircle(ref FiledShape s, Collider2D c, Vector2 center, float radius)
    {
        if (s.Kind == ShapeKind.Other) return c.OverlapsCircle(center, radius);
        float r = s.Radius + radius;
        return Vector2.DistanceSquared(Vector2.Clamp(center, s.A, s.B), center) < r * r;
    }

    /// <summary>How far past a cell's edge a ray still looks for ties, against rounding.</summary>
    private const float RaySlack = 1e-3f;

    /// <summary>The nearest shape on the mask that a ray meets within <paramref name="distance"/>; of equally near ones, the first registered.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = ~0)
    {
        if (direction == Vector2.Zero) return default;
        direction = Vector2.Normalize(direction);
        RefreshChanged();
        var end = origin + direction * distance;
        var slack = new Vector2(RaySlack);
        if (!(distance >= 0) || !ShapeGrid.CellsOf(new Bounds2D(Vector2.Min(origin, end) - slack, Vector2.Max(origin, end) + slack), out var r) || r.Count > colliders.Count)
        {
            return RaycastAll(origin, direction, distance, layerMask);
        }
        var ray = new RayWalk(origin, direction, distance, layerMask);
        ray.Test(grid.Wide);
        // Cells column by column (row by row for a steep ray) away from the origin, until one starts past the best hit.
        bool alongX = MathF.Abs(direction.X) >= MathF.Abs(direction.Y);
        float o = alongX ? origin.X : origin.Y;
        float d = alongX ? direction.X : direction.Y;
        int first = alongX ? r.X0 : r.Y0, last = alongX ? r.X1 : r.Y1;
        int across0 = alongX ? r.Y0 : r.X0, across1 = alongX ? r.Y1 : r.X1;
        if (d < 0) (first, last) = (last, first);
        int step = d < 0 ? -1 : 1;
        for (int p = first; ; p += step)
        {
            float entry = MathF.Max(0, ((d > 0 ? p : p + 1) * ShapeGrid.CellSize - o) / d);
            if (ray.Best is not null && entry > ray.BestT + RaySlack) break;
            for (int q = across0; q <= across1; q++)
            {
                if ((alongX ? grid.At(p, q) : grid.At(q, p)) is not { } cell) continue;
                for (int m = cell.Layers & layerMask; m != 0; m &= m - 1) ray.Test(cell.ByLayer[BitOperations.TrailingZeroCount(m)]!);
            }
            if (p == last) break;
        }
        return ray.Best is null ? default : new RaycastHit2D(ray.Best, origin + direction * ray.BestT, ray.BestT);
    }

    /// <summary>A ray's search state: the nearest hit so far, ties going to the first registered shape.</summary>
    private struct RayWalk(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        public Collider2D? Best;
        public float BestT = float.MaxValue;

        public void Test(List<Collider2D> list)
        {
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                ref var f = ref c.filed;
                if ((f.LayerBit & layerMask) == 0) continue;
                if (RayDistance(ref f, c, origin, direction, distance) is not float t || t > distance) continue;
                if (t < BestT || (t == BestT && c.PhysicsIndex < Best!.PhysicsIndex))
                {
                    BestT = t;
                    Best = c;
                }
            }
        }
    }

    /// <summary>The plain pass over every shape, for rays too long or too far out for the grid.</summary>
    private RaycastHit2D RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        Collider2D? best = null;
        float bestT = float.MaxValue;
        for (int i = 0; i < colliders.Count; i++)
        {
            if ((visibleBits[i] & layerMask) == 0) continue;
            if (RayDistance(ref slots[i], origin, direction, distance) is float t && t <= distance && t < bestT)
            {
                bestT = t;
                best = colliders[i];
            }
        }
        return best is null ? default : new RaycastHit2D(best, origin + direction * bestT, bestT);
    }

    private static float? RayDistance(ref ShapeSlot s, Vector2 origin, Vector2 direction, float distance) => s.Kind switch
    {
        ShapeKind.Box => BoxCollider2D.RayDistance(new Bounds2D(s.A, s.B), origin, direction, distance),
        ShapeKind.Circle => CircleCollider2D.RayDistance(s.A, s.Radius, origin, direction, distance),
        _ => s.Collider.RayDistance(origin, direction, distance),
    };

    private static float? RayDistance(ref FiledShape s, Collider2D c, Vector2 origin, Vector2 direction, float distance) => s.Kind switch
    {
        ShapeKind.Box => BoxCollider2D.RayDistance(new Bounds2D(s.A, s.B), origin, direction, distance),
        ShapeKind.Circle => CircleCollider2D.RayDistance(s.A, s.Radius, origin, direction, distance),
        _ => c.RayDistance(origin, direction, distance),
    };
}
