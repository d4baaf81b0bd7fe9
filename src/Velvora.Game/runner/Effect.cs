using Velvora.App;
namespace Velvora.Runner;

/// <summary>A short-lived burst at a pickup; it hides itself after its keep time (never, for 0 or less).</summary>
public sealed class Effect : Entity
{
    public EffectEntityData? Data;
    public float m_ElapseSeconds;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as EffectEntityData;
        m_ElapseSeconds = 0f;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        m_ElapseSeconds += elapseSeconds;
        if (Data is { m_KeepTime: > 0f } data && m_ElapseSeconds >= data.m_KeepTime)
        {
            GameEntry.Entity.HideEntity(this);
        }
    }
}
