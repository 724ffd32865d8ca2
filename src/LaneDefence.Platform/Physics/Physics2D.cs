using System.Numerics;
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
    private readonly List<int> triggerSlots = [];
    // The queryable shapes of each layer in list order, gathered at each physics step. A shape that meets only a
    // few of the layers present is paired by merging their lists; one that meets many walks all the later shapes.
    private readonly List<int>?[] byLayer = new List<int>?[32];
    private const int MaxMergedLayers = 3;
    private readonly List<int>?[] mergeLists = new List<int>?[MaxMergedLayers];
    private readonly int[] mergeAt = new int[MaxMergedLayers];
    // Parallel to colliders: each shape's world geometry, worked out again only after it changed.
    private ShapeSlot[] slots = new ShapeSlot[64];
    // Parallel too: the layer bit of a queryable shape, 0 for one queries cannot see, so a pass over every shape
    // tests one int per shape before it looks at the rest.
    private int[] visibleBits = new int[64];
    // Shapes changed since their slots were last worked out; a removal shifts the slots, and then all are looked at.
    private readonly List<int> changed = [];
    private bool changedShifted;
    private int nextColliderId;
    private bool bodiesDirty;

    internal Physics2D(Engine engine) => this.engine = engine;

    public IReadOnlyList<Collider2D> Colliders => colliders;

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
        slots[c.slot] = new ShapeSlot { collider = c, dirty = true };
        visibleBits[c.slot] = 0;
        if (!changedShifted) changed.Add(c.slot);
    }

    internal void Unregister(Collider2D c)
    {
        int at = c.slot;
        if (at < 0) return;
        // Keep registration order: queries answer in it.
        colliders.RemoveAt(at);
        Array.Copy(slots, at + 1, slots, at, colliders.Count - at);
        Array.Copy(visibleBits, at + 1, visibleBits, at, colliders.Count - at);
        slots[colliders.Count] = default;
        visibleBits[colliders.Count] = 0;
        changedShifted = true;
        for (int i = at; i < colliders.Count; i++) colliders[i].slot = i;
        c.slot = -1;
        retiredIds.Add(c.PhysicsIndex);
    }

    internal void MarkDirty(int slot)
    {
        ref var s = ref slots[slot];
        if (s.dirty) return;
        s.dirty = true;
        // After a shift every slot is looked at anyway, and the list keeps at most one entry per shape.
        if (!changedShifted) changed.Add(slot);
    }

    /// <summary>Works out again the slots of the shapes changed since the last pass; every pass over the shapes starts with it.</summary>
    private void RefreshChanged()
    {
        if (changedShifted)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                if (slots[i].dirty) Refresh(i);
            }
            changedShifted = false;
        }
        else
        {
            for (int k = 0; k < changed.Count; k++)
            {
                int i = changed[k];
                if (i < colliders.Count && slots[i].dirty) Refresh(i);
            }
        }
        changed.Clear();
    }

    private void Refresh(int i)
    {
        ref var s = ref slots[i];
        var c = s.collider;
        s.queryable = c.Queryable;
        s.layerBit = 1 << c.GameObject.Layer;
        c.FillSlot(ref s);
        s.dirty = false;
        visibleBits[i] = s.queryable ? s.layerBit : 0;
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
        int n = colliders.Count;
        // Only pairs with a trigger can meet: a plain shape is paired with the triggers after it, a trigger with
        // every shape after it, which keeps the pairs in the order a full pass over all pairs would find them.
        RefreshChanged();
        triggerSlots.Clear();
        for (int l = 0; l < byLayer.Length; l++) byLayer[l]?.Clear();
        int present = 0;
        for (int i = 0; i < n; i++)
        {
            int bits = visibleBits[i];
            if (bits == 0) continue;
            if (colliders[i].IsTrigger) triggerSlots.Add(i);
            (byLayer[BitOperations.TrailingZeroCount(bits)] ??= []).Add(i);
            present |= bits;
        }
        int nextTrigger = 0;
        for (int i = 0; i < n; i++)
        {
            while (nextTrigger < triggerSlots.Count && triggerSlots[nextTrigger] <= i) nextTrigger++;
            if (visibleBits[i] == 0) continue;
            var a = colliders[i];
            bool all = a.IsTrigger;
            int candidates = all ? n - i - 1 : triggerSlots.Count - nextTrigger;
            if (candidates == 0) continue;
            int la = a.GameObject.Layer;
            // The layers this shape meets among those present, as bits, so that a candidate it cannot meet costs one test.
            int meets = (int)layers.MeetMask(la) & present;
            if (meets == 0) continue;
            var ab = SlotBounds(ref slots[i]);
            if (BitOperations.PopCount((uint)meets) <= MaxMergedLayers)
            {
                PairWithLayers(a, ab, i, all, meets);
                continue;
            }
            for (int k = 0; k < candidates; k++)
            {
                int j = all ? i + 1 + k : triggerSlots[nextTrigger + k];
                if ((visibleBits[j] & meets) != 0) TryPair(a, ab, j);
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
        if (obj.IsDestroyed) return;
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

    /// <summary>
    /// Pairs shape <paramref name="i"/> with the shapes after it on the few layers it meets, merging those layers'
    /// lists so that the pairs come in list order, as the full pass over the later shapes would take them.
    /// </summary>
    private void PairWithLayers(Collider2D a, Bounds2D ab, int i, bool all, int meets)
    {
        int lists = 0;
        for (int m = meets; m != 0; m &= m - 1)
        {
            var onLayer = byLayer[BitOperations.TrailingZeroCount(m)]!;
            int start = CollectionsMarshal.AsSpan(onLayer).BinarySearch(i + 1);
            if (start < 0) start = ~start;
            if (start == onLayer.Count) continue;
            mergeLists[lists] = onLayer;
            mergeAt[lists] = start;
            lists++;
        }
        while (lists > 0)
        {
            int next = 0;
            for (int q = 1; q < lists; q++)
            {
                if (mergeLists[q]![mergeAt[q]] < mergeLists[next]![mergeAt[next]]) next = q;
            }
            var list = mergeLists[next]!;
            int j = list[mergeAt[next]++];
            if (mergeAt[next] == list.Count)
            {
                lists--;
                mergeLists[next] = mergeLists[lists];
                mergeAt[next] = mergeAt[lists];
            }
            if (all || colliders[j].IsTrigger) TryPair(a, ab, j);
        }
    }

    /// <summary>Records the pair's notice if the shapes overlap: a stay when they overlapped at the last step, else an enter.</summary>
    private void TryPair(Collider2D a, Bounds2D ab, int j)
    {
        if (!ab.Intersects(SlotBounds(ref slots[j]))) return;
        var b = colliders[j];
        if (a.GameObject == b.GameObject || !a.Overlaps(b)) return;
        long key = Key(a.PhysicsIndex, b.PhysicsIndex);
        nextContacts.Add(key);
        events.Add((a, b, contacts.Contains(key) ? ContactEvent.Stay : ContactEvent.Enter));
    }

    /// <summary>The shape's world bounds from its fresh slot, as <see cref="Collider2D.WorldBounds"/> gives them.</summary>
    private static Bounds2D SlotBounds(ref ShapeSlot s) => s.kind switch
    {
        ShapeKind.Box => new Bounds2D(s.a, s.b),
        ShapeKind.Circle => new Bounds2D(s.a - new Vector2(s.radius), s.a + new Vector2(s.radius)),
        _ => s.collider.WorldBounds,
    };

    private void RefreshBodies()
    {
        if (!bodiesDirty) return;
        bodiesDirty = false;
        bodies.RemoveAll(static b => b.IsDestroyed);
    }

    internal void RegisterBody(Rigidbody2D body) => bodies.Add(body);

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Every shape containing the point, in registration order, appended to <paramref name="results"/>.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        int found = 0;
        RefreshChanged();
        for (int i = 0; i < colliders.Count; i++)
        {
            if ((visibleBits[i] & layerMask) == 0) continue;
            ref var s = ref slots[i];
            var c = s.collider;
            bool inside = s.kind switch
            {
                ShapeKind.Circle => Vector2.DistanceSquared(point, s.a) <= s.radius * s.radius,
                ShapeKind.Box => point.X >= s.a.X && point.X <= s.b.X && point.Y >= s.a.Y && point.Y <= s.b.Y,
                _ => c.ContainsPoint(point),
            };
            if (!inside) continue;
            results.Add(c);
            found++;
        }
        return found;
    }

    /// <summary>The first shape on the mask overlapping the circle, in registration order; null when none.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = ~0)
    {
        RefreshChanged();
        for (int i = 0; i < colliders.Count; i++)
        {
            if ((visibleBits[i] & layerMask) == 0) continue;
            ref var s = ref slots[i];
            bool hit;
            if (s.kind == ShapeKind.Circle)
            {
                float r = s.radius + radius;
                hit = Vector2.DistanceSquared(center, s.a) < r * r;
            }
            else if (s.kind == ShapeKind.Box)
            {
                hit = Vector2.DistanceSquared(Vector2.Clamp(center, s.a, s.b), center) < radius * radius;
            }
            else
            {
                hit = s.collider.OverlapsCircle(center, radius);
            }
            if (hit) return colliders[i];
        }
        return null;
    }

    /// <summary>The nearest shape on the mask that a ray meets within <paramref name="distance"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = ~0)
    {
        if (direction == Vector2.Zero) return default;
        direction = Vector2.Normalize(direction);
        Collider2D? best = null;
        float bestT = float.MaxValue;
        RefreshChanged();
        for (int i = 0; i < colliders.Count; i++)
        {
            if ((visibleBits[i] & layerMask) == 0) continue;
            ref var s = ref slots[i];
            var c = s.collider;
            var t = s.kind switch
            {
                ShapeKind.Box => BoxCollider2D.RayDistance(new Bounds2D(s.a, s.b), origin, direction, distance),
                ShapeKind.Circle => CircleCollider2D.RayDistance(s.a, s.radius, origin, direction, distance),
                _ => c.RayDistance(origin, direction, distance),
            };
            if (t is float d && d <= distance && d < bestT)
            {
                bestT = d;
                best = c;
            }
        }
        return best is null ? default : new RaycastHit2D(best, origin + direction * bestT, bestT);
    }
}
