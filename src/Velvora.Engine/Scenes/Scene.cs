using Velvora.Engine.Core;

namespace Velvora.Engine.Scenes;

/// <summary>A set of root objects loaded together and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_Roots = [];

    internal Scene(string name, string? assetName, bool persistent)
    {
        Name = name;
        AssetName = assetName;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The asset the scene was loaded from, if any.</summary>
    public string? AssetName { get; }

    /// <summary>The scene that survives every unload.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => m_Roots;

    internal void AddRoot(SceneObject obj)
    {
        obj.Scene = this;
        m_Roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => m_Roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => m_Roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (m_Roots.Remove(obj))
        {
            m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), obj);
        }
    }

    public override string ToString() => Name;
}
