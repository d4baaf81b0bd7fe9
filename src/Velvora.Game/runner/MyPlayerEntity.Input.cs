using System.Numerics;
using Velvora.Engine.Input;

namespace Velvora.Runner;

public sealed partial class MyPlayerEntity
{
    /// <summary>Finger movement is measured on the plane this far in front of the camera.</summary>
    public const float FingerPlaneDistance = 20f;

    /// <summary>The runner closes the gap to its steering target in about this many seconds (gain 20 per second).</summary>
    public const float SteerSeconds = 0.05f;

    /// <summary>How fast the arrow keys (and A / D, the d-pad, the stick pushed all the way) move the steering target, in units per second.</summary>
    public const float KeySteerSpeed = 5f;

    private Action<Finger>? m_FingerDown;
    private Action<Finger>? m_FingerUpdate;
    private Action<Finger>? m_FingerUp;
    private FingerInput? m_Fingers;

    /// <summary>Index of the steering finger; 0 is also "none", so a second finger may take over from the first.</summary>
    public int currentFingerIndex;

    /// <summary>An accepted touch has happened this run (the HUD hides its finger hint).</summary>
    public bool TouchStart;

    /// <summary>The steering target in the runner's local space; only x is used.</summary>
    public Vector3 positionOnTouch;

    private void SubscribeFingers()
    {
        m_Fingers = Loop.GetOrAddSystem<FingerInput>();
        m_FingerDown ??= OnFingerDown;
        m_FingerUpdate ??= OnFingerUpdate;
        m_FingerUp ??= OnFingerUp;
        m_Fingers.FingerDown += m_FingerDown;
        m_Fingers.FingerUpdate += m_FingerUpdate;
        m_Fingers.FingerUp += m_FingerUp;
    }

    private void UnsubscribeFingers()
    {
        if (m_Fingers is null)
        {
            return;
        }
        m_Fingers.FingerDown -= m_FingerDown;
        m_Fingers.FingerUpdate -= m_FingerUpdate;
        m_Fingers.FingerUp -= m_FingerUp;
        m_Fingers = null;
    }

    private void OnFingerDown(Finger finger)
    {
        if (!IsGameRunning() || finger.StartedOverGui || finger.IsOverGui || currentFingerIndex != 0)
        {
            return;
        }
        currentFingerIndex = finger.Index;
        Touch();
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.IsOverGui || finger.Index != currentFingerIndex)
        {
            return;
        }
        positionOnTouch += finger.GetWorldDelta(FingerPlaneDistance);
        positionOnTouch.X = Math.Clamp(positionOnTouch.X, -Motion.SteerLimit, Motion.SteerLimit);
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.IsOverGui || finger.StartedOverGui)
        {
            return;
        }
        currentFingerIndex = 0;
        positionOnTouch = CachedTransform.LocalPosition;
    }

    /// <summary>An accepted touch (or key press): the run starts on the first one, steering starts from here.</summary>
    private void Touch()
    {
        TouchStart = true;
        StartMove();
        positionOnTouch = CachedTransform.LocalPosition;
    }

    /// <summary>
    /// The lateral speed that closes the gap to the steering target in <see cref="SteerSeconds"/>; a frame
    /// longer than that closes it in that frame rather than overshoot.
    /// </summary>
    private void Steer(float elapseSeconds)
    {
        SetMoveDirX((positionOnTouch.X - CachedTransform.LocalPosition.X) / MathF.Max(SteerSeconds, elapseSeconds));
    }

    /// <summary>Whether she is steered now: started, not yet over the end line (the finish walk is hers) and not lost.</summary>
    public bool Steers => started && EndLineBagCount < 0 && State != PlayerState.Dead;

    /// <summary>
    /// The desktop's other controls: ← / → and A / D, the d-pad and the left stick move the target as a steady drag
    /// would, the stick as far as it leans (all the way is the keys' speed). A or D starts the waiting level; the arrows
    /// and the d-pad only steer once it runs, since over the waiting level they move the focus between the home
    /// screen's buttons.
    /// </summary>
    private void SteerWithKeys(float elapseSeconds)
    {
        if (Loop.GetSystem<InputSystem>() is not { } input)
        {
            return;
        }
        GamepadInput pads = input.Gamepads;
        float keys = (input.GetKey(Key.Right) || input.GetKey(Key.D) || pads.GetButton(GamepadButton.DpadRight) ? 1f : 0f)
            - (input.GetKey(Key.Left) || input.GetKey(Key.A) || pads.GetButton(GamepadButton.DpadLeft) ? 1f : 0f);
        float stick = pads.Stick.X;
        float direction = MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
        bool arrows = input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Left)
            || pads.GetButtonDown(GamepadButton.DpadRight) || pads.GetButtonDown(GamepadButton.DpadLeft);
        if (input.GetKeyDown(Key.D) || input.GetKeyDown(Key.A) || (arrows && started))
        {
            StartByKey();
        }
        if (direction != 0f && started)
        {
            positionOnTouch.X = Math.Clamp(positionOnTouch.X + direction * KeySteerSpeed * elapseSeconds, -Motion.SteerLimit, Motion.SteerLimit);
        }
    }

    private void RestartSteering()
    {
        positionOnTouch = CachedTransform.LocalPosition;
        SetMoveDirX(0f);
    }

    /// <summary>A key press as a touch on no control: it starts the waiting level, and steering starts from here.</summary>
    public void StartByKey()
    {
        StartLevelByKey();
        if (IsGameRunning())
        {
            Touch();
        }
    }

    /// <summary>A key press on the waiting level starts it, as a touch on no control does.</summary>
    private static void StartLevelByKey()
    {
        ILevelGame.Current?.StartWaitingLevel();
    }

    private static bool IsGameRunning() => ILevelGame.Current is { IsRunning: true };
}
