namespace Velvora.Engine.Rendering;

/// <summary>
/// The meshes swept meshes of one loop share by key. A mesh is held for <see cref="KeepTime"/> seconds of game
/// time after an object last took it, then only weakly: it lives on while something still uses it (a figure, a
/// garment worn, a pooled instance), and once nothing does, the next object that needs it builds it again. What
/// the next levels and screens use again is not rebuilt; characters and garments met once do not stay for the run.
/// </summary>
internal sealed class SharedMeshes
{
    /// <summary>Seconds of game time a mesh is held after it was last taken: about three levels.</summary>
    public const double KeepTime = 120;

    private readonly Dictionary<string, Entry> m_Entries = [];
    private double m_LastSweep = double.NegativeInfinity;

    /// <summary>The mesh shared under that key, or null when there is none (or it is gone).</summary>
    public Mesh? Take(string key, double now)
    {
        Sweep(now);
        if (!m_Entries.TryGetValue(key, out Entry? entry))
        {
            return null;
        }
        Mesh? mesh = entry.Held;
        if (mesh is null && !entry.Weak.TryGetTarget(out mesh))
        {
            return null;
        }
        entry.Held = mesh;
        entry.LastTaken = now;
        return mesh;
    }

    /// <summary>Shares a mesh just built under that key.</summary>
    public void Add(string key, Mesh mesh, double now)
    {
        if (m_Entries.TryGetValue(key, out Entry? entry))
        {
            entry.Weak.SetTarget(mesh);
        }
        else
        {
            entry = new Entry(new WeakReference<Mesh>(mesh));
            m_Entries.Add(key, entry);
        }
        entry.Held = mesh;
        entry.LastTaken = now;
    }

    // Not on every take: a level scene builds hundreds of objects in one frame.
    private void Sweep(double now)
    {
        if (now - m_LastSweep < KeepTime / 4)
        {
            return;
        }
        m_LastSweep = now;
        foreach (Entry entry in m_Entries.Values)
        {
            if (entry.Held is not null && now - entry.LastTaken >= KeepTime)
            {
                entry.Held = null;
            }
        }
    }

    private sealed class Entry(WeakReference<Mesh> weak)
    {
        public WeakReference<Mesh> Weak { get; } = weak;

        public Mesh? Held { get; set; }

        public double LastTaken { get; set; }
    }
}
