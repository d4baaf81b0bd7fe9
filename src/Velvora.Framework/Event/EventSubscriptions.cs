namespace Velvora.Framework.Event;

/// <summary>
/// A set of handlers a screen or a game listens with while it is open: written once, subscribed and
/// unsubscribed together, so an opening and its closing can never list different events.
/// </summary>
public sealed class EventSubscriptions
{
    private readonly List<(int Id, EventHandler<GameEventArgs> Handler)> m_Handlers = [];
    private EventComponent? m_Bus;

    /// <summary>Adds a handler to the set; a set that is listening takes it at once.</summary>
    public EventSubscriptions On(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        m_Handlers.Add((id, handler));
        m_Bus?.Subscribe(id, handler);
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
        foreach ((int id, EventHandler<GameEventArgs> handler) in m_Handlers)
        {
            bus.Subscribe(id, handler);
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
        foreach ((int id, EventHandler<GameEventArgs> handler) in m_Handlers)
        {
            bus.Unsubscribe(id, handler);
        }
    }
}
