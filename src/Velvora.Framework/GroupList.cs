using System.Collections;
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework;

/// <summary>
/// The groups of one service in the order they were added, found by name with a plain loop: lookups run
/// on frame paths and must not allocate.
/// </summary>
internal sealed class GroupList<T> : IReadOnlyList<T> where T : class, INamedGroup
{
    private readonly List<T> m_Groups = [];
    private readonly string m_Kind;

    /// <param name="kind">How log lines name the groups ("Entity", "UI", "Sound").</param>
    public GroupList(string kind) => m_Kind = kind;

    public int Count => m_Groups.Count;

    public T this[int index] => m_Groups[index];

    public T? Get(string? name)
    {
        foreach (T group in m_Groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }
        return null;
    }

    /// <summary>Whether a group may be added under the name; logs why not (empty or taken).</summary>
    public bool CanAdd(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"{m_Kind} group name is invalid.");
            return false;
        }
        if (Get(name) is not null)
        {
            Log.Error($"{m_Kind} group '{name}' is already exist.");
            return false;
        }
        return true;
    }

    public void Add(T group) => m_Groups.Add(group);

    public T[] ToArray() => [.. m_Groups];

    public List<T>.Enumerator GetEnumerator() => m_Groups.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
