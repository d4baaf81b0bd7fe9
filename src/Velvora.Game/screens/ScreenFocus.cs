using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Games;
namespace Velvora.Screens;

/// <summary>
/// Keyboard and controller focus on the screens, one piece for both: the arrow keys, the d-pad and the left stick move
/// it to the nearest control that way, Tab and the shoulder buttons through the controls in reading order, and Enter,
/// Space or A press it (<see cref="ConfirmKey"/>). A ring shows where it is while the player uses keys or a
/// controller, and hides at a pointer press. A screen starts on its primary button (the one Enter pressed before there
/// was focus: never one that gives something up); over the waiting level (and a special level whose runner waits for
/// her first touch) the drag hint stands for the level, so a press starts the run. A control scrolled out of sight is
/// scrolled in when focus reaches it, and when a screen or panel closes focus goes back to the control that opened it
/// (<see cref="FocusHistory"/>). While the runner is steered, the arrow keys and the d-pad steer and focus keeps out of
/// the way.
/// </summary>
[DataComponent]
public sealed class ScreenFocus : Behaviour
{
    private static readonly HashSet<string> s_ClickOnly = [nameof(CollectCharaForm), nameof(LuckyDrawForm)];

    private readonly FocusTargets m_Targets = new();
    private readonly FocusHistory m_History = new();
    private FocusRing? m_Ring;
    private NavigationInput m_Navigation = null!;
    private SceneObject? m_Focused;
    private bool m_Shown;

    /// <summary>The ring, for tests and pictures; null before the first frame.</summary>
    public FocusRing? Ring => m_Ring;

    /// <summary>What focus could go to, as of the last frame it showed.</summary>
    public FocusTargets Targets => m_Targets;

    /// <summary>The focused control while focus is on show, else null.</summary>
    public SceneObject? Focused => m_Shown ? m_Focused : null;

    /// <summary>
    /// The control Enter, Space and A press now: the focused one, else the top screen's primary button; null when there
    /// is none (or the runner is steered).
    /// </summary>
    public SceneObject? Chosen()
    {
        if (IsSteering())
        {
            return null;
        }
        Refresh();
        return m_Focused;
    }

    /// <summary>Whether <paramref name="control"/> is the drag hint that stands for the waiting level.</summary>
    public static bool IsLevelStop(SceneObject control) => control.Name == FocusTargets.LevelStopName;

    /// <summary>
    /// The button that takes a player on from a screen without spending or giving up anything, as <see cref="LeaveButtons"/>
    /// names it (the settings' Done too); null for screens whose way on gives something up.
    /// </summary>
    public static string? PrimaryButton(UIFormLogic logic)
    {
        string screen = logic.GetType().Name;
        if (logic is SettingsForm)
        {
            return BackKey.CloseButtonName;
        }
        return !s_ClickOnly.Contains(screen) && LeaveButtons.ByScreen.TryGetValue(screen, out string? button) ? button : null;
    }

    protected override void OnCreate() => m_Navigation = Loop.GetOrAddSystem<NavigationInput>();

    protected override void OnUpdate()
    {
        bool wasShown = m_Shown;
        m_Shown = false;
        if (m_Navigation.Pointing)
        {
            // A pointer player's Enter presses the primary button, not a control focused (or a screen left) before the
            // mouse took over.
            m_Focused = null;
            m_History.Clear();
            return;
        }
        if (GameEntry.UI is null || IsSteering())
        {
            m_Focused = null;
            return;
        }
        Refresh();
        m_Shown = m_Focused is not null;
        if (!TryMove(out NavigationAction action))
        {
            return;
        }
        // The first press only shows where focus is; from then on presses move it.
        if (m_Focused is null || !wasShown)
        {
            m_Focused ??= Reveal(action);
        }
        else
        {
            int from = m_Targets.IndexOf(m_Focused);
            int to = action is NavigationAction.Next or NavigationAction.Previous
                ? FocusNavigator.Tab(m_Targets.Faces, from, action == NavigationAction.Next)
                : FocusNavigator.Step(m_Targets.Faces, from, action);
            if (to >= 0)
            {
                m_Focused = m_Targets.All[to].Control;
            }
        }
        if (m_Focused is not null)
        {
            m_History.Note(m_Focused);
            ScrollIntoView(m_Focused);
        }
        m_Shown = m_Focused is not null;
    }

    protected override void OnLateUpdate()
    {
        m_Ring ??= new FocusRing(Loop);
        int index = m_Shown ? m_Targets.IndexOf(m_Focused) : -1;
        if (index < 0)
        {
            m_Ring.Hide();
            return;
        }
        FocusTarget target = m_Targets.All[index];
        // The face may have moved since the targets were gathered (a screen popping in): read it again.
        FocusTarget now = target with { Face = target.FaceGraphic?.RectTransform?.WorldRect ?? (target.Control.Transform as RectTransform)?.WorldRect ?? target.Face };
        m_Ring.Show(now, Unit(), Loop.Time.UnscaledDeltaTime);
    }

    private bool TryMove(out NavigationAction action)
    {
        for (action = NavigationAction.Up; action <= NavigationAction.Previous; action++)
        {
            if (m_Navigation.Pressed(action))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Gathers the targets, and keeps focus on a target: the one it is on, the latest it was on before, or the default.</summary>
    private void Refresh()
    {
        UIComponent ui = GameEntry.UI;
        m_Targets.Gather(ui, Loop.GetOrAddSystem<EventSystem>(), LevelStop(ui));
        m_History.ForgetClosed();
        if (m_Targets.IndexOf(m_Focused) >= 0)
        {
            return;
        }
        m_Focused = m_History.Latest(m_Targets) ?? Default(ui);
        if (m_Focused is not null)
        {
            m_History.Note(m_Focused);
        }
    }

    /// <summary>Where focus shows first without a default: the target nearest the middle of the view (the first in reading order for Tab).</summary>
    private SceneObject? Reveal(NavigationAction action)
    {
        ReadOnlySpan<Rect> faces = m_Targets.Faces;
        int index = action is NavigationAction.Next or NavigationAction.Previous
            ? FocusNavigator.Tab(faces, -1, action == NavigationAction.Next)
            : FocusNavigator.Nearest(faces, Loop.GetOrAddSystem<InputSystem>().ScreenSize * 0.5f);
        return index >= 0 ? m_Targets.All[index].Control : null;
    }

    /// <summary>The primary button of the top screen (the pause panel's resume while it is on top), or the level stop.</summary>
    private SceneObject? Default(UIComponent ui)
    {
        bool paused = BackKey.IsOnTop(BackKey.PausePanel(ui), ui);
        UIFormLogic? screen = paused ? ui.GetUIForm(UIFormId.GameForm) : BackKey.TopScreen(ui)?.Logic;
        string? name = paused ? PauseMenu.ResumeButtonName : screen is null ? null : PrimaryButton(screen);
        if (name is not null && screen is not null && NodeFinder.FindDeep(screen.Transform, name) is { } button
            && m_Targets.IndexOf(button.SceneObject) >= 0)
        {
            return button.SceneObject;
        }
        return LevelStop(ui) is { } stop && m_Targets.IndexOf(stop) >= 0 ? stop : null;
    }

    private static void ScrollIntoView(SceneObject control)
    {
        if (control.Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>() is { Content: { } content } scroll
            && control.Transform.IsChildOf(content) && control.Transform is RectTransform rect)
        {
            scroll.ScrollIntoView(rect);
        }
    }

    /// <summary>
    /// The drag hint, while the level waits for its first touch with nothing over it but the home screen: a normal level
    /// before it starts, or a special level (which starts by itself) before its runner sets off.
    /// </summary>
    private static SceneObject? LevelStop(UIComponent ui)
    {
        bool waiting = Game.GetInstance().CurrentGame switch
        {
            NormalGame { State: GameState.Loaded } level => level.IsOnlyLevelScreenOpen(),
            { State: GameState.Running, Player.started: false } => BackKey.TopScreen(ui) is { Logic: GameForm },
            _ => false,
        };
        if (!waiting || BackKey.IsOnTop(BackKey.PausePanel(ui), ui))
        {
            return null;
        }
        return ui.GetUIForm(UIFormId.GameForm) is { } hud ? NodeFinder.FindDeep(hud.Transform, FocusTargets.LevelStopName)?.SceneObject : null;
    }

    /// <summary>While the runner is steered (the run going, nothing over the HUD), the arrow keys and the d-pad are hers.</summary>
    private static bool IsSteering()
    {
        UIComponent? ui = GameEntry.UI;
        return ui is not null && Game.GetInstance().CurrentGame is { State: GameState.Running, Player: { Steers: true } }
            && !BackKey.IsOnTop(BackKey.PausePanel(ui), ui) && BackKey.TopScreen(ui) is { Logic: GameForm };
    }

    /// <summary>Pixels per reference unit of the screens.</summary>
    private float Unit()
    {
        Vector2 screen = Loop.GetOrAddSystem<InputSystem>().ScreenSize;
        return MathF.Min(screen.X / 1080f, screen.Y / 1920f);
    }
}
