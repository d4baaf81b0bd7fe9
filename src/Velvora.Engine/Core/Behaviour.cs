using System.Collections;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;
using Velvora.Engine.Sequences;

namespace Velvora.Engine.Core;

/// <summary>
/// A component that can be enabled and receives the frame hooks: first frame (before its first update),
/// each frame, after all other updates, and trigger contacts. It can host timed sequences.
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_Enabled = true;
    private List<Sequence>? m_Sequences;

    internal bool IsEnabledCalled { get; set; }

    internal bool HasStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal BehaviourHooks Hooks => BehaviourHooks.For(GetType());

    /// <summary>Enabled behaviours on active objects receive updates.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }
            m_Enabled = value;
            if (IsDestroyed || !IsCreated || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                Loop.Behaviours.Enable(this);
            }
            else
            {
                Loop.Behaviours.Disable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => m_Enabled && IsCreated && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once, right before the first update.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Runs after every update and animator of the frame.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    internal override void SendTrigger(TriggerMessage message, Collider other)
    {
        if (!IsActiveAndEnabled && message != TriggerMessage.Exit)
        {
            return;
        }
        try
        {
            switch (message)
            {
                case TriggerMessage.Enter:
                    OnTriggerEnter(other);
                    break;
                case TriggerMessage.Stay:
                    OnTriggerStay(other);
                    break;
                default:
                    OnTriggerExit(other);
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{this}: trigger {message} failed: {ex}");
        }
    }

    internal override void HandleActivated()
    {
        if (m_Enabled)
        {
            Loop.Behaviours.Enable(this);
        }
    }

    internal override void HandleDeactivated()
    {
        StopAllSequences();
        if (m_Enabled)
        {
            Loop.Behaviours.Disable(this);
        }
    }

    /// <summary>
    /// Starts a timed sequence hosted by this behaviour; it runs at once up to its first wait. Returns null
    /// (and logs) when the host object is not active.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !IsCreated || !SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Sequence can not start on '{SceneObject.Name}': the object is not active.");
            return null;
        }
        var sequence = new Sequence(this, routine);
        (m_Sequences ??= []).Add(sequence);
        Loop.Sequences.Start(sequence);
        return sequence;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null || sequence.Host != this)
        {
            return;
        }
        sequence.Stop();
    }

    public void StopAllSequences()
    {
        if (m_Sequences is null)
        {
            return;
        }
        for (int i = 0; i < m_Sequences.Count; i++)
        {
            m_Sequences[i].Stop();
        }
        m_Sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => m_Sequences?.Remove(sequence);
}
