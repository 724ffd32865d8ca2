using System.Numerics;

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
    // Parallel to colliders: each shape's world geometry, worked out again only after it changed.
    private ShapeSlot[] slots = new ShapeSlot[64];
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
        if (slots.Length < colliders.Count) Array.Resize(ref slots, slots.Length * 2);
        slots[c.slot] = new ShapeSlot { collider = c, dirty = true };
    }

    internal void Unregister(Collider2D c)
    {
        int at = c.slot;
        if (at < 0) return;
        // Keep registration order: queries answer in it.
        colliders.RemoveAt(at);
        Array.Copy(slots, at + 1, slots, at, colliders.Count - at);
        slots[colliders.Count] = default;
        for (int i = at; i < colliders.Count; i++) colliders[i].slot = i;
        c.slot = -1;
        retiredIds.Add(c.PhysicsIndex);
    }

    internal void MarkDirty(int slot) => slots[slot].dirty = true;

    /// <summary>The shape's slot, worked out again first if anything about the shape changed since.</summary>
    private ref ShapeSlot Fresh(int i)
    {
        ref var s = ref slots[i];
        if (s.dirty)
        {
            var c = s.collider;
            s.queryable = c.Queryable;
            s.layerBit = 1 << c.GameObject.Layer;
            c.FillSlot(ref s);
            s.dirty = false;
        }
        return ref s;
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
        triggerSlots.Clear();
        for (int i = 0; i < n; i++)
        {
            if (Fresh(i).queryable && colliders[i].IsTrigger) triggerSlots.Add(i);
        }
        int nextTrigger = 0;
        for (int i = 0; i < n; i++)
        {
            while (nextTrigger < triggerSlots.Count && triggerSlots[nextTrigger] <= i) nextTrigger++;
            if (!slots[i].queryable) continue;
            var a = colliders[i];
            bool all = a.IsTrigger;
            int candidates = all ? n - i - 1 : triggerSlots.Count - nextTrigger;
            if (candidates == 0) continue;
            var ab = a.WorldBounds;
            int la = a.GameObject.Layer;
            for (int k = 0; k < candidates; k++)
            {
                int j = all ? i + 1 + k : triggerSlots[nextTrigger + k];
                if (!slots[j].queryable) continue;
                var b = colliders[j];
                if (!layers.Meet(la, b.GameObject.Layer)) continue;
                if (a.GameObject == b.GameObject) continue;
                if (!ab.Intersects(b.WorldBounds) || !a.Overlaps(b)) continue;
                long key = Key(a.PhysicsIndex, b.PhysicsIndex);
                nextContacts.Add(key);
                events.Add((a, b, contacts.Contains(key) ? ContactEvent.Stay : ContactEvent.Enter));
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
            catch (Exception ex) when (!engine.ThrowOnComponentErrors)
            {
                engine.Log.Error($"{c.GetType().Name} on '{obj.Name}' failed in a trigger notice: {ex}");
            }
        }
    }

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
        for (int i = 0; i < colliders.Count; i++)
        {
            ref var s = ref Fresh(i);
            if (!s.queryable || (layerMask & s.layerBit) == 0) continue;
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
        for (int i = 0; i < colliders.Count; i++)
        {
            ref var s = ref Fresh(i);
            if (!s.queryable || (layerMask & s.layerBit) == 0) continue;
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
        for (int i = 0; i < colliders.Count; i++)
        {
            ref var s = ref Fresh(i);
            if (!s.queryable || (layerMask & s.layerBit) == 0) continue;
            var c = s.collider;
            var t = c.RayDistance(origin, direction, distance);
            if (t is float d && d <= distance && d < bestT)
            {
                bestT = d;
                best = c;
            }
        }
        return best is null ? default : new RaycastHit2D(best, origin + direction * bestT, bestT);
    }
}
