namespace Velvora.Framework.Event;

/// <summary>
/// A set of handlers a screen or a game listens with while it is open: written once, subscribed and
/// unsubscribed together, so an opening and its closing can never list different events. Each handler is
/// typed by its event class, which also gives the id it listens to.
/// </summary>
public sealed class EventSubscriptions
{
    private readonly List<(int Id, Delegate Key, EventHandler<GameEventArgs> Call)> m_Handlers = [];
    private EventComponent? m_Bus;

    /// <summary>Adds a handler of <typeparamref name="T"/> to the set; a set that is listening takes it at once.</summary>
    public EventSubscriptions On<T>(EventHandler<T> handler) where T : GameEventArgs<T>, new()
    {
        ArgumentNullException.ThrowIfNull(handler);
        (int Id, Delegate Key, EventHandler<GameEventArgs> Call) entry = (GameEventArgs<T>.EventId, handler, EventComponent.Typed(handler));
        m_Handlers.Add(entry);
        m_Bus?.Add(entry.Id, entry.Key, entry.Call);
        return this;
    }

    /// <summary>Whether the set is subscribed now.</summary>
    public bool Listening => m_Bus is not null;

    /// <summary>Subscribes every handler; a second call while listening does nothing.</summary>
    public void Subscribe(EventComponent bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        if (m_Bus is not null)
        {
            return;
        }
        m_Bus = bus;
        foreach ((int id, Delegate key, EventHandler<GameEventArgs> call) in m_Handlers)
        {
            bus.Add(id, key, call);
        }
    }

    /// <summary>Unsubscribes every handler; a set that is not listening does nothing.</summary>
    public void Unsubscribe()
    {
        if (m_Bus is not { } bus)
        {
            return;
        }
        m_Bus = null;
        foreach ((int id, Delegate key, _) in m_Handlers)
        {
            bus.Remove(id, key);
        }
    }
}
