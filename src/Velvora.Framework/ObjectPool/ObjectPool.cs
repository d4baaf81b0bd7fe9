using Velvora.Engine.Diagnostics;

namespace Velvora.Framework.ObjectPool;

/// <summary>
/// Reusable objects of one kind, each under a name (the asset it was made from). Spawn hands out an
/// unused one of that name; unspawn gives it back. Released objects go to <see cref="OnRelease"/>.
/// </summary>
public sealed class ObjectPool<T> : ObjectPoolBase where T : class
{
    private readonly List<Entry> m_Entries = [];
    private double m_Now;

    public ObjectPool(string name)
        : base(name)
    {
    }

    public override Type ObjectType => typeof(T);

    public override int Count => m_Entries.Count;

    public override int UnusedCount
    {
        get
        {
            int n = 0;
            foreach (Entry e in m_Entries)
            {
                n += e.Spawned ? 0 : 1;
            }
            return n;
        }
    }

    /// <summary>Called for each object the pool lets go (destroy it there).</summary>
    public Action<T>? OnRelease { get; set; }

    /// <summary>Adds an object made by the caller, in use or not.</summary>
    public void Register(T target, bool spawned, string name = "")
    {
        ArgumentNullException.ThrowIfNull(target);
        if (IndexOf(target) >= 0)
        {
            Log.Error($"Object pool '{Name}' already holds that object.");
            return;
        }
        m_Entries.Add(new Entry(target, name ?? string.Empty, spawned, m_Now));
        TrimToCapacity();
    }

    public bool CanSpawn(string name = "") => FindUnused(name ?? string.Empty) >= 0;

    /// <summary>An unused object of that name, now in use; null when there is none.</summary>
    public T? Spawn(string name = "")
    {
        int index = FindUnused(name ?? string.Empty);
        if (index < 0)
        {
            return null;
        }
        m_Entries[index] = m_Entries[index] with { Spawned = true };
        return m_Entries[index].Target;
    }

    /// <summary>Gives an object back for reuse; unknown objects are reported.</summary>
    public void Unspawn(T target)
    {
        int index = IndexOf(target);
        if (index < 0)
        {
            Log.Error($"Object pool '{Name}' can not unspawn an object it does not hold.");
            return;
        }
        m_Entries[index] = m_Entries[index] with { Spawned = false, Since = m_Now };
        TrimToCapacity();
    }

    public bool IsSpawned(T target) => IndexOf(target) is int i and >= 0 && m_Entries[i].Spawned;

    public override void ReleaseAllUnused() => ReleaseWhere(static (_, _) => true);

    internal override void Update(double now)
    {
        m_Now = now;
        if (!float.IsPositiveInfinity(ExpireTime))
        {
            ReleaseWhere(static (e, pool) => pool.m_Now - e.Since >= pool.ExpireTime);
        }
    }

    private void TrimToCapacity()
    {
        int extra = UnusedCount - Capacity;
        for (int i = 0; i < m_Entries.Count && extra > 0; i++)
        {
            if (!m_Entries[i].Spawned)
            {
                Release(i--);
                extra--;
            }
        }
    }

    private void ReleaseWhere(Func<Entry, ObjectPool<T>, bool> condition)
    {
        for (int i = m_Entries.Count - 1; i >= 0; i--)
        {
            if (!m_Entries[i].Spawned && condition(m_Entries[i], this))
            {
                Release(i);
            }
        }
    }

    private void Release(int index)
    {
        T target = m_Entries[index].Target;
        m_Entries.RemoveAt(index);
        OnRelease?.Invoke(target);
    }

    private int FindUnused(string name)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            if (!m_Entries[i].Spawned && m_Entries[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    private int IndexOf(T target)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            if (ReferenceEquals(m_Entries[i].Target, target))
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct Entry(T Target, string Name, bool Spawned, double Since);
}
