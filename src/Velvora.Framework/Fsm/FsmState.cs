namespace Velvora.Framework.Fsm;

/// <summary>
/// One state of a state machine, with its hooks: init (once, when the machine is made), enter, update
/// (each frame while current), leave and destroy. A state moves the machine on by naming the next type.
/// </summary>
public abstract class FsmState<TOwner> where TOwner : class
{
    protected internal virtual void OnInit(IFsm<TOwner> fsm)
    {
    }

    protected internal virtual void OnEnter(IFsm<TOwner> fsm)
    {
    }

    /// <param name="elapseSeconds">Scaled seconds since the last frame.</param>
    /// <param name="realElapseSeconds">Real seconds since the last frame.</param>
    protected internal virtual void OnUpdate(IFsm<TOwner> fsm, float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <param name="isShutdown">True when the machine is being destroyed rather than changing state.</param>
    protected internal virtual void OnLeave(IFsm<TOwner> fsm, bool isShutdown)
    {
    }

    protected internal virtual void OnDestroy(IFsm<TOwner> fsm)
    {
    }

    /// <summary>Leaves this state and enters the state of that type.</summary>
    protected void ChangeState<TState>(IFsm<TOwner> fsm) where TState : FsmState<TOwner> => ChangeState(fsm, typeof(TState));

    protected void ChangeState(IFsm<TOwner> fsm, Type stateType)
    {
        if (fsm is not FsmMachine<TOwner> machine)
        {
            throw new ArgumentException("The state machine is not one of the framework's.", nameof(fsm));
        }
        machine.ChangeState(stateType);
    }
}
