namespace Velvora.Framework.ObjectPool;

/// <summary>What every pool shows, whatever it holds.</summary>
public abstract class ObjectPoolBase
{
    protected ObjectPoolBase(string name) => Name = name ?? string.Empty;

    public string Name { get; }

    public abstract Type ObjectType { get; }

    /// <summary>Objects the pool knows, spawned or not.</summary>
    public abstract int Count { get; }

    public abstract int UnusedCount { get; }

    /// <summary>At most this many unused objects are kept; extra ones are released at once.</summary>
    public int Capacity { get; set; } = int.MaxValue;

    /// <summary>Unused objects older than this many seconds are released; infinity keeps them.</summary>
    public float ExpireTime { get; set; } = float.PositiveInfinity;

    /// <summary>Releases every unused object.</summary>
    public abstract void ReleaseAllUnused();

    internal abstract void Update(double now);
}
