namespace Velvora.Framework.Fsm;

/// <summary>What the state machine service needs of every machine, whatever its owner type.</summary>
public abstract class FsmBase
{
    protected FsmBase(string name) => Name = name ?? string.Empty;

    /// <summary>The machine's name; empty for the unnamed machine of its owner type.</summary>
    public string Name { get; }

    /// <summary>The type of the machine's owner.</summary>
    public abstract Type OwnerType { get; }

    /// <summary>True once a state was entered, until the machine is destroyed.</summary>
    public abstract bool IsRunning { get; }

    /// <summary>True once the machine was destroyed; it runs no more hooks.</summary>
    public abstract bool IsDestroyed { get; }

    /// <summary>The full type name of the current state, or null.</summary>
    public abstract string? CurrentStateName { get; }

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    internal abstract void Shutdown();
}
