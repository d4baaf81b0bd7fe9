using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.App;

/// <summary>
/// The start-up screen's loading feedback: the bar under the splash fills as the preload assets arrive,
/// and a load that fails shows its reason instead of leaving the player in front of a frozen picture.
/// </summary>
[DataComponent]
public sealed class SplashProgress : Behaviour
{
    private const string LoadingKey = "Common.Loading";
    private const string LoadFailedKey = "Splash.LoadFailed";

    /// <summary>Filled horizontally by the share of preload assets loaded.</summary>
    public Image? Bar { get; set; }

    /// <summary>Shown, above everything, when a start-up asset can not be loaded.</summary>
    public SceneObject? ErrorPanel { get; set; }

    /// <summary>The error panel's text.</summary>
    public Text? ErrorText { get; set; }

    /// <summary>How fast the bar catches up with the real progress, in fills per second.</summary>
    public float FillSpeed { get; set; } = 3f;

    private readonly List<Text> m_Texts = [];
    private bool m_ShowsError;
    private bool m_Localised;

    protected override void OnEnable()
    {
        ErrorPanel?.SetActive(false);
        if (Bar is not null)
        {
            Bar.FillAmount = 0f;
        }
    }

    protected override void OnUpdate()
    {
        ProcedurePreload? preload = GameEntry.Procedure.GetProcedure<ProcedurePreload>();
        bool done = GameEntry.Procedure.CurrentProcedure is ProcedureMain;
        float target = done ? 1f : preload?.Progress ?? 0f;
        if (Bar is not null)
        {
            Bar.FillAmount = Math.Min(target, Bar.FillAmount + (FillSpeed * Loop.Time.UnscaledDeltaTime));
        }
        if (!m_Localised && GameEntry.Localization.HasRawString(LoadingKey) == true)
        {
            // The default dictionary arrives during the launch procedure, after this screen is built.
            LocaliseTexts();
            m_Localised = true;
        }
        if (!m_ShowsError && preload?.LoadError is { } error)
        {
            m_ShowsError = true;
            ShowError(error);
        }
    }

    /// <summary>A text whose content is a dictionary key shows that key's string, as screens do.</summary>
    private void LocaliseTexts()
    {
        SceneObject.GetComponentsInChildren(m_Texts, true);
        foreach (Text text in m_Texts)
        {
            if (text.Content.Length > 0 && GameEntry.Localization.HasRawString(text.Content))
            {
                text.Content = GameEntry.Localization.GetString(text.Content);
            }
        }
        m_Texts.Clear();
    }

    private void ShowError(string error)
    {
        if (ErrorText is not null)
        {
            string message = GameEntry.Localization.HasRawString(LoadFailedKey) == true
                ? GameEntry.Localization.GetString(LoadFailedKey)
                : "The game data could not be loaded.";
            ErrorText.Content = $"{message}\n\n{error}";
        }
        ErrorPanel?.SetActive(true);
    }
}
