using System.Numerics;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Desktop.Demo;

/// <summary>Walks the demo's model down the runway (+z) on her walk clip, and back to the start at the end.</summary>
[DataComponent]
public sealed class DemoWalk : Behaviour
{
    private Animator? m_Animator;
    private bool m_Started;

    /// <summary>Metres per second along the runway.</summary>
    public float Speed { get; set; } = 1.6f;

    /// <summary>She walks back to the start after this far.</summary>
    public float Length { get; set; } = 40f;

    /// <summary>The animator state she walks in.</summary>
    public string State { get; set; } = "Ani_Move";

    // The animator below loads its controller when created, after this root component is enabled.
    protected override void OnFirstFrame()
    {
        m_Started = true;
        Play(State);
    }

    protected override void OnEnable()
    {
        if (m_Started)
        {
            Play(State);
        }
    }

    protected override void OnDisable() => Play("Ani_Idle");

    protected override void OnUpdate()
    {
        Vector3 p = Transform.LocalPosition;
        float z = p.Z + Speed * Loop.Time.DeltaTime;
        Transform.LocalPosition = p with { Z = z > Length ? 0f : z };
    }

    private void Play(string state)
    {
        m_Animator ??= GetComponentInChildren<Animator>();
        if (m_Animator is not null && m_Animator.HasState(state))
        {
            m_Animator.CrossFadeInFixedTime(state, 0.2f);
        }
    }
}
