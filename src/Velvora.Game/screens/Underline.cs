using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>A line under a text link, as wide as the link's text in the language shown (set when the text changes).</summary>
[DataComponent]
public sealed class Underline : Behaviour
{
    private Text? m_Text;
    private string? m_Measured;
    private FontAsset? m_Font;

    protected override void OnCreate() => m_Text = Transform.Parent?.SceneObject.GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (m_Text is null || Transform is not RectTransform line
            || (ReferenceEquals(m_Text.Content, m_Measured) && ReferenceEquals(m_Text.Font, m_Font)))
        {
            return;
        }
        m_Measured = m_Text.Content;
        m_Font = m_Text.Font;
        line.SetSizeWithCurrentAnchors(RectAxis.Horizontal, m_Text.PreferredWidth);
    }
}
