/*
 * Queues node references while values are being bound and assigns them in Resolve, once the nodes
 * they name exist. DeferReference captures CurrentOwner and Where at the time of the call, so both
 * must be set before a component's fields are bound. Resolve empties both queues only after
 * everything succeeds.
 */
using System.Text.Json;
using Velvora.Engine.Core;

namespace Velvora.Engine.Templates;

/// <summary>
/// Collects what binding values into components can only finish once the whole tree exists: references to
/// other nodes, given as paths relative to the node that holds the component ("." itself, ".." its parent).
/// </summary>
public sealed class BindContext
{
    private readonly List<(SceneObject Owner, string Path, Type Type, Action<object?> Assign, string Where)> m_References = [];
    private readonly List<Action> m_After = [];

    internal SceneObject? CurrentOwner { get; set; }

    internal string Where { get; set; } = string.Empty;

    /// <summary>
    /// A JSON null queues nothing, so assign is never called and the member keeps its value.
    /// </summary>
    public void DeferReference(JsonElement value, Type type, Action<object?> assign)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new TemplateException($"{value.GetRawText()} is not a node path");
        }
        SceneObject owner = CurrentOwner ?? throw new TemplateException("a node reference outside a node");
        m_References.Add((owner, value.GetString()!, type, assign, Where));
    }

    public void AfterReferences(Action action) => m_After.Add(action);

    internal void Resolve()
    {
        foreach ((SceneObject owner, string path, Type type, Action<object?> assign, string where) in m_References)
        {
            Transform? target = ResolvePath(owner.Transform, path);
            if (target is null)
            {
                throw new TemplateException($"{where}: no node at '{path}'");
            }
            // A type that the node's transform satisfies gets the transform itself; other
            // component types are looked up on the node.
            object? value = type == typeof(SceneObject) ? target.SceneObject
                : type.IsInstanceOfType(target) ? target
                : target.SceneObject.GetComponent(type);
            if (value is null)
            {
                throw new TemplateException($"{where}: node '{path}' has no {type.Name}");
            }
            assign(value);
        }
        // Actions see every reference assigned. They must not call AfterReferences, since adding
        // to the list during this loop throws.
        foreach (Action a in m_After)
        {
            a();
        }
        m_References.Clear();
        m_After.Clear();
    }

    /// <summary>
    /// From "Door/Panel", the path "../Lamp" steps up to Door, then finds Lamp beneath it. Going
    /// above a root gives null.
    /// </summary>
    private static Transform? ResolvePath(Transform from, string path)
    {
        Transform? current = from;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = part switch
            {
                "." => current,
                ".." => current?.Parent,
                _ => current?.Find(part),
            };
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }
}
