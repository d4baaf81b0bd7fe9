namespace Velvora.Framework.Event;

/// <summary>
/// The handlers of one event id. Handlers removed during a delivery leave a hole that is closed once no
/// delivery runs, so delivering never copies the list.
/// </summary>
internal sealed class EventHandlerList
{
    private readonly List<EventHandler<GameEventArgs>?> m_Handlers = [];
    private int m_Depth;
    private bool m_HasHoles;

    public int Count { get; private set; }

    public bool Contains(EventHandler<GameEventArgs> handler) => m_Handlers.Contains(handler);

    public void Add(EventHandler<GameEventArgs> handler)
    {
        m_Handlers.Add(handler);
        Count++;
    }

    public bool Remove(EventHandler<GameEventArgs> handler)
    {
        int index = m_Handlers.IndexOf(handler);
        if (index < 0)
        {
            return false;
        }
        if (m_Depth > 0)
        {
            m_Handlers[index] = null;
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
                EventHandler<GameEventArgs>? handler = m_Handlers[i];
                if (handler is null)
                {
                    continue;
                }
                try
                {
                    handler(sender, e);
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
                m_Handlers.RemoveAll(static h => h is null);
                m_HasHoles = false;
            }
        }
    }
}
