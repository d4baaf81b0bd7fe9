/*
 * Fills one dialog screen from the parameters of each opening. OnInit must run first: it finds the
 * texts and buttons, keeps the texts they start with as defaults and attaches the click handlers.
 * OnOpen then writes the texts and places the buttons, and a click closes the screen before
 * running the matching callback.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
namespace Velvora.Screens;

/// <summary>
/// A message with one button (confirm) or two (confirm and cancel), from the <see cref="DialogParams"/> it is
/// opened with. Texts that are dictionary keys show their strings; the others show as they are.
/// </summary>
[DataComponent]
public sealed class DialogForm : UGuiForm
{
    /// <summary>How far each button sits from the middle when both show.</summary>
    private const float PairOffset = 180f;

    private Text m_Title = null!;
    private Text m_Message = null!;
    private Text m_ConfirmText = null!;
    private Text m_CancelText = null!;
    private RectTransform m_Confirm = null!;
    private RectTransform m_Cancel = null!;
    /// <summary>
    /// Read in OnInit, before OnOpen overwrites the texts, so an empty parameter brings back the
    /// starting text and not that of the previous opening.
    /// </summary>
    private string m_DefaultTitle = string.Empty;
    private string m_DefaultConfirm = string.Empty;
    private string m_DefaultCancel = string.Empty;
    private DialogParams? m_Params;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Title = Find<Text>("TitleText");
        m_Message = Find<Text>("MessageText");
        m_Confirm = (RectTransform)FindNode("ConfirmBtn").Transform;
        m_Cancel = (RectTransform)FindNode("CancelBtn").Transform;
        m_ConfirmText = m_Confirm.SceneObject.GetComponentInChildren<Text>(true)!;
        m_CancelText = m_Cancel.SceneObject.GetComponentInChildren<Text>(true)!;
        (m_DefaultTitle, m_DefaultConfirm, m_DefaultCancel) = (m_Title.Content, m_ConfirmText.Content, m_CancelText.Content);
        CommonButton.On(m_Confirm.SceneObject).OnClick.AddListener(OnConfirm);
        CommonButton.On(m_Cancel.SceneObject).OnClick.AddListener(OnCancel);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Params = userData as DialogParams;
        if (m_Params is null)
        {
            Log.Warning("Dialog params is invalid.");
        }
        // Empty parameters still lay the screen out, while m_Params stays null, so a click then
        // only closes it.
        DialogParams p = m_Params ?? new DialogParams();
        Show(m_Title, p.Title, m_DefaultTitle);
        // A missing message has no default and is blanked, so an earlier one can't linger.
        Show(m_Message, p.Message, string.Empty);
        Show(m_ConfirmText, p.ConfirmText, m_DefaultConfirm);
        Show(m_CancelText, p.CancelText, m_DefaultCancel);
        // Modes other than 2 hide cancel and centre confirm; mode 2 puts confirm at X 180 and
        // cancel at -180.
        bool two = p.Mode == 2;
        m_Cancel.SceneObject.SetActive(two);
        m_Confirm.AnchoredPosition = m_Confirm.AnchoredPosition with { X = two ? PairOffset : 0f };
        m_Cancel.AnchoredPosition = m_Cancel.AnchoredPosition with { X = -PairOffset };
    }

    private static void Show(Text text, string value, string fallback)
    {
        text.Content = string.IsNullOrEmpty(value) ? fallback : value;
        text.SetLocalText(text.Content);
    }

    private void OnConfirm()
    {
        // Held in a local so the callback gets this opening's parameters even if m_Params changes
        // during Close.
        DialogParams? p = m_Params;
        Close(true);
        p?.OnClickConfirm?.Invoke(p.UserData);
    }

    private void OnCancel()
    {
        DialogParams? p = m_Params;
        Close(true);
        p?.OnClickCancel?.Invoke(p.UserData);
    }
}
