namespace Velvora.Runner;

/// <summary>
/// One way of moving the runner, run by its <see cref="BehaviorManager"/> while it is the current one.
/// </summary>
public abstract class BaseBehavior
{
    /// <summary>Once, when the manager is built.</summary>
    public virtual void OnInit(BehaviorManager manager)
    {
    }

    /// <summary>Becoming current; runs before the leaving behaviour's <see cref="OnLeave"/>.</summary>
    public virtual void OnEnter(BehaviorManager manager)
    {
    }

    /// <summary>Each frame while current.</summary>
    public virtual void OnUpdate(float dt)
    {
    }

    public virtual void OnLeave(BehaviorManager manager)
    {
    }

    /// <summary>The runner is hidden; the current behaviour is not left first.</summary>
    public virtual void OnDestroy()
    {
    }
}
