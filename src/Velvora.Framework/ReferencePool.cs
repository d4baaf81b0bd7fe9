namespace Velvora.Framework;

/// <summary>
/// Pools of reusable records by type (event arguments, load requests), so frame paths allocate nothing
/// once the pools are warm. Released records are cleared.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, Stack<IReference>> s_Pools = [];
    private static readonly Lock s_Lock = new();

    /// <summary>A cleared instance from the pool, or a new one.</summary>
    public static T Acquire<T>() where T : class, IReference, new()
    {
        lock (s_Lock)
        {
            if (s_Pools.TryGetValue(typeof(T), out Stack<IReference>? pool) && pool.TryPop(out IReference? reference))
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
        reference.Clear();
        Type type = reference.GetType();
        lock (s_Lock)
        {
            if (!s_Pools.TryGetValue(type, out Stack<IReference>? pool))
            {
                pool = new Stack<IReference>();
                s_Pools.Add(type, pool);
            }
            pool.Push(reference);
        }
    }

    /// <summary>How many released records of that type wait for reuse.</summary>
    public static int GetUnusedCount(Type type)
    {
        lock (s_Lock)
        {
            return s_Pools.TryGetValue(type, out Stack<IReference>? pool) ? pool.Count : 0;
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
}
