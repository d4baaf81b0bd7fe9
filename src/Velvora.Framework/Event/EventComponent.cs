using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.Event;

/// <summary>
/// The event bus. <see cref="Fire"/> queues an event; once per frame the queue is drained in firing order,
/// including events fired while it drains. Arguments go back to <see cref="ReferencePool"/> after delivery.
/// </summary>
[DataComponent]
public sealed class EventComponent : FrameworkComponent
{
    private readonly Dictionary<int, EventHandlerList> m_Handlers = [];
    private readonly Queue<QueuedEvent> m_Queue = new();

    /// <summary>Events waiting for the next dispatch.</summary>
    public int QueuedCount => m_Queue.Count;

    /// <summary>How many handlers listen to the id.</summary>
    public int Count(int id) => m_Handlers.TryGetValue(id, out EventHandlerList? list) ? list.Count : 0;

    /// <summary>How many handlers listen, over every id.</summary>
    public int TotalCount
    {
        get
        {
            int count = 0;
            foreach (EventHandlerList list in m_Handlers.Values)
            {
                count += list.Count;
            }
            return count;
        }
    }

    /// <summary>Whether the handler listens to the id.</summary>
    public bool Check(int id, EventHandler<GameEventArgs> handler) => Listens(id, handler);

    /// <summary>Whether the typed handler listens to its event.</summary>
    public bool Check<T>(EventHandler<T> handler) where T : GameEventArgs<T>, new() => Listens(GameEventArgs<T>.EventId, handler);

    /// <summary>Adds a handler for the id; the same handler twice is refused.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add(id, handler, handler);
    }

    /// <summary>
    /// Adds a handler for the event class <typeparamref name="T"/>, handed the event as that class; the same
    /// handler twice is refused.
    /// </summary>
    public void Subscribe<T>(EventHandler<T> handler) where T : GameEventArgs<T>, new()
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add(GameEventArgs<T>.EventId, handler, Typed(handler));
    }

    /// <summary>Removes a handler; one that was never added is reported and ignored.</summary>
    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Remove(id, handler);
    }

    /// <summary>Removes a typed handler; one that was never added is reported and ignored.</summary>
    public void Unsubscribe<T>(EventHandler<T> handler) where T : GameEventArgs<T>, new()
    {
        ArgumentNullException.ThrowIfNull(handler);
        Remove(GameEventArgs<T>.EventId, handler);
    }

    /// <summary>Queues the event for the next dispatch; the arguments then belong to the bus.</summary>
    public void Fire(object sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        m_Queue.Enqueue(new QueuedEvent(sender, e));
    }

    /// <summary>Delivers at once, inside this call, then releases the arguments.</summary>
    public void FireNow(object sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Deliver(sender, e);
    }

    /// <summary>Delivers every queued event, and those fired meanwhile, in firing order.</summary>
    public void Dispatch()
    {
        while (m_Queue.TryDequeue(out QueuedEvent queued))
        {
            Deliver(queued.Sender, queued.Args);
        }
    }

    protected override void OnUpdate() => Dispatch();

    protected override void OnDestroy()
    {
        // Queued arguments still belong to the bus; give them back rather than drop them.
        while (m_Queue.TryDequeue(out QueuedEvent queued))
        {
            ReferencePool.Release(queued.Args);
        }
        m_Handlers.Clear();
        base.OnDestroy();
    }

    /// <summary>Calls a handler of <typeparamref name="T"/> with the event the bus delivers by its id.</summary>
    internal static EventHandler<GameEventArgs> Typed<T>(EventHandler<T> handler) where T : GameEventArgs<T>, new() =>
        (sender, e) => handler(sender, (T)e);

    private bool Listens(int id, Delegate handler) =>
        m_Handlers.TryGetValue(id, out EventHandlerList? list) && list.Contains(handler);

    /// <summary>Adds <paramref name="call"/>, known as <paramref name="key"/> (the delegate the caller subscribed).</summary>
    internal void Add(int id, Delegate key, EventHandler<GameEventArgs> call)
    {
        if (!m_Handlers.TryGetValue(id, out EventHandlerList? list))
        {
            list = new EventHandlerList();
            m_Handlers.Add(id, list);
        }
        else if (list.Contains(key))
        {
            Log.Error($"Event handler for id '{id}' is already subscribed.");
            return;
        }
        list.Add(key, call);
    }

    internal void Remove(int id, Delegate key)
    {
        if (!m_Handlers.TryGetValue(id, out EventHandlerList? list) || !list.Remove(key))
        {
            Log.Warning($"Event handler for id '{id}' is not subscribed.");
        }
    }

    private void Deliver(object sender, GameEventArgs e)
    {
        try
        {
            if (m_Handlers.TryGetValue(e.Id, out EventHandlerList? list))
            {
                list.Deliver(sender, e);
            }
        }
        finally
        {
            ReferencePool.Release(e);
        }
    }

    private readonly record struct QueuedEvent(object Sender, GameEventArgs Args);
}
