using Velvora.Engine.UI;
using Velvora.Games;

namespace Velvora.Screens;

/// <summary>
/// Base of the stand-in screens until their own issues land: one button, named as the real screen names
/// it, and the follow-up action the level game hands over.
/// </summary>
public abstract class StandInForm : UGuiForm
{
    /// <summary>The node of the screen's one button.</summary>
    protected abstract string ButtonName { get; }

    /// <summary>What the level game asked to run after this screen, if anything.</summary>
    protected Action? FollowUp { get; private set; }

    protected abstract void OnButton();

    /// <summary>Closes this screen, then runs the follow-up.</summary>
    protected void CloseAndFollowUp()
    {
        Action? then = FollowUp;
        // At once, not faded: the next screen opens now and must be the only one.
        Close(true);
        then?.Invoke();
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Transform.FindDeep(ButtonName)!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(OnButton);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        FollowUp = userData switch
        {
            GameResultActionArgs next => next.action,
            GamLevelArgs offer => offer.action,
            _ => null,
        };
    }
}
