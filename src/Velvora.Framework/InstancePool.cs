using Velvora.Engine.Core;

namespace Velvora.Framework;

/// <summary>
/// Hidden or closed template instances waiting to be shown again, by key. An instance given back joins
/// the pool only at the service's next update (<see cref="Recycle"/>), so one hiding itself from its own
/// hook is not reused under its own feet.
/// </summary>
internal sealed class InstancePool<TKey, T> where TKey : notnull where T : Component
{
    private readonly Dictionary<TKey, List<T>> m_Free = [];
    private readonly List<(TKey Key, T Instance)> m_Returned = [];

    /// <summary>Instances ready for reuse (those given back this frame not yet among them).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (List<T> free in m_Free.Values)
            {
                n += free.Count;
            }
            return n;
        }
    }

    /// <summary>Gives an instance back; it is reused from the next <see cref="Recycle"/> on.</summary>
    public void Return(TKey key, T instance) => m_Returned.Add((key, instance));

    /// <summary>Calls the recycle hook of every instance given back since the last call and makes it reusable.</summary>
    public void Recycle(Action<T> onRecycle)
    {
        for (int i = 0; i < m_Returned.Count; i++)
        {
            (TKey key, T instance) = m_Returned[i];
            onRecycle(instance);
            if (!m_Free.TryGetValue(key, out List<T>? free))
            {
                free = [];
                m_Free.Add(key, free);
            }
            free.Add(instance);
        }
        m_Returned.Clear();
    }

    /// <summary>The most recently pooled live instance of that key, taken out of the pool; null when none.</summary>
    public T? Take(TKey key)
    {
        if (!m_Free.TryGetValue(key, out List<T>? free))
        {
            return null;
        }
        while (free.Count > 0)
        {
            T instance = free[^1];
            free.RemoveAt(free.Count - 1);
            // Something outside the service may have destroyed a pooled object.
            if (!instance.IsDestroyed && !instance.SceneObject.IsDestroyed)
            {
                return instance;
            }
        }
        return null;
    }
}
