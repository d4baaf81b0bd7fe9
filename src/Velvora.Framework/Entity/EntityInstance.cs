using Velvora.Engine.Core;

namespace Velvora.Framework.Entity;

/// <summary>
/// The entity service's record of one template instance, on the instance's root object. The instance is
/// pooled: its id and attachments change with every show.
/// </summary>
public sealed class EntityInstance : Component
{
    private readonly List<EntityInstance> m_Children = [];

    /// <summary>The id of the current (or last) show.</summary>
    public int Id { get; internal set; }

    /// <summary>The template this instance was built from.</summary>
    public string EntityAssetName { get; internal set; } = string.Empty;

    /// <summary>The group whose pool the instance belongs to.</summary>
    public EntityGroup EntityGroup { get; internal set; } = null!;

    /// <summary>The logic the instance is shown with.</summary>
    public EntityLogic Logic { get; internal set; } = null!;

    /// <summary>The logic class the show asked for; the template may carry a class derived from it.</summary>
    internal Type LogicType { get; set; } = null!;

    /// <summary>The instance's root object.</summary>
    public SceneObject Handle => SceneObject;

    /// <summary>True from the show until the hide.</summary>
    public bool IsShown { get; internal set; }

    /// <summary>The entity this one is attached to, or null.</summary>
    public EntityInstance? Parent { get; internal set; }

    /// <summary>Entities attached to this one, in attach order.</summary>
    public IReadOnlyList<EntityInstance> Children => m_Children;

    internal bool IsHiding { get; set; }

    internal List<EntityInstance> ChildList => m_Children;
}
