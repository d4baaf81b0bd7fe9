using Velvora.Engine.Templates;
using Velvora.Framework.Localization;

namespace Velvora.Framework;

/// <summary>The framework's core settings: editor resource mode, editor language and game speed.</summary>
[DataComponent]
public sealed class BaseComponent : FrameworkComponent
{
    private float m_GameSpeed = 1f;
    private float m_SpeedBeforePause = 1f;
    private bool m_Created;

    /// <summary>Assets come straight from the content folder with no resource list (a developer run).</summary>
    public bool EditorResourceMode { get; set; }

    /// <summary>In editor resource mode, the language to use instead of the device's; Unspecified for none.</summary>
    public Language EditorLanguage { get; set; } = Language.Unspecified;

    /// <summary>Scale of game time; 0 pauses. Negative values are refused.</summary>
    public float GameSpeed
    {
        get => m_GameSpeed;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                Engine.Diagnostics.Log.Warning($"Game speed '{value}' is invalid.");
                return;
            }
            m_GameSpeed = value;
            if (m_Created)
            {
                Loop.Time.TimeScale = value;
            }
        }
    }

    /// <summary>True while game time stands still (speed 0).</summary>
    public bool IsGamePaused => m_GameSpeed <= 0f;

    /// <summary>True at speed 1.</summary>
    public bool IsNormalGameSpeed => m_GameSpeed == 1f;

    /// <summary>Stops game time, remembering the speed to resume at; a paused game stays as it is.</summary>
    public void PauseGame()
    {
        if (IsGamePaused)
        {
            return;
        }
        m_SpeedBeforePause = m_GameSpeed;
        GameSpeed = 0f;
    }

    /// <summary>Goes back to the speed before the pause; does nothing when not paused.</summary>
    public void ResumeGame()
    {
        if (IsGamePaused)
        {
            GameSpeed = m_SpeedBeforePause;
        }
    }

    /// <summary>Sets speed 1.</summary>
    public void ResetNormalGameSpeed() => GameSpeed = 1f;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Created = true;
        Loop.Time.TimeScale = m_GameSpeed;
    }
}
