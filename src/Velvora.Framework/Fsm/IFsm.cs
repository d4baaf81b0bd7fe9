namespace Velvora.Framework.Fsm;

/// <summary>A running state machine of an owner: its states, the current one, and data shared by the states.</summary>
public interface IFsm<TOwner> where TOwner : class
{
    string Name { get; }

    TOwner Owner { get; }

    int StateCount { get; }

    bool IsRunning { get; }

    bool IsDestroyed { get; }

    FsmState<TOwner>? CurrentState { get; }

    /// <summary>Seconds (scaled) spent in the current state.</summary>
    float CurrentStateTime { get; }

    /// <summary>Enters the first state; refused (logged) when already running or the state is unknown.</summary>
    void Start<TState>() where TState : FsmState<TOwner>;

    void Start(Type stateType);

    bool HasState<TState>() where TState : FsmState<TOwner>;

    bool HasState(Type stateType);

    TState? GetState<TState>() where TState : FsmState<TOwner>;

    FsmState<TOwner>? GetState(Type stateType);

    FsmState<TOwner>[] GetAllStates();

    bool HasData(string name);

    /// <summary>The value stored under the name, or the default when absent or of another type.</summary>
    T? GetData<T>(string name);

    void SetData<T>(string name, T value);

    bool RemoveData(string name);
}
