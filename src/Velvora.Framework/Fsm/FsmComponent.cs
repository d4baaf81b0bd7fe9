using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.Fsm;

/// <summary>The state machines, each updated once per frame with the frame's scaled and real seconds.</summary>
[DataComponent]
public sealed class FsmComponent : FrameworkComponent
{
    private readonly List<FsmBase> m_Machines = [];
    private readonly List<FsmBase> m_UpdateBuffer = [];

    /// <summary>How many machines exist.</summary>
    public int Count => m_Machines.Count;

    /// <summary>Makes a machine with one instance of each state (their init hooks run now); not started yet.</summary>
    public IFsm<TOwner>? CreateFsm<TOwner>(string name, TOwner owner, params FsmState<TOwner>[] states) where TOwner : class
    {
        ArgumentNullException.ThrowIfNull(owner);
        name ??= string.Empty;
        if (HasFsm<TOwner>(name))
        {
            Log.Error($"Already exist FSM '{typeof(TOwner).FullName}.{name}'.");
            return null;
        }
        if (states is null || states.Length == 0)
        {
            Log.Error($"FSM '{name}' needs at least one state.");
            return null;
        }
        if (FindInvalidState(states) is { } problem)
        {
            Log.Error($"FSM '{typeof(TOwner).FullName}.{name}' {problem}");
            return null;
        }
        var machine = new FsmMachine<TOwner>(name, owner, states);
        m_Machines.Add(machine);
        return machine;
    }

    /// <summary>Whether a machine of that owner type and name exists.</summary>
    public bool HasFsm<TOwner>(string name = "") where TOwner : class => Find(typeof(TOwner), name) is not null;

    /// <summary>The machine of that owner type and name, or null.</summary>
    public IFsm<TOwner>? GetFsm<TOwner>(string name = "") where TOwner : class => Find(typeof(TOwner), name) as IFsm<TOwner>;

    /// <summary>Every machine, in the order they were made.</summary>
    public FsmBase[] GetAllFsms() => [.. m_Machines];

    /// <summary>Leaves the current state (as a shutdown) and destroys every state.</summary>
    public bool DestroyFsm<TOwner>(string name = "") where TOwner : class => DestroyFsm(Find(typeof(TOwner), name));

    /// <summary>Leaves its current state (as a shutdown) and destroys every state; false for an unknown machine.</summary>
    public bool DestroyFsm(FsmBase? fsm)
    {
        if (fsm is null || !m_Machines.Remove(fsm))
        {
            return false;
        }
        fsm.Shutdown();
        return true;
    }

    protected override void OnUpdate()
    {
        // A state may create or destroy machines while it updates.
        m_UpdateBuffer.Clear();
        m_UpdateBuffer.AddRange(m_Machines);
        float dt = Loop.Time.DeltaTime;
        float realDt = Loop.Time.UnscaledDeltaTime;
        foreach (FsmBase machine in m_UpdateBuffer)
        {
            if (machine.IsDestroyed)
            {
                continue;
            }
            try
            {
                machine.Update(dt, realDt);
            }
            catch (Exception ex)
            {
                Log.Error($"FSM '{machine.Name}' state '{machine.CurrentStateName}' update failed: {ex}");
            }
        }
        m_UpdateBuffer.Clear();
    }

    protected override void OnDestroy()
    {
        for (int i = m_Machines.Count - 1; i >= 0; i--)
        {
            m_Machines[i].Shutdown();
        }
        m_Machines.Clear();
        base.OnDestroy();
    }

    /// <summary>Why the states can not make a machine (a null state, a type given twice), or null.</summary>
    private static string? FindInvalidState<TOwner>(FsmState<TOwner>[] states) where TOwner : class
    {
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i] is null)
            {
                return $"has a null state at {i}.";
            }
            for (int j = 0; j < i; j++)
            {
                if (states[j].GetType() == states[i].GetType())
                {
                    return $"has state '{states[i].GetType().FullName}' twice.";
                }
            }
        }
        return null;
    }

    private FsmBase? Find(Type ownerType, string? name)
    {
        name ??= string.Empty;
        foreach (FsmBase machine in m_Machines)
        {
            if (machine.OwnerType == ownerType && machine.Name == name)
            {
                return machine;
            }
        }
        return null;
    }
}
