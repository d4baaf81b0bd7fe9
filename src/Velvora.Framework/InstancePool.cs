using Velvora.Engine.Core;

namespace Velvora.Framework;

/// <summary>
/// Hidden or closed template instances waiting to be shown again, by key. An instance given back joins
/// the pool only at the service's next update (<see cref="Recycle"/>), so one hiding itself from its own
/// hook is not reused under its own feet. Beyond <see cref="Capacity"/>, or once unused for
/// <see cref="ExpireTime"/> seconds of game time, an instance is released (oldest first), so content met
/// once does not stay in memory for the rest of the run.
/// </summary>
internal sealed class InstancePool<TKey, T>(Action<T> onRecycle, Action<T> onRelease) where TKey : notnull where T : Component
{
    // Each list is in the order its instances were pooled: the oldest first, the one taken next last.
    private readonly Dictionary<TKey, List<(T Instance, double PooledAt)>> m_Free = [];
    private readonly List<(TKey Key, T Instance)> m_Returned = [];

    /// <summary>Instances ready for reuse (those given back this frame not yet among them).</summary>
    public int Count { get; private set; }

    /// <summary>How many instances the pool keeps at most.</summary>
    public int Capacity { get; set; } = int.MaxValue;

    /// <summary>Seconds of game time an instance may wait unused before it is released.</summary>
    public double ExpireTime { get; set; } = double.PositiveInfinity;

    /// <summary>Gives an instance back; it is reused from the next <see cref="Recycle"/> on.</summary>
    public void Return(TKey key, T instance) => m_Returned.Add((key, instance));

    /// <summary>
    /// Calls the recycle hook of every instance given back since the last call and makes it reusable, then
    /// releases the instances beyond the capacity or past their expiry (<paramref name="now"/>: game time).
    /// </summary>
    public void Recycle(double now)
    {
        for (int i = 0; i < m_Returned.Count; i++)
        {
            (TKey key, T instance) = m_Returned[i];
            onRecycle(instance);
            if (!m_Free.TryGetValue(key, out List<(T, double)>? free))
            {
                free = [];
                m_Free.Add(key, free);
            }
            free.Add((instance, now));
            Count++;
        }
        m_Returned.Clear();
        ReleaseExpired(now);
        while (Count > Math.Max(0, Capacity))
        {
            ReleaseOldest();
        }
    }

    /// <summary>The most recently pooled live instance of that key, taken out of the pool; null when none.</summary>
    public T? Take(TKey key)
    {
        if (!m_Free.TryGetValue(key, out List<(T Instance, double)>? free))
        {
            return null;
        }
        while (free.Count > 0)
        {
            T instance = free[^1].Instance;
            free.RemoveAt(free.Count - 1);
            Count--;
            // Something outside the service may have destroyed a pooled object.
            if (!instance.IsDestroyed && !instance.SceneObject.IsDestroyed)
            {
                return instance;
            }
        }
        return null;
    }

    private void ReleaseExpired(double now)
    {
        if (double.IsPositiveInfinity(ExpireTime))
        {
            return;
        }
        foreach (List<(T Instance, double PooledAt)> free in m_Free.Values)
        {
            int expired = 0;
            while (expired < free.Count && now - free[expired].PooledAt >= ExpireTime)
            {
                onRelease(free[expired].Instance);
                expired++;
            }
            if (expired > 0)
            {
                free.RemoveRange(0, expired);
                Count -= expired;
            }
        }
    }

    private void ReleaseOldest()
    {
        List<(T Instance, double PooledAt)>? oldest = null;
        foreach (List<(T Instance, double PooledAt)> free in m_Free.Values)
        {
            if (free.Count > 0 && (oldest is null || free[0].PooledAt < oldest[0].PooledAt))
            {
                oldest = free;
            }
        }
        onRelease(oldest![0].Instance);
        oldest.RemoveAt(0);
        Count--;
    }
}
