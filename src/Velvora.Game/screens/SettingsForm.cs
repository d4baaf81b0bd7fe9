using System.Collections;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Platform;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.Localization;

namespace Velvora.Screens;

/// <summary>
/// The settings panel, opened from the home screen and the pause panel: sound and music on or off, the language
/// (each the game has a dictionary for; the change shows at once on every screen), window or fullscreen, the
/// frame-rate cap, and the comfort switches (reduced motion, larger text). Every choice is kept at once. Its close
/// button (and so the back key) closes it.
/// </summary>
[DataComponent]
public sealed class SettingsForm : UGuiForm
{
    private const string SelectedName = "Selected";
    private const float RealtimeFade = 0.3f;

    private readonly List<(SceneObject Selected, Language Language)> m_Languages = [];
    private readonly List<(SceneObject Selected, int Cap)> m_Caps = [];
    private SceneObject m_Window = null!;
    private SceneObject m_Fullscreen = null!;
    private SceneObject m_ReducedMotion = null!;
    private SceneObject m_LargerText = null!;
    private (SceneObject On, SceneObject Off) m_Sound;
    private (SceneObject On, SceneObject Off) m_Music;
    private bool m_ShownFullscreen;

    /// <summary>The node of a language's button.</summary>
    public static string LanguageNode(Language language) => $"Lang_{language}";

    /// <summary>The comfort switch for reduced motion; its "Selected" look shows it on.</summary>
    public const string ReducedMotionNode = "Comfort_ReducedMotion";

    /// <summary>The comfort switch for larger text.</summary>
    public const string LargerTextNode = "Comfort_LargerText";

    /// <summary>The node of a frame-rate cap's button (0 for no cap).</summary>
    public static string CapNode(int cap) => $"Fps_{cap}";

    private static IDisplayService Display => EngineLoop.CurrentOrThrow.Platform.Display;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Sound = Toggle("SoundBtn", SoundToggles.ToggleSound);
        m_Music = Toggle("MusicBtn", SoundToggles.ToggleMusic);
        foreach (Language language in LanguageSwitch.Languages)
        {
            m_Languages.Add((Choice(LanguageNode(language), () => LanguageSwitch.Apply(language)), language));
        }
        m_Window = Choice("Display_Window", () => Display.Fullscreen = false);
        m_Fullscreen = Choice("Display_Fullscreen", () => Display.Fullscreen = true);
        foreach (int cap in FrameRateCaps.Choices)
        {
            m_Caps.Add((Choice(CapNode(cap), () => Display.FrameRateCap = cap), cap));
        }
        m_ReducedMotion = Choice(ReducedMotionNode, () => Comfort.SetReducedMotion(!Comfort.ReducedMotion));
        m_LargerText = Choice(LargerTextNode, () => Comfort.SetLargerText(!Comfort.LargerText));
        Button("CloseBtn", () => Close(true));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Opened over the pause panel, game time stands still and the usual fade-in would never end.
        if (GameEntry.Base.IsGamePaused)
        {
            StopAllSequences();
            StartSequence(FadeInOnRealTime(SceneObject.GetComponent<CanvasGroup>()!));
        }
        Refresh();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // F11 switches fullscreen while the panel is open.
        if (Display.Fullscreen != m_ShownFullscreen)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        Show(m_Sound, SoundToggles.SoundOn);
        Show(m_Music, SoundToggles.MusicOn);
        Language current = GameEntry.Localization.Language;
        foreach ((SceneObject selected, Language language) in m_Languages)
        {
            selected.SetActive(language == current);
        }
        m_ShownFullscreen = Display.Fullscreen;
        m_Window.SetActive(!m_ShownFullscreen);
        m_Fullscreen.SetActive(m_ShownFullscreen);
        foreach ((SceneObject selected, int cap) in m_Caps)
        {
            selected.SetActive(cap == Display.FrameRateCap);
        }
        m_ReducedMotion.SetActive(Comfort.ReducedMotion);
        m_LargerText.SetActive(Comfort.LargerText);
    }

    private static void Show((SceneObject On, SceneObject Off) toggle, bool on)
    {
        toggle.On.SetActive(on);
        toggle.Off.SetActive(!on);
    }

    /// <summary>A button whose look shows its state: its "On" and "Off" icons.</summary>
    private (SceneObject On, SceneObject Off) Toggle(string name, Action onClick)
    {
        Transform node = Button(name, onClick).Transform;
        return (FindNode(node, "On"), FindNode(node, "Off"));
    }

    /// <summary>One of a row of choices; its "Selected" child marks the one in use.</summary>
    private SceneObject Choice(string name, Action onClick) => FindNode(Button(name, onClick).Transform, SelectedName);

    private CommonButton Button(string name, Action onClick)
    {
        CommonButton button = CommonButton.On(FindNode(name));
        // Hover fades run on game time, which stands still when the panel is opened from the pause panel.
        button.Fade = false;
        button.OnClick.AddListener(() =>
        {
            onClick();
            if (Available)
            {
                Refresh();
            }
        });
        return button;
    }

    private static IEnumerator FadeInOnRealTime(CanvasGroup group)
    {
        group.Alpha = 0f;
        float time = 0f;
        while (time < RealtimeFade)
        {
            time += EngineLoop.CurrentOrThrow.Time.UnscaledDeltaTime;
            group.Alpha = Math.Min(1f, time / RealtimeFade);
            yield return null;
        }
        group.Alpha = 1f;
    }
}
