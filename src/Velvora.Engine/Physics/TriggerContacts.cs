using Velvora.Engine.Core;

namespace Velvora.Engine.Physics;

/// <summary>
/// The trigger contacts of a world: which pairs touch, and the enter / stay / exit messages sent to the
/// behaviours of both objects. A collider that leaves the world ends its contacts with an exit at once.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<long, int> m_Index = [];
    private Contact[] m_Items = new Contact[32];
    private int m_Count;
    private int m_Step;
    private int m_Dispatching;

    public int Count
    {
        get
        {
            int live = 0;
            for (int i = 0; i < m_Count; i++)
            {
                if (!m_Items[i].Dead)
                {
                    live++;
                }
            }
            return live;
        }
    }

    /// <summary>Starts a step: forgets ended contacts.</summary>
    public void BeginStep()
    {
        m_Step++;
        if (m_Dispatching > 0)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < m_Count; r++)
        {
            if (m_Items[r].Dead)
            {
                m_Index.Remove(m_Items[r].Key);
                continue;
            }
            if (w != r)
            {
                m_Items[w] = m_Items[r];
                m_Index[m_Items[w].Key] = w;
            }
            w++;
        }
        Array.Clear(m_Items, w, m_Count - w);
        m_Count = w;
    }

    /// <summary>The pair overlaps in this step.</summary>
    public void Touch(Collider trigger, Collider other)
    {
        long key = trigger.Id < other.Id
            ? ((long)trigger.Id << 32) | (uint)other.Id
            : ((long)other.Id << 32) | (uint)trigger.Id;
        if (m_Index.TryGetValue(key, out int i))
        {
            ref Contact c = ref m_Items[i];
            if (c.Dead)
            {
                c = new Contact(trigger, other, key);
            }
            c.Seen = m_Step;
            return;
        }
        if (m_Count == m_Items.Length)
        {
            Array.Resize(ref m_Items, m_Count * 2);
        }
        m_Items[m_Count] = new Contact(trigger, other, key) { Seen = m_Step };
        m_Index[key] = m_Count++;
    }

    /// <summary>Sends exits for pairs no longer touching, then enters for new pairs and stays for the rest.</summary>
    public void Dispatch()
    {
        m_Dispatching++;
        try
        {
            int count = m_Count;
            for (int i = 0; i < count; i++)
            {
                if (!m_Items[i].Dead && m_Items[i].Seen != m_Step)
                {
                    End(i);
                }
            }
            for (int i = 0; i < count; i++)
            {
                if (m_Items[i].Dead)
                {
                    continue;
                }
                TriggerMessage message = m_Items[i].Entered ? TriggerMessage.Stay : TriggerMessage.Enter;
                m_Items[i].Entered = true;
                Send(message, m_Items[i].Trigger, m_Items[i].Other);
            }
        }
        finally
        {
            m_Dispatching--;
        }
    }

    /// <summary>Ends every contact of a collider that left the world, with an exit where an enter was sent.</summary>
    public void Remove(Collider collider)
    {
        for (int i = 0; i < m_Count; i++)
        {
            if (!m_Items[i].Dead && (m_Items[i].Trigger == collider || m_Items[i].Other == collider))
            {
                End(i);
            }
        }
    }

    public bool IsTouching(Collider a, Collider b)
    {
        for (int i = 0; i < m_Count; i++)
        {
            ref Contact c = ref m_Items[i];
            if (!c.Dead && ((c.Trigger == a && c.Other == b) || (c.Trigger == b && c.Other == a)))
            {
                return true;
            }
        }
        return false;
    }

    private void End(int i)
    {
        m_Items[i].Dead = true;
        if (m_Items[i].Entered)
        {
            Send(TriggerMessage.Exit, m_Items[i].Trigger, m_Items[i].Other);
        }
    }

    /// <summary>The moving side hears first, then the volume.</summary>
    private static void Send(TriggerMessage message, Collider trigger, Collider other)
    {
        SendToObject(message, other.SceneObject, trigger);
        SendToObject(message, trigger.SceneObject, other);
    }

    private static void SendToObject(TriggerMessage message, SceneObject target, Collider other)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                components[i].SendTrigger(message, other);
            }
        }
    }

    private struct Contact(Collider trigger, Collider other, long key)
    {
        public readonly Collider Trigger = trigger;
        public readonly Collider Other = other;
        public readonly long Key = key;
        public int Seen;
        public bool Entered;
        public bool Dead;
    }
}
