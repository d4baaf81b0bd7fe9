/*
 * Keeps a list of typed object pools, in which an object type and a name together identify one
 * pool. Creation and destruction both go through the same linear lookup, so a pair that is already
 * taken is refused and an unknown one is reported as false. Each update passes one clock reading
 * to the pools in creation order.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.ObjectPool;

/// <summary>The object pools, by object type and name; expired unused objects are released each frame.</summary>
[DataComponent]
public sealed class ObjectPoolComponent : FrameworkComponent
{
    private readonly List<ObjectPoolBase> m_Pools = [];

    public int Count => m_Pools.Count;

    /// <summary>A new pool; null (logged) when one of that type and name exists.</summary>
    public ObjectPool<T>? CreateObjectPool<T>(string name = "", int capacity = int.MaxValue, float expireTime = float.PositiveInfinity)
        where T : class
    {
        if (HasObjectPool<T>(name))
        {
            Log.Error($"Already exist object pool '{typeof(T).FullName}.{name}'.");
            return null;
        }
        // A negative capacity becomes 0, so -5 gives a pool with Capacity 0.
        var pool = new ObjectPool<T>(name) { Capacity = Math.Max(0, capacity), ExpireTime = expireTime };
        m_Pools.Add(pool);
        return pool;
    }

    public bool HasObjectPool<T>(string name = "") where T : class => GetObjectPool<T>(name) is not null;

    public ObjectPool<T>? GetObjectPool<T>(string name = "") where T : class
    {
        name ??= string.Empty;
        foreach (ObjectPoolBase pool in m_Pools)
        {
            // Generic classes are invariant, so pools of a base and a derived type can share a
            // name without matching each other.
            if (pool is ObjectPool<T> typed && pool.Name == name)
            {
                return typed;
            }
        }
        return null;
    }

    public ObjectPoolBase[] GetAllObjectPools() => [.. m_Pools];

    /// <summary>Releases the pool's unused objects and forgets it.</summary>
    public bool DestroyObjectPool<T>(string name = "") where T : class
    {
        ObjectPool<T>? pool = GetObjectPool<T>(name);
        if (pool is null)
        {
            return false;
        }
        // Unused objects are released first, because once removed the pool gets no more updates
        // from here.
        pool.ReleaseAllUnused();
        return m_Pools.Remove(pool);
    }

    public void ReleaseAllUnused()
    {
        foreach (ObjectPoolBase pool in m_Pools)
        {
            pool.ReleaseAllUnused();
        }
    }

    protected override void OnUpdate()
    {
        double now = Loop.Time.UnscaledTimeAsDouble;
        // Indexing rereads Count, so a pool created during an update doesn't break the loop as it
        // would a foreach.
        for (int i = 0; i < m_Pools.Count; i++)
        {
            m_Pools[i].Update(now);
        }
    }
}
