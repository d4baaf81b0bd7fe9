using Velvora.Engine.Core;

namespace Velvora.Framework.Entity;

/// <summary>
/// A named set of shown entities with a pool of hidden instances. An instance is reused only for the
/// same template and logic class, so its logic is initialised once. Hidden instances beyond
/// <see cref="InstanceCapacity"/>, or unused for <see cref="InstanceExpireTime"/> seconds of game time, are
/// released: their object is destroyed (the logic's destroy hook runs) and the next show builds a new one.
/// </summary>
public sealed class EntityGroup : INamedGroup
{
    private readonly List<EntityInstance> m_Shown = [];
    private readonly InstancePool<(string Asset, Type Logic), EntityInstance> m_Pool =
        new(static entity => EntityHooks.Recycle(entity), static entity => SceneObject.Destroy(entity.Handle));

    internal EntityGroup(string name, SceneObject handle)
    {
        Name = name;
        Handle = handle;
    }

    /// <summary>The name shows and lookups use.</summary>
    public string Name { get; }

    /// <summary>The group's node; shown entities that are not attached are its children.</summary>
    public SceneObject Handle { get; }

    /// <summary>How many entities of the group are shown.</summary>
    public int EntityCount => m_Shown.Count;

    /// <summary>Hidden instances waiting for reuse.</summary>
    public int PooledInstanceCount => m_Pool.Count;

    /// <summary>How many hidden instances the group keeps at most (no limit unless set); the oldest go first.</summary>
    public int InstanceCapacity
    {
        get => m_Pool.Capacity;
        set => m_Pool.Capacity = value;
    }

    /// <summary>Seconds of game time a hidden instance is kept unused (for ever unless set).</summary>
    public float InstanceExpireTime
    {
        get => (float)m_Pool.ExpireTime;
        set => m_Pool.ExpireTime = value;
    }

    /// <summary>Whether the group shows an entity of that id.</summary>
    public bool HasEntity(int entityId) => GetEntity(entityId) is not null;

    /// <summary>Whether the group shows an entity of that template.</summary>
    public bool HasEntity(string entityAssetName) => GetEntity(entityAssetName) is not null;

    /// <summary>The shown entity of that id, or null.</summary>
    public EntityInstance? GetEntity(int entityId)
    {
        foreach (EntityInstance e in m_Shown)
        {
            if (e.Id == entityId)
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>The first shown entity of that template, in show order, or null.</summary>
    public EntityInstance? GetEntity(string entityAssetName)
    {
        foreach (EntityInstance e in m_Shown)
        {
            if (e.EntityAssetName == entityAssetName)
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>Every shown entity of that template, in show order.</summary>
    public EntityInstance[] GetEntities(string entityAssetName) =>
        m_Shown.FindAll(e => e.EntityAssetName == entityAssetName).ToArray();

    /// <summary>Every shown entity, in show order.</summary>
    public EntityInstance[] GetAllEntities() => [.. m_Shown];

    internal void Add(EntityInstance entity) => m_Shown.Add(entity);

    internal void Remove(EntityInstance entity) => m_Shown.Remove(entity);

    internal void CopyEntities(List<EntityInstance> into) => into.AddRange(m_Shown);

    /// <summary>
    /// Keeps a hidden instance for reuse from the next update on, under the logic class its show asked for:
    /// the template may carry a derived class, and shows asking for the base one must still find it.
    /// </summary>
    internal void Pool(EntityInstance entity) => m_Pool.Return((entity.EntityAssetName, entity.LogicType), entity);

    /// <summary>
    /// Makes the instances hidden since the last update reusable, calling their recycle hooks, and releases those
    /// beyond the capacity or unused past the expire time (<paramref name="now"/>: game time).
    /// </summary>
    internal void Recycle(double now) => m_Pool.Recycle(now);

    internal EntityInstance? TakePooled(string entityAssetName, Type logicType) => m_Pool.Take((entityAssetName, logicType));
}
