using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora;

/// <summary>Stand-in until the real dialog lands: the title, the message and the confirm button of its <see cref="DialogParams"/>.</summary>
[DataComponent]
public sealed class DialogForm : UGuiForm
{
    private DialogParams? m_Params;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Transform.FindDeep("ConfirmBtn")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(OnConfirm);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Params = userData as DialogParams;
        Show("TitleText", m_Params?.Title);
        Show("MessageText", m_Params?.Message);
        Show("Label", m_Params?.ConfirmText);
    }

    private void Show(string node, string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            Transform.FindDeep(node)!.SceneObject.GetComponent<Text>()!.Content = text;
        }
    }

    private void OnConfirm()
    {
        DialogParams? confirmed = m_Params;
        Close();
        confirmed?.OnClickConfirm?.Invoke(confirmed.UserData);
    }
}
