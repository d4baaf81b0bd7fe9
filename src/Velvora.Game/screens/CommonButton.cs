using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
namespace Velvora.Screens;

/// <summary>
/// The tap component of screen buttons: it dims while pressed, and while a pressed finger slides over it (unless
/// <see cref="Fade"/> is cleared), and raises <see cref="OnHover"/>, <see cref="OnDown"/> and <see cref="OnClick"/>.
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

    /// <summary>
    /// A finger pressed elsewhere sliding on dims the button; a mouse merely resting on it does not, or a button
    /// that appears under a resting pointer (the photo finish's unlock offer) stayed see-through for as long.
    /// </summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
        {
            return;
        }
        FadeTo(eventData.IsPressed ? OnHoverAlpha : 1f);
        OnHover.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
        {
            FadeTo(1f);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
        {
            return;
        }
        // A fade still running would carry the alpha off the pressed look.
        StopAllSequences();
        if (Fade)
        {
            m_CanvasGroup.Alpha = OnClickAlpha;
        }
        OnDown.Invoke();
    }

    /// <summary>
    /// Lets go at the hover alpha and fades back to full: a touch leaves with its release (its exit does the
    /// same), a mouse stays over the button and would keep it dimmed.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary && Fade)
        {
            m_CanvasGroup.Alpha = OnHoverAlpha;
            FadeTo(1f);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        PlayClickSound();
        OnClick.Invoke();
    }

    // Every fade replaces the one running, so two never fight over the alpha and none is left half-way.
    private void FadeTo(float alpha)
    {
        StopAllSequences();
        if (Fade && m_CanvasGroup.Alpha != alpha)
        {
            StartSequence(m_CanvasGroup.FadeToAlpha(alpha, FadeTime));
        }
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
