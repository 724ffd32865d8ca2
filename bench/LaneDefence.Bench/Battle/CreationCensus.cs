using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>
/// Counts the objects made while frames run, by name (a copy keeps its template's name), by looking for live
/// objects that were not live the frame before (so copies remade from destroyed ones count too), and the stuns that start, together with the bytes those frames
/// allocate. Its sets are made big enough beforehand, so counting adds no bytes of its own; the looking slows
/// the frames, so it runs apart from the timed runs.
/// </summary>
internal static class CreationCensus
{
    private const int MaxObjects = 20_000;

    public static Census Count(CrowdedFight fight, int frames)
    {
        var driver = fight.Driver;
        // An object live now that was not live a frame ago was made meanwhile, new or from a destroyed copy.
        var seen = new HashSet<GameObject>(MaxObjects, ReferenceEqualityComparer.Instance);
        var now = new HashSet<GameObject>(MaxObjects, ReferenceEqualityComparer.Instance);
        var made = new Dictionary<string, int>(256, StringComparer.Ordinal);
        var live = driver.Engine.LiveObjects;
        for (int i = 0; i < live.Count; i++) seen.Add(live[i]);
        fight.StartStunWatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            driver.Step();
            fight.WatchStuns();
            now.Clear();
            for (int i = 0; i < live.Count; i++)
            {
                var o = live[i];
                now.Add(o);
                if (seen.Contains(o)) continue;
                made[o.Name] = made.GetValueOrDefault(o.Name) + 1;
            }
            (seen, now) = (now, seen);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Census(new SortedDictionary<string, int>(made, StringComparer.Ordinal), fight.StunsStarted, bytes, frames);
    }
}
