using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Games;

namespace Velvora.Screens;

/// <summary>
/// Enter and Space press the top screen's primary button as a click does: the one that takes the player on
/// without spending anything (the pause panel's resume, the settings' done, a result screen's plain way on).
/// Where there is none they touch the level, as the arrow keys do: the waiting level starts. An offered model
/// is never given up and the lucky box never left by a key: those screens wait for a click. A press does one
/// of these things only.
/// </summary>
[DataComponent]
public sealed class ConfirmKey : Behaviour
{
    /// <summary>Screens whose way on gives something up: no key presses it.</summary>
    private static readonly HashSet<string> s_ClickOnly = [nameof(CollectCharaForm), nameof(LuckyDrawForm)];

    protected override void OnUpdate()
    {
        InputSystem input = Loop.GetOrAddSystem<InputSystem>();
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            Confirm();
        }
    }

    /// <summary>Presses the primary button of the top screen, when it has one on show; see the class summary.</summary>
    public void Confirm()
    {
        UIComponent? ui = GameEntry.UI;
        if (ui is null)
        {
            return;
        }
        PauseMenu? pause = BackKey.PausePanel(ui);
        if (BackKey.IsOnTop(pause, ui))
        {
            pause!.Close();
            return;
        }
        if (BackKey.TopScreen(ui) is { Logic: { } logic } top && PrimaryButton(logic) is { } name
            && NodeFinder.FindDeep(top.Handle.Transform, name) is { SceneObject.ActiveInHierarchy: true } button)
        {
            Loop.GetOrAddSystem<EventSystem>().SimulateClick(button.SceneObject);
            return;
        }
        Game.GetInstance().CurrentGame?.Player?.StartByKey();
    }

    private static string? PrimaryButton(UIFormLogic logic)
    {
        string screen = logic.GetType().Name;
        if (logic is SettingsForm)
        {
            return BackKey.CloseButtonName;
        }
        return !s_ClickOnly.Contains(screen) && LeaveButtons.ByScreen.TryGetValue(screen, out string? button) ? button : null;
    }
}
