namespace Velvora.Engine.UI;

/// <summary>A list of handlers a control calls; handlers added or removed while it runs take effect next time.</summary>
public sealed class UIEvent
{
    private Action[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners = [.. m_Listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(m_Listeners, listener);
        if (i >= 0)
        {
            m_Listeners = [.. m_Listeners.AsSpan(0, i), .. m_Listeners.AsSpan(i + 1)];
        }
    }

    public void RemoveAllListeners() => m_Listeners = [];

    /// <summary>Calls every handler; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        Action[] listeners = m_Listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Error($"A UI handler failed: {ex}");
            }
        }
    }
}
