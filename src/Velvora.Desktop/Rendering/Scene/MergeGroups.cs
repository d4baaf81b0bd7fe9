using Velvora.Engine.Rendering;
using EngineMaterial = Velvora.Engine.Rendering.Material;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// The renderers of one camera pass gathered by <see cref="MergeRule.Key"/>, each group with the merged copy
/// (<typeparamref name="TCopy"/>) it draws from; a group not drawn for <see cref="MeshCache.KeepSeconds"/> lets
/// its copy go. Nothing is made a frame once the groups exist.
/// </summary>
public sealed class MergeGroups<TCopy>(Action<TCopy> release) : IDisposable
{
    private readonly Dictionary<MergeRule.Key, Group> m_Groups = [];
    private readonly List<Group> m_Open = [];
    private readonly List<MergeRule.Key> m_Idle = [];

    /// <summary>The groups holding renderers in this pass (a list, so looping over it makes nothing).</summary>
    public List<Group> Open => m_Open;

    public void Add(Renderer renderer, EngineMesh mesh, EngineMaterial material)
    {
        var key = MergeRule.Key.Of(mesh, material);
        if (!m_Groups.TryGetValue(key, out Group? group))
        {
            group = new Group(mesh, material);
            m_Groups.Add(key, group);
        }
        if (group.Members.Count == 0)
        {
            m_Open.Add(group);
        }
        group.Members.Add(renderer);
    }

    /// <summary>Empties the groups for the next pass.</summary>
    public void Close()
    {
        foreach (Group g in m_Open)
        {
            g.Members.Clear();
        }
        m_Open.Clear();
    }

    /// <summary>Lets go of the copies of groups not drawn for <paramref name="keepSeconds"/>.</summary>
    public void Sweep(double now, double keepSeconds = MeshCache.KeepSeconds)
    {
        foreach ((MergeRule.Key key, Group group) in m_Groups)
        {
            if (now - group.LastDrawn > keepSeconds)
            {
                m_Idle.Add(key);
            }
        }
        foreach (MergeRule.Key key in m_Idle)
        {
            m_Groups[key].Drop(release);
            m_Groups.Remove(key);
        }
        m_Idle.Clear();
    }

    public void Dispose()
    {
        foreach (Group g in m_Groups.Values)
        {
            g.Drop(release);
        }
        m_Groups.Clear();
    }

    /// <summary>Renderers alike in one pass, and the merged copy they draw from.</summary>
    public sealed class Group(EngineMesh mesh, EngineMaterial material)
    {
        public EngineMesh Mesh { get; } = mesh;

        /// <summary>The first member's material: every member's looks the same.</summary>
        public EngineMaterial Material { get; } = material;

        public List<Renderer> Members { get; } = [];

        /// <summary>The merged copy, once made, and the members it has room for.</summary>
        public TCopy? Copy { get; private set; }

        public int Capacity { get; private set; }

        public double LastDrawn { get; set; }

        /// <summary>The copy with room for <paramref name="count"/> members, made (again, larger) by <paramref name="make"/> when it has not.</summary>
        public TCopy Room(int count, Func<EngineMesh, int, TCopy> make, Action<TCopy> release)
        {
            if (Copy is null || Capacity < count)
            {
                Drop(release);
                Capacity = MergeRule.Capacity(Mesh, count);
                Copy = make(Mesh, Capacity);
            }
            return Copy;
        }

        internal void Drop(Action<TCopy> release)
        {
            if (Copy is not null)
            {
                release(Copy);
                Copy = default;
            }
        }
    }
}
