using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework.Entity;

/// <summary>
/// Parent and child links between shown entities. Attaching moves the child's object under a node of the
/// parent (keeping where it is in the world) before the hooks run; detaching moves it back to its group.
/// </summary>
internal static class EntityAttachment
{
    /// <summary>The node at a path of names below the parent's root, or a single name anywhere below it; empty: the root.</summary>
    public static Transform FindNode(EntityInstance parent, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return parent.Transform;
        }
        Transform? found = parent.Transform.Find(path) ?? parent.Transform.FindDeep(path);
        if (found is null)
        {
            Log.Warning($"Can not find transform path '{path}' from parent entity '{parent.Handle.Name}'.");
        }
        return found ?? parent.Transform;
    }

    /// <summary>Whether <paramref name="entity"/> is <paramref name="ancestor"/> or attached somewhere below it.</summary>
    public static bool IsAttachedBelow(EntityInstance entity, EntityInstance ancestor)
    {
        for (EntityInstance? a = entity; a is not null; a = a.Parent)
        {
            if (a == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public static void Attach(EntityInstance child, EntityInstance parent, Transform node, object? userData)
    {
        if (child.Parent is not null)
        {
            Detach(child, userData);
        }
        child.Parent = parent;
        parent.ChildList.Add(child);
        child.Transform.SetParent(node, true);
        EntityHooks.Attached(parent, child, node, userData);
        EntityHooks.AttachTo(child, parent, node, userData);
    }

    public static void Detach(EntityInstance child, object? userData)
    {
        EntityInstance? parent = child.Parent;
        if (parent is null)
        {
            return;
        }
        child.Parent = null;
        parent.ChildList.Remove(child);
        if (!child.Handle.IsDestroyed)
        {
            child.Transform.SetParent(child.EntityGroup.Handle.Transform, true);
        }
        EntityHooks.Detached(parent, child, userData);
        EntityHooks.DetachFrom(child, parent, userData);
    }
}
