namespace Velvora.Runner;

/// <summary>Owns the runner's movement behaviours and runs the current one each frame.</summary>
public sealed class BehaviorManager
{
    public BehaviorManager(MyPlayerEntity owner, BaseBehavior[] behaviours)
    {
        this.owner = owner;
        Behaviours = behaviours;
        for (int i = 0; i < behaviours.Length; i++)
        {
            behaviours[i].OnInit(this);
        }
    }

    public MyPlayerEntity owner { get; }

    public BaseBehavior[] Behaviours { get; }

    public BaseBehavior? CurrentBehaviour { get; private set; }

    public void ChangeBehaiour<T>() where T : BaseBehavior => ChangeBehaiour(typeof(T));

    /// <summary>
    /// Makes the behaviour of exactly <paramref name="type"/> current. The entering behaviour's enter runs
    /// before the leaving one's leave, so the leaving one has the last word on what both touch.
    /// </summary>
    public void ChangeBehaiour(Type type)
    {
        if (CurrentBehaviour is not null && CurrentBehaviour.GetType() == type)
        {
            return;
        }
        for (int i = 0; i < Behaviours.Length; i++)
        {
            BaseBehavior next = Behaviours[i];
            if (next.GetType() != type)
            {
                continue;
            }
            next.OnEnter(this);
            CurrentBehaviour?.OnLeave(this);
            CurrentBehaviour = next;
        }
    }

    public void Update(float dt) => CurrentBehaviour?.OnUpdate(dt);

    public void Destroy()
    {
        for (int i = 0; i < Behaviours.Length; i++)
        {
            Behaviours[i].OnDestroy();
        }
    }
}
