using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Screens;

/// <summary>
/// Each time its node is shown it grows from small to a little past full size and settles, as panels pop in; with
/// reduced motion it shows at its size at once (the screen's fade still brings it in).
/// </summary>
[DataComponent]
public sealed class PopIn : Behaviour
{
    private float m_Elapsed;

    public float Duration { get; set; } = 0.35f;

    /// <summary>Starting scale.</summary>
    public float From { get; set; } = 0.6f;

    /// <summary>Runs on real time, for panels shown while the game is paused.</summary>
    public bool Realtime { get; set; }

    protected override void OnEnable()
    {
        m_Elapsed = 0f;
        Apply(0f);
    }

    protected override void OnUpdate()
    {
        if (m_Elapsed >= Duration)
        {
            return;
        }
        if (Comfort.ReducedMotion)
        {
            m_Elapsed = Duration;
            Apply(1f);
            return;
        }
        m_Elapsed += Realtime ? Loop.Time.UnscaledDeltaTime : Loop.Time.DeltaTime;
        Apply(Math.Min(1f, m_Elapsed / Duration));
    }

    private void Apply(float t)
    {
        // Back-out easing: overshoots by about 10 % before settling at 1.
        const float C = 1.7f;
        float u = t - 1f;
        float eased = 1f + (C + 1f) * u * u * u + C * u * u;
        float s = From + (1f - From) * eased;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
