using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Screens;

/// <summary>
/// A slow swell and ease of its node, so the button a screen wants pressed draws the eye; with reduced motion the
/// node keeps still at its size.
/// </summary>
[DataComponent]
public sealed class Breathe : Behaviour
{
    private float m_Time;

    /// <summary>How much larger the node grows at the top of a breath.</summary>
    public float Amount { get; set; } = 0.05f;

    /// <summary>Breaths per second.</summary>
    public float Rate { get; set; } = 0.8f;

    protected override void OnEnable() => m_Time = 0f;

    protected override void OnUpdate()
    {
        if (Comfort.ReducedMotion)
        {
            m_Time = 0f;
            Transform.LocalScale = Vector3.One;
            return;
        }
        m_Time += Loop.Time.DeltaTime;
        float s = 1f + Amount * 0.5f * (1f - MathF.Cos(m_Time * Rate * MathF.Tau));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
