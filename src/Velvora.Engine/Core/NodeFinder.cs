namespace Velvora.Engine.Core;

/// <summary>Finds a node by name below a root: a direct child first, then each child's subtree in child order.</summary>
public static class NodeFinder
{
    public static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform? found = FindDeep(root.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first node of the subtree (the root included) whose name starts with <paramref name="prefix"/>, depth first.</summary>
    public static Transform? FindByPrefix(Transform root, string prefix)
    {
        if (root.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal))
        {
            return root;
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform? found = FindByPrefix(root.GetChild(i), prefix);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
