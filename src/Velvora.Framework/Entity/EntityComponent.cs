using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.Entity;

/// <summary>
/// The entity service. Entities are template instances shown by id in named groups with a logic class;
/// a show completes when the template has loaded (at once when a hidden instance is pooled) with a
/// <see cref="ShowEntitySuccessEventArgs"/> or a <see cref="ShowEntityFailureEventArgs"/>. Hidden
/// instances are pooled per group, template and logic class. Entities can be attached to a node of
/// another entity; hiding a parent first hides every entity attached to it.
/// </summary>
[DataComponent]
public sealed class EntityComponent : FrameworkComponent
{
    private readonly GroupList<EntityGroup> m_Groups = new("Entity");
    private readonly Dictionary<int, EntityInstance> m_Shown = [];
    private readonly Dictionary<int, ShowRequest> m_Loading = [];
    private readonly List<EntityInstance> m_Scratch = [];
    private SceneObject? m_Root;
    private long m_Ticket;

    /// <summary>How many entities are shown.</summary>
    public int EntityCount => m_Shown.Count;

    /// <summary>How many groups exist.</summary>
    public int EntityGroupCount => m_Groups.Count;

    /// <summary>The node every group's node hangs under, below the framework object.</summary>
    public SceneObject InstanceRoot => m_Root ??= new SceneObject("Entity Instances", Transform);

    /// <summary>Adds a group whose hidden instances are kept for good; false (logged) when the name is empty or taken.</summary>
    public bool AddEntityGroup(string entityGroupName) => AddEntityGroup(entityGroupName, int.MaxValue, float.PositiveInfinity);

    /// <summary>
    /// Adds a group that keeps at most <paramref name="instanceCapacity"/> hidden instances, each for at most
    /// <paramref name="instanceExpireTime"/> seconds of game time unused; false (logged) when the name is empty or taken.
    /// </summary>
    public bool AddEntityGroup(string entityGroupName, int instanceCapacity, float instanceExpireTime)
    {
        if (!m_Groups.CanAdd(entityGroupName))
        {
            return false;
        }
        m_Groups.Add(new EntityGroup(entityGroupName, new SceneObject($"Entity Group - {entityGroupName}", InstanceRoot.Transform))
        {
            InstanceCapacity = instanceCapacity,
            InstanceExpireTime = instanceExpireTime,
        });
        return true;
    }

    /// <summary>Whether a group of that name exists.</summary>
    public bool HasEntityGroup(string entityGroupName) => m_Groups.Get(entityGroupName) is not null;

    /// <summary>The group of that name, or null.</summary>
    public EntityGroup? GetEntityGroup(string entityGroupName) => m_Groups.Get(entityGroupName);

    /// <summary>Every group, in the order they were added.</summary>
    public EntityGroup[] GetAllEntityGroups() => m_Groups.ToArray();

    /// <summary>
    /// Shows entity <paramref name="entityId"/> from a template with a logic class (derived from
    /// <see cref="EntityLogic"/>) in a group. Completes later (at once from the pool) with a success or
    /// failure event; an id that is shown or loading already is refused with a failure event.
    /// </summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority = 0,
        object? userData = null)
    {
        EntityGroup? group = GetEntityGroup(entityGroupName);
        string? error = entityLogicType is null || !typeof(EntityLogic).IsAssignableFrom(entityLogicType) || entityLogicType.IsAbstract
                ? $"Entity logic type '{entityLogicType?.FullName}' is invalid."
            : string.IsNullOrEmpty(entityAssetName) ? "Entity asset name is invalid."
            : group is null ? $"Entity group '{entityGroupName}' is not exist."
            : HasEntity(entityId) ? $"Entity id '{entityId}' is already exist."
            : IsLoadingEntity(entityId) ? $"Entity id '{entityId}' is already being loaded."
            : null;
        if (error is not null)
        {
            RefuseShow(entityId, entityLogicType, entityAssetName, entityGroupName, error, userData);
            return;
        }
        var request = new ShowRequest(++m_Ticket, entityId, entityLogicType!, entityAssetName, group!, userData, Loop.Time.UnscaledTimeAsDouble);
        if (group!.TakePooled(entityAssetName, entityLogicType!) is { } pooled)
        {
            Show(request, pooled);
            return;
        }
        // A new instance gets its logic made once the template has loaded: a class that can not be made is refused now.
        if (entityLogicType!.GetConstructor(Type.EmptyTypes) is null)
        {
            RefuseShow(entityId, entityLogicType, entityAssetName, entityGroupName,
                $"Entity logic type '{entityLogicType.FullName}' is invalid.", userData);
            return;
        }
        m_Loading.Add(entityId, request);
        BeginLoad(request, priority);
    }

    /// <summary>Shows an entity with logic class <typeparamref name="T"/>.</summary>
    public void ShowEntity<T>(int entityId, string entityAssetName, string entityGroupName, int priority = 0, object? userData = null)
        where T : EntityLogic =>
        ShowEntity(entityId, typeof(T), entityAssetName, entityGroupName, priority, userData);

    /// <summary>Whether an entity of that id is shown (loading ones do not count).</summary>
    public bool HasEntity(int entityId) => m_Shown.ContainsKey(entityId);

    /// <summary>Whether an entity of that template is shown.</summary>
    public bool HasEntity(string entityAssetName) => GetEntity(entityAssetName) is not null;

    /// <summary>The shown entity with that id, or null.</summary>
    public EntityInstance? GetEntity(int entityId) => m_Shown.GetValueOrDefault(entityId);

    /// <summary>A shown entity of that template, or null.</summary>
    public EntityInstance? GetEntity(string entityAssetName)
    {
        foreach (EntityGroup g in m_Groups)
        {
            if (g.GetEntity(entityAssetName) is { } e)
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>Every shown entity of that template, group by group.</summary>
    public EntityInstance[] GetEntities(string entityAssetName) => m_Groups.SelectMany(g => g.GetEntities(entityAssetName)).ToArray();

    /// <summary>Every shown entity.</summary>
    public EntityInstance[] GetAllLoadedEntities() => [.. m_Shown.Values];

    /// <summary>The ids of the entities whose template is still loading.</summary>
    public int[] GetAllLoadingEntityIds() => [.. m_Loading.Keys];

    /// <summary>Whether the entity of that id waits for its template.</summary>
    public bool IsLoadingEntity(int entityId) => m_Loading.ContainsKey(entityId);

    /// <summary>True for an entity that is shown now (a hidden, pooled instance is not valid).</summary>
    public bool IsValidEntity(EntityInstance? entity) => entity is not null && entity.IsShown && !entity.IsDestroyed;

    /// <summary>The entity the shown entity is attached to, or null.</summary>
    public EntityInstance? GetParentEntity(int childEntityId) => GetEntity(childEntityId)?.Parent;

    /// <summary>The entities attached to the shown entity, in attach order.</summary>
    public EntityInstance[] GetChildEntities(int parentEntityId) => GetEntity(parentEntityId) is { } e ? [.. e.Children] : [];

    /// <summary>Hides a shown entity (its attached entities first), or forgets a loading one so it never shows.</summary>
    public void HideEntity(int entityId, object? userData = null)
    {
        if (m_Loading.Remove(entityId))
        {
            return;
        }
        if (!m_Shown.TryGetValue(entityId, out EntityInstance? entity))
        {
            Log.Error($"Can not find entity '{entityId}'.");
            return;
        }
        Hide(entity, userData);
    }

    /// <summary>Hides a shown entity (its attached entities first); an entity that is not shown is reported.</summary>
    public void HideEntity(EntityInstance entity, object? userData = null)
    {
        if (!IsValidEntity(entity))
        {
            Log.Error("Entity is invalid.");
            return;
        }
        Hide(entity, userData);
    }

    /// <summary>Hides the entity of that logic.</summary>
    public void HideEntity(EntityLogic entity, object? userData = null) => HideEntity(entity.Instance, userData);

    /// <summary>Hides every shown entity.</summary>
    public void HideAllLoadedEntities(object? userData = null)
    {
        // A copy: called from a hide hook, the entities hiding now are still listed and must be passed over.
        foreach (EntityInstance entity in m_Shown.Values.ToArray())
        {
            Hide(entity, userData);
        }
    }

    /// <summary>Forgets every entity still loading; none of them will show.</summary>
    public void HideAllLoadingEntities() => m_Loading.Clear();

    /// <summary>
    /// Attaches a shown entity to another under the node at <paramref name="parentTransformPath"/> below the
    /// parent's root (a path of names, or a single name found anywhere below it; empty: the root).
    /// </summary>
    public void AttachEntity(int childEntityId, int parentEntityId, string? parentTransformPath = null, object? userData = null)
    {
        if (!TryGetPair(childEntityId, parentEntityId, out EntityInstance? child, out EntityInstance? parent))
        {
            return;
        }
        EntityAttachment.Attach(child, parent, EntityAttachment.FindNode(parent, parentTransformPath), userData);
    }

    /// <summary>Attaches a shown entity to another under <paramref name="parentTransform"/>, a node of the parent.</summary>
    public void AttachEntity(int childEntityId, int parentEntityId, Transform? parentTransform, object? userData = null)
    {
        if (!TryGetPair(childEntityId, parentEntityId, out EntityInstance? child, out EntityInstance? parent))
        {
            return;
        }
        if (parentTransform is not null && !parentTransform.IsChildOf(parent.Transform))
        {
            Log.Error($"Transform '{parentTransform.Name}' is not a node of parent entity '{parentEntityId}'.");
            return;
        }
        EntityAttachment.Attach(child, parent, parentTransform ?? parent.Transform, userData);
    }

    /// <summary>Attaches the entity of that logic under a node of the parent.</summary>
    public void AttachEntity(EntityLogic child, int parentEntityId, Transform? parentTransform, object? userData = null) =>
        AttachEntity(child.Id, parentEntityId, parentTransform, userData);

    /// <summary>Attaches the entity of that logic under the node at the path below the parent.</summary>
    public void AttachEntity(EntityLogic child, int parentEntityId, string? parentTransformPath = null, object? userData = null) =>
        AttachEntity(child.Id, parentEntityId, parentTransformPath, userData);

    /// <summary>Detaches an entity from its parent; it goes back under its group's node where it is.</summary>
    public void DetachEntity(int childEntityId, object? userData = null)
    {
        if (!m_Shown.TryGetValue(childEntityId, out EntityInstance? child))
        {
            Log.Error($"Can not find child entity '{childEntityId}'.");
            return;
        }
        EntityAttachment.Detach(child, userData);
    }

    /// <summary>Detaches the entity of that logic from its parent.</summary>
    public void DetachEntity(EntityLogic child, object? userData = null) => DetachEntity(child.Id, userData);

    /// <summary>Detaches every entity attached to this one.</summary>
    public void DetachChildEntities(int parentEntityId, object? userData = null)
    {
        if (!m_Shown.TryGetValue(parentEntityId, out EntityInstance? parent))
        {
            Log.Error($"Can not find parent entity '{parentEntityId}'.");
            return;
        }
        while (parent.ChildList.Count > 0)
        {
            EntityAttachment.Detach(parent.ChildList[^1], userData);
        }
    }

    protected override void OnUpdate()
    {
        double now = Loop.Time.TimeAsDouble;
        for (int g = 0; g < m_Groups.Count; g++)
        {
            m_Groups[g].Recycle(now);
        }

        float dt = Loop.Time.DeltaTime;
        float realDt = Loop.Time.UnscaledDeltaTime;
        for (int g = 0; g < m_Groups.Count; g++)
        {
            // A copy, so entities may show and hide others from their update.
            m_Scratch.Clear();
            m_Groups[g].CopyEntities(m_Scratch);
            for (int i = 0; i < m_Scratch.Count; i++)
            {
                if (m_Scratch[i].IsShown)
                {
                    EntityHooks.Update(m_Scratch[i], dt, realDt);
                }
            }
        }
        m_Scratch.Clear();
    }

    // Its own method: lambdas capturing the request would allocate their closure on every show, pooled ones too.
    private void BeginLoad(ShowRequest request, int priority) =>
        Loop.Assets.LoadAsync<Template>(request.AssetName, priority,
            template => OnTemplateLoaded(request, template),
            message => OnTemplateFailed(request, message));

    private void OnTemplateLoaded(ShowRequest request, Template template)
    {
        // Hidden while loading, or the service went away.
        if (IsDestroyed || !m_Loading.TryGetValue(request.EntityId, out ShowRequest current) || current.Ticket != request.Ticket)
        {
            return;
        }
        m_Loading.Remove(request.EntityId);
        SceneObject instance;
        try
        {
            instance = template.Instantiate(request.Group.Handle.Transform);
        }
        catch (TemplateException ex)
        {
            FailShow(request, ex.Message);
            return;
        }
        var logic = (EntityLogic)(instance.GetComponent(request.LogicType) ?? instance.AddComponent(request.LogicType));
        EntityInstance entity = instance.AddComponent<EntityInstance>();
        entity.EntityAssetName = request.AssetName;
        entity.EntityGroup = request.Group;
        entity.Logic = logic;
        entity.LogicType = request.LogicType;
        logic.Instance = entity;
        Show(request, entity);
    }

    private void OnTemplateFailed(ShowRequest request, string message)
    {
        if (!IsDestroyed && m_Loading.TryGetValue(request.EntityId, out ShowRequest current) && current.Ticket == request.Ticket)
        {
            m_Loading.Remove(request.EntityId);
            FailShow(request, message);
        }
    }

    private void RefuseShow(int entityId, Type? logicType, string? assetName, string? groupName, string error, object? userData)
    {
        Log.Error(error);
        FireEvent(ShowEntityFailureEventArgs.Create(entityId, logicType!, assetName ?? string.Empty, groupName ?? string.Empty, error,
            userData));
    }

    private void FailShow(ShowRequest request, string message)
    {
        // A template that can not be read is named once, not each time something would show it.
        if (Loop.Assets.IsFirstFailureOf(request.AssetName))
        {
            Log.Error($"Show entity '{request.EntityId}' failure, asset name '{request.AssetName}', error message '{message}'.");
        }
        FireEvent(ShowEntityFailureEventArgs.Create(request.EntityId, request.LogicType, request.AssetName, request.Group.Name, message,
            request.UserData));
    }

    private void Show(ShowRequest request, EntityInstance entity)
    {
        entity.Id = request.EntityId;
        entity.IsShown = true;
        entity.Logic.Available = true;
        // Registered before the hooks run, so a show hook may hide or attach its own entity.
        m_Shown.Add(entity.Id, entity);
        request.Group.Add(entity);
        entity.Handle.SetActive(true);
        if (!entity.Logic.IsInitialized)
        {
            entity.Logic.IsInitialized = true;
            EntityHooks.Init(entity, request.UserData);
        }
        EntityHooks.Show(entity, request.UserData);
        float duration = (float)(Loop.Time.UnscaledTimeAsDouble - request.StartTime);
        FireEvent(ShowEntitySuccessEventArgs.Create(entity, request.LogicType, duration, request.UserData));
    }

    private void Hide(EntityInstance entity, object? userData)
    {
        if (!entity.IsShown || entity.IsHiding)
        {
            return;
        }
        entity.IsHiding = true;
        while (entity.ChildList.Count > 0)
        {
            EntityInstance child = entity.ChildList[^1];
            Hide(child, userData);
            // A child whose hide did not detach it (already hiding) must not hold the loop.
            entity.ChildList.Remove(child);
        }
        EntityAttachment.Detach(entity, userData);
        EntityHooks.Hide(entity, false, userData);
        entity.Handle.SetActive(false);
        entity.IsShown = false;
        entity.IsHiding = false;
        entity.Logic.Available = false;
        m_Shown.Remove(entity.Id);
        entity.EntityGroup.Remove(entity);
        FireEvent(HideEntityCompleteEventArgs.Create(entity.Id, entity.EntityAssetName, entity.EntityGroup, userData));
        entity.EntityGroup.Pool(entity);
    }

    private bool TryGetPair(int childId, int parentId, out EntityInstance child, out EntityInstance parent)
    {
        child = null!;
        parent = null!;
        if (childId == parentId)
        {
            Log.Error($"Can not attach entity when child entity id equals to parent entity id '{parentId}'.");
            return false;
        }
        if (!m_Shown.TryGetValue(childId, out EntityInstance? c))
        {
            Log.Error($"Can not find child entity '{childId}'.");
            return false;
        }
        if (!m_Shown.TryGetValue(parentId, out EntityInstance? p))
        {
            Log.Error($"Can not find parent entity '{parentId}'.");
            return false;
        }
        if (EntityAttachment.IsAttachedBelow(p, c))
        {
            Log.Error($"Can not attach entity '{childId}' to its own descendant '{parentId}'.");
            return false;
        }
        child = c;
        parent = p;
        return true;
    }

    /// <summary>A show in progress; a struct, so showing from the pool allocates nothing. The ticket tells requests for one id apart.</summary>
    private readonly record struct ShowRequest(long Ticket, int EntityId, Type LogicType, string AssetName, EntityGroup Group, object? UserData,
        double StartTime);
}
