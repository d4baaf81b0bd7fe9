namespace Velvora.Engine.UI;

/// <summary>A list of handlers taking one value (a slider's value, a list's page).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners = [.. m_Listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(m_Listeners, listener);
        if (i >= 0)
        {
            m_Listeners = [.. m_Listeners.AsSpan(0, i), .. m_Listeners.AsSpan(i + 1)];
        }
    }

    public void RemoveAllListeners() => m_Listeners = [];

    /// <summary>Calls every handler; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        Action<T>[] listeners = m_Listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Error($"A UI handler failed: {ex}");
            }
        }
    }
}
