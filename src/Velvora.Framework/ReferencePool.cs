using Velvora.Engine.Diagnostics;

namespace Velvora.Framework;

/// <summary>
/// Pools of reusable records by type (event arguments, load requests), so frame paths allocate nothing
/// once the pools are warm. Released records are cleared; releasing one twice is refused, since two
/// owners of one record would overwrite each other.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, Pool> s_Pools = [];
    private static readonly Lock s_Lock = new();

    /// <summary>A cleared instance from the pool, or a new one.</summary>
    public static T Acquire<T>() where T : class, IReference, new()
    {
        lock (s_Lock)
        {
            if (s_Pools.TryGetValue(typeof(T), out Pool? pool) && pool.TryTake(out IReference? reference))
            {
                return (T)reference;
            }
        }
        return new T();
    }

    /// <summary>Clears the record and keeps it for the next <see cref="Acquire{T}"/> of its type.</summary>
    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        Type type = reference.GetType();
        lock (s_Lock)
        {
            if (!s_Pools.TryGetValue(type, out Pool? pool))
            {
                pool = new Pool();
                s_Pools.Add(type, pool);
            }
            if (pool.Contains(reference))
            {
                Log.Error($"Reference of type '{type.FullName}' is released twice.");
                return;
            }
            reference.Clear();
            pool.Add(reference);
        }
    }

    /// <summary>How many released records of that type wait for reuse.</summary>
    public static int GetUnusedCount(Type type)
    {
        lock (s_Lock)
        {
            return s_Pools.TryGetValue(type, out Pool? pool) ? pool.Count : 0;
        }
    }

    /// <summary>Drops every pooled record of every type.</summary>
    public static void ClearAll()
    {
        lock (s_Lock)
        {
            s_Pools.Clear();
        }
    }

    private sealed class Pool
    {
        private readonly Stack<IReference> m_Free = new();
        private readonly HashSet<IReference> m_Members = new(ReferenceEqualityComparer.Instance);

        public int Count => m_Free.Count;

        public bool Contains(IReference reference) => m_Members.Contains(reference);

        public void Add(IReference reference)
        {
            m_Free.Push(reference);
            m_Members.Add(reference);
        }

        public bool TryTake([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IReference? reference)
        {
            if (!m_Free.TryPop(out reference))
            {
                return false;
            }
            m_Members.Remove(reference);
            return true;
        }
    }
}
