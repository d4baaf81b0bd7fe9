using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Games;

namespace Velvora.Screens;

/// <summary>
/// Enter, Space and a controller's A press the control keyboard and controller focus is on (<see cref="ScreenFocus"/>),
/// as a click does. Before the player moves focus that is the top screen's primary button: the one that takes the
/// player on without spending anything (the pause panel's resume, the settings' done, a result screen's plain way on).
/// Where there is none, or focus is on the drag hint over the waiting level, they touch the level, as a key does: the
/// waiting level starts. An offered model is never given up and the lucky box never left by a press the player did
/// not aim there: those screens have no primary button. A press does one of these things only.
/// </summary>
[DataComponent]
public sealed class ConfirmKey : Behaviour
{
    private NavigationInput m_Navigation = null!;

    protected override void OnCreate() => m_Navigation = Loop.GetOrAddSystem<NavigationInput>();

    protected override void OnUpdate()
    {
        if (m_Navigation.Pressed(NavigationAction.Submit))
        {
            Confirm();
        }
    }

    /// <summary>Presses the chosen control, else touches the level; see the class summary.</summary>
    public void Confirm()
    {
        if (GameEntry.UI is null)
        {
            return;
        }
        ScreenFocus focus = SceneObject.GetComponent<ScreenFocus>() ?? SceneObject.AddComponent<ScreenFocus>();
        if (focus.Chosen() is { } chosen && !ScreenFocus.IsLevelStop(chosen))
        {
            Loop.GetOrAddSystem<EventSystem>().SimulateClick(chosen);
            return;
        }
        Game.GetInstance().CurrentGame?.Player?.StartByKey();
    }
}
