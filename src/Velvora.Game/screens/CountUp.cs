using System.Globalization;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>
/// When a screen writes a whole number into its text, the text counts up to it from 0, ending on exactly what was
/// written; anything that is not a number shows at once.
/// </summary>
[DataComponent]
public sealed class CountUp : Behaviour
{
    private Text? m_Text;
    private string m_Target = string.Empty;
    private string? m_Written;
    private int m_Value;
    private float m_Elapsed;

    public float Duration { get; set; } = 0.7f;

    protected override void OnCreate() => m_Text = SceneObject.GetComponent<Text>();

    // A screen opened again counts again, even to the same number.
    protected override void OnEnable()
    {
        m_Target = string.Empty;
        m_Written = null;
    }

    protected override void OnUpdate()
    {
        if (m_Text is null)
        {
            return;
        }
        string content = m_Text.Content;
        // Compared by value: a text keeps its old string when given an equal one.
        if (content != m_Written && content != m_Target)
        {
            m_Target = content;
            m_Elapsed = 0f;
            if (!int.TryParse(content, NumberStyles.Integer, CultureInfo.InvariantCulture, out m_Value) || m_Value <= 0)
            {
                m_Elapsed = Duration;
            }
        }
        if (m_Elapsed >= Duration)
        {
            return;
        }
        m_Elapsed += Loop.Time.DeltaTime;
        if (m_Elapsed >= Duration)
        {
            m_Text.Content = m_Target;
            return;
        }
        float t = m_Elapsed / Duration;
        // Fast at first, easing into the final number.
        int shown = (int)(m_Value * (1f - (1f - t) * (1f - t)));
        m_Written = string.Format(CultureInfo.InvariantCulture, "{0}", shown);
        m_Text.Content = m_Written;
    }
}
