/*
 * Runs one owner's states: the constructor registers and initialises them, Start enters the first,
 * and ChangeState, reached through the protected helpers of FsmState, leaves one and enters the
 * next. Both go through Enter, which resets the state time. FsmComponent drives Update each frame
 * and calls Shutdown when the machine is destroyed. Hooks run synchronously inside these calls, so
 * fields are set before a hook that may read them or call back.
 */
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework.Fsm;

/// <summary>The framework's state machine: one instance of each state type, one current state.</summary>
internal sealed class FsmMachine<TOwner> : FsmBase, IFsm<TOwner> where TOwner : class
{
    /// <summary>
    /// Keyed by each state's exact runtime type, so a lookup by a base type finds nothing.
    /// </summary>
    private readonly Dictionary<Type, FsmState<TOwner>> m_States = [];
    private readonly Dictionary<string, object?> m_Data = new(StringComparer.Ordinal);
    private bool m_Destroyed;

    public FsmMachine(string name, TOwner owner, FsmState<TOwner>[] states)
        : base(name)
    {
        Owner = owner;
        // The service has checked the states: none is null and no type comes twice.
        foreach (FsmState<TOwner> state in states)
        {
            m_States.Add(state.GetType(), state);
        }
        // A second loop, so that an init hook can already look up every other state.
        foreach (FsmState<TOwner> state in m_States.Values)
        {
            state.OnInit(this);
        }
    }

    public TOwner Owner { get; }

    public override Type OwnerType => typeof(TOwner);

    public int StateCount => m_States.Count;

    public override bool IsRunning => CurrentState is not null;

    public override bool IsDestroyed => m_Destroyed;

    public FsmState<TOwner>? CurrentState { get; private set; }

    public override string? CurrentStateName => CurrentState?.GetType().FullName;

    public float CurrentStateTime { get; private set; }

    public void Start<TState>() where TState : FsmState<TOwner> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        if (m_Destroyed || IsRunning)
        {
            Log.Error($"FSM '{Name}' is {(m_Destroyed ? "destroyed" : "already running")} and can not start.");
            return;
        }
        if (!m_States.TryGetValue(stateType, out FsmState<TOwner>? state))
        {
            Log.Error($"FSM '{Name}' can not start state '{stateType.FullName}' which does not exist.");
            return;
        }
        Enter(state);
    }

    public bool HasState<TState>() where TState : FsmState<TOwner> => m_States.ContainsKey(typeof(TState));

    public bool HasState(Type stateType) => m_States.ContainsKey(stateType);

    public TState? GetState<TState>() where TState : FsmState<TOwner> => GetState(typeof(TState)) as TState;

    public FsmState<TOwner>? GetState(Type stateType) => m_States.GetValueOrDefault(stateType);

    public FsmState<TOwner>[] GetAllStates() => [.. m_States.Values];

    public bool HasData(string name) => m_Data.ContainsKey(name);

    /// <summary>
    /// A missing name, a null value or another type all give the default: an int 5 read as float
    /// returns 0.
    /// </summary>
    public T? GetData<T>(string name) => m_Data.TryGetValue(name, out object? value) && value is T t ? t : default;

    public void SetData<T>(string name, T value) => m_Data[name] = value;

    public bool RemoveData(string name) => m_Data.Remove(name);

    internal void ChangeState(Type stateType)
    {
        if (CurrentState is null)
        {
            Log.Error($"FSM '{Name}' can not change state before it starts.");
            return;
        }
        // Looked up before leaving, so an unknown type keeps the current state running. Naming the
        // current type leaves and re-enters it.
        if (!m_States.TryGetValue(stateType, out FsmState<TOwner>? next))
        {
            Log.Error($"FSM '{Name}' can not change to state '{stateType.FullName}' which does not exist.");
            return;
        }
        CurrentState.OnLeave(this, false);
        Enter(next);
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (CurrentState is null || m_Destroyed)
        {
            return;
        }
        // Added before the hook, so after entry the first update with 0.02 scaled seconds sees a
        // state time of 0.02.
        CurrentStateTime += elapseSeconds;
        CurrentState.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    internal override void Shutdown()
    {
        if (m_Destroyed)
        {
            return;
        }
        // Set before the hooks run, so a nested Shutdown returns at once and Start is refused.
        m_Destroyed = true;
        CurrentState?.OnLeave(this, true);
        CurrentState = null;
        foreach (FsmState<TOwner> state in m_States.Values)
        {
            state.OnDestroy(this);
        }
        // Cleared last, so the leave and destroy hooks can still read the data.
        m_Data.Clear();
    }

    private void Enter(FsmState<TOwner> state)
    {
        CurrentState = state;
        CurrentStateTime = 0f;
        // Must stay the last step: the hook may change state itself, and anything after it would
        // then act on a state already left.
        state.OnEnter(this);
    }
}
