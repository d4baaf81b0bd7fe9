namespace Velvora.Framework.Fsm;

/// <summary>What the state machine service needs of every machine, whatever its owner type.</summary>
public abstract class FsmBase
{
    protected FsmBase(string name) => Name = name ?? string.Empty;

    public string Name { get; }

    public abstract Type OwnerType { get; }

    public abstract bool IsRunning { get; }

    public abstract bool IsDestroyed { get; }

    public abstract string? CurrentStateName { get; }

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    internal abstract void Shutdown();
}
