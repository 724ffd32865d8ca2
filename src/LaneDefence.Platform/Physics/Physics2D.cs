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
    private int nextColliderId;
    private bool bodiesDirty;

    internal Physics2D(Engine engine) => this.engine = engine;

    public IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Register(Collider2D c)
    {
        c.PhysicsIndex = ++nextColliderId;
        byId[c.PhysicsIndex] = c;
        colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        colliders.Remove(c);
        retiredIds.Add(c.PhysicsIndex);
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
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (!a.Queryable) continue;
            var ab = a.WorldBounds;
            int la = a.GameObject.Layer;
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!layers.Meet(la, b.GameObject.Layer)) continue;
                if (a.GameObject == b.GameObject || !b.Queryable) continue;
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

    private static bool InMask(Collider2D c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;

    /// <summary>Every shape containing the point, in registration order, appended to <paramref name="results"/>.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        int found = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Queryable || !InMask(c, layerMask) || !c.ContainsPoint(point)) continue;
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
            var c = colliders[i];
            if (c.Queryable && InMask(c, layerMask) && c.OverlapsCircle(center, radius)) return c;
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
            var c = colliders[i];
            if (!c.Queryable || !InMask(c, layerMask)) continue;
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
