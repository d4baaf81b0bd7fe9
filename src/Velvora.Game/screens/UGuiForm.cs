using Velvora.Engine.UI;
using Velvora.Framework.UI;

namespace Velvora;

/// <summary>
/// Stand-in base of every screen until the real one lands: at init each text takes the main font and, when
/// its content is a dictionary key, that key's string.
/// </summary>
public abstract class UGuiForm : UIFormLogic
{
    private readonly List<Text> m_Texts = [];

    /// <summary>Closes the screen at once.</summary>
    public void Close() => GameEntry.UI.CloseUIForm(this);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        SceneObject.GetComponentsInChildren(m_Texts, true);
        foreach (Text text in m_Texts)
        {
            if (ProcedurePreload.MainTextFont is { } font)
            {
                text.Font = font;
            }
            if (text.Content.Length > 0)
            {
                text.SetLocalText(text.Content);
            }
        }
        m_Texts.Clear();
    }
}
