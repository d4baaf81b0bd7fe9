using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
namespace Velvora.Screens;

/// <summary>
/// Esc is the phone's back key: it resumes from the pause panel, taps the close button of the top screen when it
/// has one, and over the level (home screen or HUD on top) opens the pause panel. It never quits.
/// </summary>
[DataComponent]
public sealed class BackKey : Behaviour
{
    /// <summary>The name every closable screen gives its close button.</summary>
    public const string CloseButtonName = "CloseBtn";

    protected override void OnUpdate()
    {
        if (Loop.GetOrAddSystem<InputSystem>().GetKeyDown(Key.Escape))
        {
            Back();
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
        if (top.Logic is HomeForm || top.Logic == ui.GetUIForm(UIFormId.GameForm))
        {
            pause?.Open();
        }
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
