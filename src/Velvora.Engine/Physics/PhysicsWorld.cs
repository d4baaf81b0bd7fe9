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
    // Beside each collider: its transform and the transform version its shape was built at, so the
    // per-step check for moved colliders reads one object each.
    private Transform[] m_Transforms = new Transform[64];
    private int[] m_Versions = new int[64];
    private readonly List<Collider> m_Dynamic = [];
    private readonly List<Rigidbody> m_Bodies = [];
    private readonly List<Collider> m_Candidates = [];
    private readonly BroadPhase m_Broad = new();
    private readonly TriggerContacts m_Triggers = new();
    private readonly RigidbodySolver m_Solver;
    private readonly int[] m_LayerMasks = new int[32];
    private readonly List<Transform> m_OwnerRoots = [];
    private readonly List<Collider> m_OwnerScratch = [];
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
        if (m_OwnerRoots.Count > 0)
        {
            RefreshOwners();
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
        Transform[] transforms = m_Transforms;
        int[] versions = m_Versions;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            if (transforms[i].Version != versions[i])
            {
                Refresh(i);
            }
        }
    }

    /// <summary>The collider's data changed: rebuild its shape at the next sync.</summary>
    internal void Invalidate(Collider c)
    {
        if (c.World == this)
        {
            m_Versions[c.WorldSlot] = int.MinValue;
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

    /// <summary>Whether collisions and triggers between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < 32 && (uint)layerB < 32 && (m_LayerMasks[layerA] & (1 << layerB)) == 0;

    /// <summary>Every active collider, into <paramref name="results"/> (cleared first); for debug drawing and checks.</summary>
    public void GetColliders(List<Collider> results)
    {
        results.Clear();
        results.AddRange(m_Colliders);
    }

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
        int slot = m_Colliders.Count;
        if (slot == m_Transforms.Length)
        {
            Array.Resize(ref m_Transforms, slot * 2);
            Array.Resize(ref m_Versions, slot * 2);
        }
        c.WorldSlot = slot;
        m_Colliders.Add(c);
        m_Transforms[slot] = c.Transform;
        c.AttachedRigidbody = c.GetComponentInParent<Rigidbody>();
        Refresh(slot);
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
        m_Transforms[slot] = m_Transforms[last];
        m_Versions[slot] = m_Versions[last];
        m_Transforms[last] = null!;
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
            m_OwnerRoots.Add(body.Transform);
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (m_Bodies.Remove(body))
        {
            m_OwnerRoots.Add(body.Transform);
        }
    }

    /// <summary>
    /// A body came or went: the colliders below it may belong to another body now. Colliders find their
    /// body when they join, so this only matters for a body added to or removed from a live object.
    /// </summary>
    private void RefreshOwners()
    {
        for (int r = 0; r < m_OwnerRoots.Count; r++)
        {
            SceneObject root = m_OwnerRoots[r].SceneObject;
            if (root.IsDestroyed)
            {
                continue;
            }
            m_OwnerScratch.Clear();
            root.GetComponentsInChildren(m_OwnerScratch);
            for (int i = 0; i < m_OwnerScratch.Count; i++)
            {
                Collider c = m_OwnerScratch[i];
                if (c.World == this)
                {
                    c.AttachedRigidbody = c.GetComponentInParent<Rigidbody>();
                }
            }
        }
        m_OwnerRoots.Clear();
        m_OwnerScratch.Clear();
        m_DynamicDirty = true;
    }

    private void Refresh(int slot)
    {
        Collider c = m_Colliders[slot];
        bool had = c.HasShape;
        c.RebuildShape();
        // Read the version after building: reading the world matrix is what settles it.
        m_Versions[slot] = m_Transforms[slot].Version;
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
