namespace LaneDefence.Platform;

/// <summary>
/// The live objects by name, each name's objects in creation order, so a lookup by name reads only the objects
/// that carry it. Objects join when made, move when renamed and leave when removed.
/// </summary>
internal sealed class NameIndex
{
    // A name's list stays when its last object leaves, with its room, so names that come and go (shots, enemies)
    // make nothing when they come back, up to the most of them ever at once.
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);

    public void Add(GameObject o, string name)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            list = [];
            byName.Add(name, list);
        }
        // Made objects come last; only a renamed one lands among older ones.
        int at = list.Count > 0 && list[^1].Id > o.Id ? FirstAfter(list, o.Id) : list.Count;
        list.Insert(at, o);
    }

    public void Remove(GameObject o, string name)
    {
        if (!byName.TryGetValue(name, out var list)) return;
        int at = FirstAfter(list, o.Id) - 1;
        if (at < 0 || list[at] != o) return;
        list.RemoveAt(at);
    }

    /// <summary>Room for <paramref name="more"/> objects with the name besides those it has, so they join making nothing.</summary>
    public void MakeRoom(string name, int more)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            list = [];
            byName.Add(name, list);
        }
        list.EnsureCapacity(list.Count + more);
    }

    /// <summary>The first object with the name that is active in the scene, in creation order.</summary>
    public GameObject? FirstActive(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    private static int FirstAfter(List<GameObject> list, int id)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].Id <= id) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
