using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Games;
namespace Velvora.Screens;

/// <summary>
/// Esc (and a controller's B) is the phone's back key: it resumes from the pause panel, taps the close button of the
/// top screen when it has one, and over the level (home screen or HUD on top) opens the pause panel. It never quits.
/// A controller's Start opens and closes the pause panel over the level, and a controller unplugged during the run
/// pauses it, as a console game does.
/// </summary>
[DataComponent]
public sealed class BackKey : Behaviour
{
    /// <summary>The name every closable screen gives its close button.</summary>
    public const string CloseButtonName = "CloseBtn";

    private NavigationInput m_Navigation = null!;

    protected override void OnCreate() => m_Navigation = Loop.GetOrAddSystem<NavigationInput>();

    protected override void OnUpdate()
    {
        if (m_Navigation.Pressed(NavigationAction.Cancel))
        {
            Back();
        }
        else if (m_Navigation.Pressed(NavigationAction.Menu))
        {
            Menu();
        }
        else if (Loop.GetOrAddSystem<InputSystem>().Gamepads.Lost is not null && Game.GetInstance().CurrentGame is { State: GameState.Running })
        {
            Pause();
        }
    }

    /// <summary>Start: the pause panel opens over the level, and closes again when it is on top.</summary>
    public void Menu()
    {
        if (GameEntry.UI is not { } ui)
        {
            return;
        }
        PauseMenu? pause = PausePanel(ui);
        if (IsOnTop(pause, ui))
        {
            pause!.Close();
            return;
        }
        Pause();
    }

    /// <summary>Opens the pause panel when the level is what the player sees (the home screen or the HUD on top).</summary>
    private static void Pause()
    {
        UIComponent ui = GameEntry.UI;
        if (TopScreen(ui) is { } top && (top.Logic is HomeForm || top.Logic == ui.GetUIForm(UIFormId.GameForm)))
        {
            PausePanel(ui)?.Open();
        }
    }

    /// <summary>What the back key does now; see the class summary.</summary>
    public void Back()
    {
        UIComponent? ui = GameEntry.UI;
        if (ui is null)
        {
            return;
        }
        PauseMenu? pause = PausePanel(ui);
        if (IsOnTop(pause, ui))
        {
            pause!.Close();
            return;
        }
        UIForm? top = TopScreen(ui);
        if (top is null)
        {
            return;
        }
        if (NodeFinder.FindDeep(top.Handle.Transform, CloseButtonName) is { SceneObject.ActiveInHierarchy: true } close)
        {
            Loop.GetOrAddSystem<EventSystem>().SimulateClick(close.SceneObject);
            return;
        }
        Pause();
    }

    /// <summary>The HUD's pause panel, or null while no HUD is open.</summary>
    internal static PauseMenu? PausePanel(UIComponent ui) => ui.GetUIForm(UIFormId.GameForm)?.SceneObject.GetComponent<PauseMenu>();

    /// <summary>Whether the pause panel is open with nothing over it: the settings panel opened from it lies above it.</summary>
    internal static bool IsOnTop(PauseMenu? pause, UIComponent ui) => pause is { IsOpen: true } && !ui.HasUIForm(UIFormId.SettingsForm);

    /// <summary>The top screen of the deepest group that has one open.</summary>
    internal static UIForm? TopScreen(UIComponent ui)
    {
        UIForm? top = null;
        int depth = int.MinValue;
        foreach (UIGroup group in ui.GetAllUIGroups())
        {
            if (group.CurrentUIForm is { IsOpen: true } form && group.Depth > depth)
            {
                top = form;
                depth = group.Depth;
            }
        }
        return top;
    }
}
