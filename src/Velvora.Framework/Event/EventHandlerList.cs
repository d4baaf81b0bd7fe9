namespace Velvora.Framework.Event;

/// <summary>
/// The handlers of one event id, each kept with the delegate it was subscribed as (a typed handler is called
/// through a wrapper, but found and removed by itself). Handlers removed during a delivery leave a hole that is
/// closed once no delivery runs, so delivering never copies the list.
/// </summary>
internal sealed class EventHandlerList
{
    private readonly List<Entry> m_Handlers = [];
    private int m_Depth;
    private bool m_HasHoles;

    public int Count { get; private set; }

    public bool Contains(Delegate key) => IndexOf(key) >= 0;

    public void Add(Delegate key, EventHandler<GameEventArgs> call)
    {
        m_Handlers.Add(new Entry(key, call));
        Count++;
    }

    public bool Remove(Delegate key)
    {
        int index = IndexOf(key);
        if (index < 0)
        {
            return false;
        }
        if (m_Depth > 0)
        {
            m_Handlers[index] = default;
            m_HasHoles = true;
        }
        else
        {
            m_Handlers.RemoveAt(index);
        }
        Count--;
        return true;
    }

    /// <summary>Calls the handlers present when the delivery starts; a throwing handler is logged and skipped.</summary>
    public void Deliver(object sender, GameEventArgs e)
    {
        m_Depth++;
        try
        {
            int count = m_Handlers.Count;
            for (int i = 0; i < count; i++)
            {
                EventHandler<GameEventArgs>? call = m_Handlers[i].Call;
                if (call is null)
                {
                    continue;
                }
                try
                {
                    call(sender, e);
                }
                catch (Exception ex)
                {
                    Engine.Diagnostics.Log.Error($"Event handler for '{e.GetType().Name}' failed: {ex}");
                }
            }
        }
        finally
        {
            m_Depth--;
            if (m_Depth == 0 && m_HasHoles)
            {
                m_Handlers.RemoveAll(static h => h.Call is null);
                m_HasHoles = false;
            }
        }
    }

    private int IndexOf(Delegate key)
    {
        for (int i = 0; i < m_Handlers.Count; i++)
        {
            if (key.Equals(m_Handlers[i].Key))
            {
                return i;
            }
        }
        return -1;
    }

    // A hole is the default entry: no key, no call.
    private readonly record struct Entry(Delegate? Key, EventHandler<GameEventArgs>? Call);
}
