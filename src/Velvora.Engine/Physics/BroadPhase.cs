using System.Numerics;

namespace Velvora.Engine.Physics;

/// <summary>
/// Colliders sorted by the near end of their box along z (a runner level is long and narrow). A query
/// starts its scan one longest-collider length before the query's near end, so it only visits colliders
/// around the query. Colliders longer than <see cref="WideLength"/> (floors, walls) are kept apart and
/// always tested.
/// </summary>
internal sealed class BroadPhase
{
    /// <summary>Colliders longer than this along z go to the wide list.</summary>
    public const float WideLength = 12f;

    private const int WideSlot = int.MaxValue;

    private readonly List<Collider> m_Wide = [];
    private Collider?[] m_Items = new Collider?[64];
    private int m_Count;
    private bool m_Dirty;
    private float m_MaxLength;

    public int Count => m_Count + m_Wide.Count;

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
        m_Items[m_Count++] = c;
        m_Dirty = true;
    }

    public void Remove(Collider c)
    {
        if (c.BroadSlot == WideSlot)
        {
            m_Wide.Remove(c);
        }
        else if (c.BroadSlot >= 0)
        {
            m_Items[c.BroadSlot] = null;
            m_Dirty = true;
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
        m_Dirty = true;
    }

    /// <summary>Adds every collider whose box overlaps min..max to <paramref name="results"/> (which is cleared).</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        results.Clear();
        if (m_Dirty)
        {
            Sort();
        }
        float start = min.Z - m_MaxLength;
        int lo = 0;
        int hi = m_Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (m_Items[mid]!.Shape.Min.Z < start)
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
            Collider c = m_Items[i]!;
            if (c.Shape.Min.Z > max.Z)
            {
                break;
            }
            if (c.Shape.AabbOverlaps(min, max))
            {
                results.Add(c);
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

    /// <summary>Closes holes and re-sorts; insertion sort, since the order barely changes between steps.</summary>
    private void Sort()
    {
        int w = 0;
        for (int r = 0; r < m_Count; r++)
        {
            if (m_Items[r] is { } c)
            {
                m_Items[w++] = c;
            }
        }
        Array.Clear(m_Items, w, m_Count - w);
        m_Count = w;
        float maxLength = 0f;
        for (int i = 0; i < m_Count; i++)
        {
            Collider c = m_Items[i]!;
            float key = c.Shape.Min.Z;
            int j = i - 1;
            while (j >= 0 && m_Items[j]!.Shape.Min.Z > key)
            {
                m_Items[j + 1] = m_Items[j];
                j--;
            }
            m_Items[j + 1] = c;
            maxLength = MathF.Max(maxLength, c.Shape.Max.Z - c.Shape.Min.Z);
        }
        for (int i = 0; i < m_Count; i++)
        {
            m_Items[i]!.BroadSlot = i;
        }
        m_MaxLength = maxLength;
        m_Dirty = false;
    }
}
