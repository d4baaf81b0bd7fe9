using Velvora.Engine.Core;

namespace Velvora.Framework.Entity;

/// <summary>
/// A named set of shown entities with a pool of hidden instances. An instance is reused only for the
/// same template and logic class, so its logic is initialised once.
/// </summary>
public sealed class EntityGroup : INamedGroup
{
    private readonly List<EntityInstance> m_Shown = [];
    private readonly Dictionary<(string Asset, Type Logic), List<EntityInstance>> m_Pool = [];

    internal EntityGroup(string name, SceneObject handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>The group's node; shown entities that are not attached are its children.</summary>
    public SceneObject Handle { get; }

    public int EntityCount => m_Shown.Count;

    /// <summary>Hidden instances waiting for reuse.</summary>
    public int PooledInstanceCount
    {
        get
        {
            int n = 0;
            foreach (List<EntityInstance> free in m_Pool.Values)
            {
                n += free.Count;
            }
            return n;
        }
    }

    public bool HasEntity(int entityId) => GetEntity(entityId) is not null;

    public bool HasEntity(string entityAssetName) => GetEntity(entityAssetName) is not null;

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

    public EntityInstance[] GetEntities(string entityAssetName) =>
        m_Shown.FindAll(e => e.EntityAssetName == entityAssetName).ToArray();

    /// <summary>Every shown entity, in show order.</summary>
    public EntityInstance[] GetAllEntities() => [.. m_Shown];

    internal void Add(EntityInstance entity) => m_Shown.Add(entity);

    internal void Remove(EntityInstance entity) => m_Shown.Remove(entity);

    internal void CopyEntities(List<EntityInstance> into) => into.AddRange(m_Shown);

    internal void Pool(EntityInstance entity)
    {
        // Keyed as shows ask for it, not by the logic's own class, or a template's derived logic would never be reused.
        var key = (entity.EntityAssetName, entity.LogicType);
        if (!m_Pool.TryGetValue(key, out List<EntityInstance>? free))
        {
            free = [];
            m_Pool.Add(key, free);
        }
        free.Add(entity);
    }

    internal EntityInstance? TakePooled(string entityAssetName, Type logicType)
    {
        if (!m_Pool.TryGetValue((entityAssetName, logicType), out List<EntityInstance>? free))
        {
            return null;
        }
        while (free.Count > 0)
        {
            EntityInstance entity = free[^1];
            free.RemoveAt(free.Count - 1);
            // Something outside the service may have destroyed a pooled object.
            if (!entity.IsDestroyed && !entity.Handle.IsDestroyed)
            {
                return entity;
            }
        }
        return null;
    }
}
