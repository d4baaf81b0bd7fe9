using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
namespace Velvora.Screens;

/// <summary>
/// The tap component of screen buttons: it dims while hovered and pressed (unless <see cref="Fade"/> is cleared)
/// and raises <see cref="OnHover"/>, <see cref="OnDown"/> and <see cref="OnClick"/>.
/// </summary>
[DataComponent]
public sealed class CommonButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    private const float FadeTime = 0.3f;
    private const float OnHoverAlpha = 0.7f;
    private const float OnClickAlpha = 0.6f;
    private const int ClickSoundId = 1;

    private CanvasGroup m_CanvasGroup = null!;

    /// <summary>Whether the button dims on hover and press.</summary>
    public bool Fade { get; set; } = true;

    public UIEvent OnHover { get; } = new();

    public UIEvent OnDown { get; } = new();

    public UIEvent OnClick { get; } = new();

    /// <summary>Finds the button on a node or adds one.</summary>
    public static CommonButton On(SceneObject node) => node.GetComponent<CommonButton>() ?? node.AddComponent<CommonButton>();

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
        {
            return;
        }
        StopAllSequences();
        if (Fade)
        {
            StartSequence(m_CanvasGroup.FadeToAlpha(OnHoverAlpha, FadeTime));
        }
        OnHover.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
        {
            return;
        }
        StopAllSequences();
        if (Fade)
        {
            StartSequence(m_CanvasGroup.FadeToAlpha(1f, FadeTime));
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
        {
            return;
        }
        if (Fade)
        {
            m_CanvasGroup.Alpha = OnClickAlpha;
        }
        OnDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary && Fade)
        {
            m_CanvasGroup.Alpha = OnHoverAlpha;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        PlayClickSound();
        OnClick.Invoke();
    }

    protected override void OnCreate() =>
        m_CanvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void OnDisable()
    {
        if (m_CanvasGroup is not null)
        {
            m_CanvasGroup.Alpha = 1f;
        }
    }

    /// <summary>The click of every screen button: the first row of the "UISound" table.</summary>
    private static void PlayClickSound() => GameEntry.Sound.PlayUISound(ClickSoundId);
}
