namespace Velvora;

/// <summary>Stand-in until the finish lands: a short-lived effect.</summary>
public sealed class Effect : Entity
{
    public EffectEntityData? Data { get; private set; }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as EffectEntityData;
    }
}
