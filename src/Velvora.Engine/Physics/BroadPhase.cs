using System.Numerics;

namespace Velvora.Engine.Physics;

/// <summary>
/// Colliders sorted by the near end of their box along z (a runner level is long and narrow). A query
/// starts its scan one longest-collider length before the query's near end, so it only visits colliders
/// around the query. Colliders longer than <see cref="WideLength"/> (floors, walls) are kept apart and
/// always tested. Entries carry their z range so the scan stays in one array.
/// </summary>
internal sealed class BroadPhase
{
    /// <summary>Colliders longer than this along z go to the wide list.</summary>
    public const float WideLength = 12f;

    private const int WideSlot = int.MaxValue;

    private readonly List<Collider> m_Wide = [];
    private Entry[] m_Items = new Entry[64];
    private int m_Count;
    private int m_Holes;
    private bool m_Unsorted;
    private float m_MaxLength;

    public int Count => m_Count - m_Holes + m_Wide.Count;

    public void Add(Collider c)
    {
        if (IsWide(c))
        {
            c.BroadSlot = WideSlot;
            m_Wide.Add(c);
            return;
        }
        if (m_Count == m_Items.Length)
        {
            Array.Resize(ref m_Items, m_Count * 2);
        }
        c.BroadSlot = m_Count;
        m_Items[m_Count++] = new Entry(c);
        m_MaxLength = MathF.Max(m_MaxLength, c.Shape.Max.Z - c.Shape.Min.Z);
        m_Unsorted = true;
    }

    public void Remove(Collider c)
    {
        if (c.BroadSlot == WideSlot)
        {
            m_Wide.Remove(c);
        }
        else if (c.BroadSlot >= 0)
        {
            // A hole sorts to the end and is dropped there.
            m_Items[c.BroadSlot] = new Entry(null, float.PositiveInfinity, float.PositiveInfinity);
            m_Holes++;
            m_Unsorted = true;
        }
        c.BroadSlot = -1;
    }

    /// <summary>The collider's box changed.</summary>
    public void Moved(Collider c)
    {
        if (IsWide(c) != (c.BroadSlot == WideSlot))
        {
            Remove(c);
            Add(c);
            return;
        }
        if (c.BroadSlot == WideSlot)
        {
            return;
        }
        ref Entry e = ref m_Items[c.BroadSlot];
        e = new Entry(c);
        m_MaxLength = MathF.Max(m_MaxLength, e.MaxZ - e.MinZ);
        m_Unsorted = true;
    }

    /// <summary>Adds every collider whose box overlaps min..max to <paramref name="results"/> (which is cleared).</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        results.Clear();
        if (m_Unsorted)
        {
            Sort();
        }
        float start = min.Z - m_MaxLength;
        int lo = 0;
        int hi = m_Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (m_Items[mid].MinZ < start)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        for (int i = lo; i < m_Count; i++)
        {
            ref readonly Entry e = ref m_Items[i];
            if (e.MinZ > max.Z)
            {
                break;
            }
            if (e.MaxZ >= min.Z && e.Collider!.Shape.AabbOverlaps(min, max))
            {
                results.Add(e.Collider);
            }
        }
        for (int i = 0; i < m_Wide.Count; i++)
        {
            if (m_Wide[i].Shape.AabbOverlaps(min, max))
            {
                results.Add(m_Wide[i]);
            }
        }
    }

    private static bool IsWide(Collider c) => c.Shape.Max.Z - c.Shape.Min.Z > WideLength;

    /// <summary>Insertion sort: between steps the order barely changes, so this is close to one pass.</summary>
    private void Sort()
    {
        Entry[] items = m_Items;
        for (int i = 1; i < m_Count; i++)
        {
            if (items[i - 1].MinZ <= items[i].MinZ)
            {
                continue;
            }
            Entry moving = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].MinZ > moving.MinZ)
            {
                items[j + 1] = items[j];
                if (items[j + 1].Collider is { } shifted)
                {
                    shifted.BroadSlot = j + 1;
                }
                j--;
            }
            items[j + 1] = moving;
            if (moving.Collider is not null)
            {
                moving.Collider.BroadSlot = j + 1;
            }
        }
        if (m_Holes > 0)
        {
            Array.Clear(items, m_Count - m_Holes, m_Holes);
            m_Count -= m_Holes;
            m_Holes = 0;
            float longest = 0f;
            for (int i = 0; i < m_Count; i++)
            {
                longest = MathF.Max(longest, items[i].MaxZ - items[i].MinZ);
            }
            m_MaxLength = longest;
        }
        m_Unsorted = false;
    }

    private readonly struct Entry(Collider? collider, float minZ, float maxZ)
    {
        public readonly Collider? Collider = collider;
        public readonly float MinZ = minZ;
        public readonly float MaxZ = maxZ;

        public Entry(Collider c)
            : this(c, c.Shape.Min.Z, c.Shape.Max.Z)
        {
        }
    }
}
