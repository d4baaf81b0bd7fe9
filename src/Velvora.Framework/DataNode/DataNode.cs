namespace Velvora.Framework.DataNode;

/// <summary>A named node of the data-node tree, holding one value and child nodes.</summary>
public sealed class DataNode
{
    private readonly List<DataNode> m_Children = [];

    internal DataNode(string name, DataNode? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public DataNode? Parent { get; }

    /// <summary>"a.b.c" from the root's child down; empty for the root.</summary>
    public string FullName => Parent is null ? string.Empty : Parent.Parent is null ? Name : $"{Parent.FullName}.{Name}";

    public object? Data { get; set; }

    public IReadOnlyList<DataNode> Children => m_Children;

    public T? GetData<T>() => Data is T t ? t : default;

    public void SetData<T>(T value) => Data = value;

    public DataNode? GetChild(string name) => m_Children.Find(c => c.Name == name);

    public DataNode GetOrAddChild(string name)
    {
        DataNode? child = GetChild(name);
        if (child is null)
        {
            child = new DataNode(name, this);
            m_Children.Add(child);
        }
        return child;
    }

    public bool RemoveChild(string name) => m_Children.RemoveAll(c => c.Name == name) > 0;

    /// <summary>Drops the value and every child.</summary>
    public void Clear()
    {
        Data = null;
        m_Children.Clear();
    }

    public override string ToString() => FullName;
}
