using LaneDefence.Platform;

namespace LaneDefence.Desktop.Painting;

/// <summary>
/// Pictures painted on a worker before a frame asks for them: drawings by key and bucket, plain panels by radius.
/// The <see cref="TextureCache"/> takes a picture's pixels from here when a frame asks for that drawing at that bucket
/// and uploads them instead of painting; they are painted by the cache's own code, so the same key and bucket give
/// the same pixels either way and a wrong guess costs time only. A picture the frame asks for before the worker has
/// begun it is painted by the frame itself (and skipped here); while the worker finishes one the frame asks for, the
/// frame paints from the far end of the list, so two cores share the rest.
/// </summary>
public sealed class PaintAhead
{
    private enum State { Waiting, Painting, Painted, Gone }

    private sealed class Entry(VectorDrawing? drawing, int bucket, int radius)
    {
        public VectorDrawing? Drawing { get; } = drawing;
        public int Bucket { get; } = bucket;
        public int Radius { get; } = radius;
        public State State { get; set; }
        public RgbaPixels? Pixels { get; set; }
    }

    // A plain object: the frame waits on it (Monitor.Wait) for a picture being painted.
    private readonly object gate = new();
    private readonly List<Entry> order = [];
    private readonly Dictionary<(string key, int bucket), Entry> drawings = [];
    private readonly Dictionary<int, Entry> panels = [];
    private bool dropped;

    /// <summary>Pictures asked for so far; pictures handed over.</summary>
    public int WantedCount
    {
        get { lock (gate) return order.Count; }
    }

    public int TakenCount { get; private set; }

    /// <summary>Adds a drawing at a bucket to be painted, once.</summary>
    public void Want(VectorDrawing drawing, int bucket)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        lock (gate)
        {
            if (dropped || drawings.ContainsKey((drawing.Key, bucket))) return;
            var e = new Entry(drawing, bucket, -1);
            drawings[(drawing.Key, bucket)] = e;
            order.Add(e);
        }
    }

    /// <summary>Adds a plain panel's rounded square of <paramref name="radius"/> to be painted, once.</summary>
    public void WantPanel(int radius)
    {
        lock (gate)
        {
            if (dropped || panels.ContainsKey(radius)) return;
            var e = new Entry(null, 0, radius);
            panels[radius] = e;
            order.Add(e);
        }
    }

    /// <summary>Paints, on the calling thread, every picture wanted and not yet taken or begun, in the order wanted.</summary>
    public void PaintAll()
    {
        for (int i = 0; ; i++)
        {
            Entry e;
            lock (gate)
            {
                if (dropped || i >= order.Count) return;
                e = order[i];
                if (e.State != State.Waiting) continue;
                e.State = State.Painting;
            }
            Paint(e);
        }
    }

    /// <summary>The pixels painted for <paramref name="drawing"/> at <paramref name="bucket"/>, waiting while they are being painted; false when the caller is to paint them.</summary>
    internal bool TryTake(VectorDrawing drawing, int bucket, out RgbaPixels? pixels)
    {
        Entry? e;
        lock (gate)
        {
            drawings.TryGetValue((drawing.Key, bucket), out e);
            // Only the very drawing planned for: another drawing under the same key is painted by the cache as before.
            if (e is not null && !ReferenceEquals(e.Drawing, drawing)) e = null;
        }
        return Take(e, out pixels);
    }

    internal bool TryTakePanel(int radius, out RgbaPixels? pixels)
    {
        Entry? e;
        lock (gate) panels.TryGetValue(radius, out e);
        return Take(e, out pixels);
    }

    /// <summary>Lets go of every picture not taken; those still waiting are not painted.</summary>
    public void Drop()
    {
        lock (gate)
        {
            dropped = true;
            foreach (var e in order)
            {
                e.Pixels = null;
                if (e.State != State.Painting) e.State = State.Gone;
            }
        }
    }

    private bool Take(Entry? e, out RgbaPixels? pixels)
    {
        pixels = null;
        if (e is null) return false;
        while (true)
        {
            Entry? help;
            lock (gate)
            {
                if (e.State == State.Waiting)
                {
                    // Not begun yet: the frame paints it now rather than wait for the pictures ahead of it.
                    e.State = State.Gone;
                    return false;
                }
                if (e.State != State.Painting)
                {
                    if (e.State != State.Painted) return false;
                    pixels = e.Pixels;
                    e.Pixels = null;
                    e.State = State.Gone;
                    TakenCount++;
                    return true;
                }
                // While the worker finishes this one, paint one from the far end of the list instead of idling.
                help = LastWaiting();
                if (help is null)
                {
                    Monitor.Wait(gate);
                    continue;
                }
                help.State = State.Painting;
            }
            Paint(help);
        }
    }

    private Entry? LastWaiting()
    {
        if (dropped) return null;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].State == State.Waiting) return order[i];
        }
        return null;
    }

    /// <summary>Paints an entry this thread has marked as being painted, outside the lock, and files the result.</summary>
    private void Paint(Entry e)
    {
        RgbaPixels? pixels = null;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            pixels = e.Drawing is { } d ? TextureCache.PaintDrawing(d, e.Bucket) : TextureCache.PaintPanel(e.Radius);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Left to the frame: the cache paints it when asked and says what is wrong, as it always has.
        }
        Diagnostics.StartupPhases.AddSpent("paint-ahead", System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        lock (gate)
        {
            e.Pixels = dropped ? null : pixels;
            e.State = e.Pixels is null ? State.Gone : State.Painted;
            Monitor.PulseAll(gate);
        }
    }
}
