namespace OrbitalVolley.Game.Core.Events;

/// <summary>
/// The listeners of one event, called synchronously in the order they were added. Listeners are
/// never removed; one added while the event is being raised first hears the next raise.
/// </summary>
public abstract class EventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(TListener listener) => listeners.Add(listener);

    protected TListener ListenerAt(int index) => listeners[index];
}
