namespace LaneDefence.Platform;

/// <summary>A button's click listeners: they can be added, removed and replaced.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may replace the listeners; call the ones present at the click.
        var snapshot = listeners.ToArray();
        foreach (var l in snapshot) l();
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
