namespace LaneDefence.Platform;

/// <summary>A button's click listeners: they can be added, removed and replaced.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = [];
    // The last click's copy of the listeners, lent to the next click; a click inside a click makes its own.
    private Action[]? spareSnapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may replace the listeners; call the ones present at the click.
        int count = listeners.Count;
        if (count == 0) return;
        if (count == 1)
        {
            listeners[0]();
            return;
        }
        var snapshot = spareSnapshot is { } kept && kept.Length >= count ? kept : new Action[count];
        spareSnapshot = null;
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i]();
        }
        finally
        {
            Array.Clear(snapshot);
            spareSnapshot = snapshot;
        }
    }

    internal ClickEvent CopyListeners() => CopyListenersInto(new ClickEvent());

    /// <summary>Makes <paramref name="into"/> hold exactly these listeners (a remade copy's own event, refilled).</summary>
    internal ClickEvent CopyListenersInto(ClickEvent into)
    {
        into.listeners.Clear();
        into.listeners.AddRange(listeners);
        return into;
    }
}
