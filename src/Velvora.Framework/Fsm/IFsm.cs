namespace Velvora.Framework.Fsm;

/// <summary>A running state machine of an owner: its states, the current one, and data shared by the states.</summary>
public interface IFsm<TOwner> where TOwner : class
{
/// <summary>The machine's name; empty for the unnamed machine of its owner type.</summary>
    string Name { get; }

/// <summary>What the machine runs for (the procedure service for procedures).</summary>
    TOwner Owner { get; }

/// <summary>How many states the machine has.</summary>
    int StateCount { get; }

/// <summary>True once a state was entered, until the machine is destroyed.</summary>
    bool IsRunning { get; }

/// <summary>True once the machine was destroyed.</summary>
    bool IsDestroyed { get; }

/// <summary>The state entered last, or null before the start.</summary>
    FsmState<TOwner>? CurrentState { get; }

    /// <summary>Seconds (scaled) spent in the current state.</summary>
    float CurrentStateTime { get; }

    /// <summary>Enters the first state; refused (logged) when already running or the state is unknown.</summary>
    void Start<TState>() where TState : FsmState<TOwner>;

/// <summary>Enters the state of that type first; refused (logged) when already running or the state is unknown.</summary>
    void Start(Type stateType);

/// <summary>Whether the machine has a state of that type.</summary>
    bool HasState<TState>() where TState : FsmState<TOwner>;

/// <summary>Whether the machine has a state of that type.</summary>
    bool HasState(Type stateType);

/// <summary>The state of that type, or null.</summary>
    TState? GetState<TState>() where TState : FsmState<TOwner>;

/// <summary>The state of that type, or null.</summary>
    FsmState<TOwner>? GetState(Type stateType);

/// <summary>Every state, in the order they were given.</summary>
    FsmState<TOwner>[] GetAllStates();

/// <summary>Whether a value is stored under the name.</summary>
    bool HasData(string name);

    /// <summary>The value stored under the name, or the default when absent or of another type.</summary>
    T? GetData<T>(string name);

/// <summary>Stores a value the states share, replacing any under that name.</summary>
    void SetData<T>(string name, T value);

/// <summary>Forgets the value under the name; false when there was none.</summary>
    bool RemoveData(string name);
}
