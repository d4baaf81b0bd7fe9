using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>Makes a counter jump a little whenever its number changes (a diamond picked up), unless motion is reduced.</summary>
[DataComponent]
public sealed class NumberPop : Behaviour
{
    private const float Duration = 0.3f;
    private const float Peak = 1.3f;

    private Text? m_Text;
    private string? m_Seen;
    private float m_Elapsed = Duration;

    protected override void OnCreate() => m_Text = SceneObject.GetComponent<Text>();

    protected override void OnEnable()
    {
        // What the screen writes while it opens is not a change the player made.
        m_Seen = m_Text?.Content;
        m_Elapsed = Duration;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnUpdate()
    {
        if (m_Text is null)
        {
            return;
        }
        if (!ReferenceEquals(m_Text.Content, m_Seen))
        {
            bool first = m_Seen is null;
            m_Seen = m_Text.Content;
            if (!first && !Comfort.ReducedMotion)
            {
                m_Elapsed = 0f;
            }
        }
        if (m_Elapsed >= Duration)
        {
            return;
        }
        m_Elapsed = Math.Min(Duration, m_Elapsed + Loop.Time.DeltaTime);
        float t = m_Elapsed / Duration;
        float s = 1f + (Peak - 1f) * (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
