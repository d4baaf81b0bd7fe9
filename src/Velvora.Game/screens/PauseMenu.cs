using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Games;

namespace Velvora.Screens;

/// <summary>
/// The HUD's pause panel, opened by its gear button or the back key: game time stands still while it is open;
/// sound effects and music are switched on and off there, and the choice is kept in the settings. Before the
/// run starts (the gear over the home screen) nothing is paused, so the panel is the options and closes.
/// </summary>
[DataComponent]
public sealed class PauseMenu : Behaviour
{
    private SceneObject m_Panel = null!;
    private SceneObject m_SoundOn = null!;
    private SceneObject m_SoundOff = null!;
    private SceneObject m_MusicOn = null!;
    private SceneObject m_MusicOff = null!;
    private Text m_Title = null!;
    private Text m_ResumeLabel = null!;

    /// <summary>The panel's button that resumes the run (closes the options before it starts).</summary>
    public const string ResumeButtonName = "ResumeBtn";

    public bool IsOpen => m_Panel.ActiveSelf;

    /// <summary>Shows the panel and stops game time; an open panel stays as it is.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        m_Panel.SetActive(true);
        bool running = Game.GetInstance().CurrentGame is { State: GameState.Running };
        m_Title.SetLocalText(running ? "Pause.Title" : "Pause.Options");
        m_ResumeLabel.SetLocalText(running ? "Pause.Resume" : "Common.Close");
        GameEntry.Base.PauseGame();
        ShowToggles();
    }

    /// <summary>Hides the panel and lets game time run again.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        m_Panel.SetActive(false);
        GameEntry.Base.ResumeGame();
    }

    protected override void OnCreate()
    {
        m_Panel = Node("PausePanel");
        m_SoundOn = Node("SoundBtn/On");
        m_SoundOff = Node("SoundBtn/Off");
        m_MusicOn = Node("MusicBtn/On");
        m_MusicOff = Node("MusicBtn/Off");
        m_Title = Node("PausePanel/title/Title").GetComponent<Text>()!;
        m_ResumeLabel = Node($"PausePanel/{ResumeButtonName}/Label").GetComponent<Text>()!;
        CommonButton.On(Node("pauseBtn")).OnClick.AddListener(Open);
        PanelButton(ResumeButtonName, Close);
        PanelButton("SoundBtn", ToggleSound);
        PanelButton("MusicBtn", ToggleMusic);
        PanelButton("SettingsBtn", () => GameEntry.UI.OpenUIForm(UIFormId.SettingsForm));
    }

    // The settings panel opened from here may switch sound or music.
    protected override void OnUpdate()
    {
        if (IsOpen)
        {
            ShowToggles();
        }
    }

    /// <summary>A button on the panel: its fades run on game time, which stands still here, so it only squashes.</summary>
    private void PanelButton(string name, Action onClick)
    {
        CommonButton button = CommonButton.On(Node(name));
        button.Fade = false;
        button.OnClick.AddListener(onClick);
    }

    // The screen closing while paused (the level ended under the panel) must not leave the game standing still.
    protected override void OnDisable() => Close();

    private void ToggleSound()
    {
        SoundToggles.ToggleSound();
        ShowToggles();
    }

    private void ToggleMusic()
    {
        SoundToggles.ToggleMusic();
        ShowToggles();
    }

    private void ShowToggles()
    {
        bool soundOn = SoundToggles.SoundOn, musicOn = SoundToggles.MusicOn;
        m_SoundOn.SetActive(soundOn);
        m_SoundOff.SetActive(!soundOn);
        m_MusicOn.SetActive(musicOn);
        m_MusicOff.SetActive(!musicOn);
    }

    /// <summary>A node by name, or by "parent/child" for the two icons each toggle has.</summary>
    private SceneObject Node(string path)
    {
        Transform at = Transform;
        foreach (string name in path.Split('/'))
        {
            at = NodeFinder.FindDeep(at, name) ?? throw new InvalidOperationException($"The pause panel has no node '{path}'.");
        }
        return at.SceneObject;
    }
}
