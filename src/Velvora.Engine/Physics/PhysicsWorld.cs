using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.Physics;

/// <summary>
/// The physics of one engine: every active collider and rigid body. Each fixed step it moves the rigid
/// bodies, then finds which triggers touch a collider of a controller or a rigid body and sends the enter,
/// stay and exit messages. Reach it with <c>loop.GetOrAddSystem&lt;PhysicsWorld&gt;()</c>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly List<Collider> m_Colliders = [];
    private readonly List<Collider> m_Dynamic = [];
    private readonly List<Rigidbody> m_Bodies = [];
    private readonly List<Collider> m_Candidates = [];
    private readonly BroadPhase m_Broad = new();
    private readonly TriggerContacts m_Triggers = new();
    private readonly RigidbodySolver m_Solver;
    private readonly int[] m_LayerMasks = new int[32];
    private bool m_OwnersDirty;
    private bool m_DynamicDirty;
    private int m_NextId = 1;

    public PhysicsWorld()
    {
        Array.Fill(m_LayerMasks, ~0);
        m_Solver = new RigidbodySolver(this);
    }

    /// <summary>Acceleration of rigid bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Active colliders with a valid shape.</summary>
    public int ColliderCount => m_Broad.Count;

    /// <summary>Trigger pairs touching now.</summary>
    public int TriggerContactCount => m_Triggers.Count;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    void IEngineSystem.OnFixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    /// <summary>One physics step: bodies move, then trigger messages go out.</summary>
    public void Step(float deltaTime)
    {
        StepCount++;
        SyncTransforms();
        if (m_Bodies.Count > 0 && m_Solver.Step(m_Bodies, deltaTime, m_Dynamic))
        {
            SyncTransforms();
        }
        m_Triggers.BeginStep();
        FindTriggerPairs();
        m_Triggers.Dispatch();
    }

    /// <summary>Makes colliders follow transforms changed since the last step (queries and moves do this).</summary>
    public void SyncTransforms()
    {
        if (m_OwnersDirty)
        {
            m_OwnersDirty = false;
            for (int i = 0; i < m_Colliders.Count; i++)
            {
                m_Colliders[i].AttachedRigidbody = m_Colliders[i].GetComponentInParent<Rigidbody>();
            }
            m_DynamicDirty = true;
        }
        if (m_DynamicDirty)
        {
            m_DynamicDirty = false;
            m_Dynamic.Clear();
            for (int i = 0; i < m_Colliders.Count; i++)
            {
                if (m_Colliders[i].IsDynamic)
                {
                    m_Dynamic.Add(m_Colliders[i]);
                }
            }
        }
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            Refresh(m_Colliders[i]);
        }
    }

    /// <summary>Stops or restores collisions and triggers between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32)
        {
            Diagnostics.Log.Error($"IgnoreLayerCollision: layers {layerA} and {layerB} must be 0..31.");
            return;
        }
        if (ignore)
        {
            m_LayerMasks[layerA] &= ~(1 << layerB);
            m_LayerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            m_LayerMasks[layerA] |= 1 << layerB;
            m_LayerMasks[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < 32 && (uint)layerB < 32 && (m_LayerMasks[layerA] & (1 << layerB)) == 0;

    /// <summary>Whether a trigger contact between the two is in progress.</summary>
    public bool IsTouching(Collider a, Collider b) => m_Triggers.IsTouching(a, b);

    internal bool LayersCollide(int a, int b) => (m_LayerMasks[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>Colliders whose boxes overlap min..max into <paramref name="results"/>; shapes must be synced.</summary>
    internal void QueryBoxes(Vector3 min, Vector3 max, List<Collider> results) => m_Broad.Query(min, max, results);

    internal void Register(Collider c)
    {
        if (c.World == this)
        {
            return;
        }
        c.World = this;
        if (c.Id == 0)
        {
            c.Id = m_NextId++;
        }
        c.WorldSlot = m_Colliders.Count;
        m_Colliders.Add(c);
        c.AttachedRigidbody = c.GetComponentInParent<Rigidbody>();
        c.MarkForRefresh();
        Refresh(c);
        m_DynamicDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        int slot = c.WorldSlot;
        int last = m_Colliders.Count - 1;
        m_Colliders[slot] = m_Colliders[last];
        m_Colliders[slot].WorldSlot = slot;
        m_Colliders.RemoveAt(last);
        c.WorldSlot = -1;
        c.World = null;
        m_Broad.Remove(c);
        m_DynamicDirty = true;
        m_Triggers.Remove(c);
    }

    internal void Register(Rigidbody body)
    {
        if (!m_Bodies.Contains(body))
        {
            m_Bodies.Add(body);
            m_OwnersDirty = true;
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (m_Bodies.Remove(body))
        {
            m_OwnersDirty = true;
        }
    }

    private void Refresh(Collider c)
    {
        bool had = c.HasShape;
        if (!c.RefreshShape())
        {
            return;
        }
        if (c.HasShape && had && c.BroadSlot >= 0)
        {
            m_Broad.Moved(c);
        }
        else if (c.HasShape && c.BroadSlot < 0)
        {
            m_Broad.Add(c);
        }
        else if (!c.HasShape)
        {
            m_Broad.Remove(c);
        }
    }

    private void FindTriggerPairs()
    {
        for (int d = 0; d < m_Dynamic.Count; d++)
        {
            Collider mover = m_Dynamic[d];
            if (!mover.HasShape)
            {
                continue;
            }
            m_Broad.Query(mover.Shape.Min, mover.Shape.Max, m_Candidates);
            for (int i = 0; i < m_Candidates.Count; i++)
            {
                Collider c = m_Candidates[i];
                Collider trigger;
                Collider other;
                if (c.IsTrigger)
                {
                    (trigger, other) = (c, mover);
                }
                else if (mover.IsTrigger && c.IsDynamic)
                {
                    (trigger, other) = (mover, c);
                }
                else
                {
                    continue;
                }
                if (c == mover || c.SceneObject == mover.SceneObject
                    || (c.AttachedRigidbody is not null && c.AttachedRigidbody == mover.AttachedRigidbody)
                    || !LayersCollide(c.SceneObject.Layer, mover.SceneObject.Layer))
                {
                    continue;
                }
                if (ShapeQueries.Overlaps(in trigger.Shape, in other.Shape))
                {
                    m_Triggers.Touch(trigger, other);
                }
            }
        }
        m_Candidates.Clear();
    }
}
