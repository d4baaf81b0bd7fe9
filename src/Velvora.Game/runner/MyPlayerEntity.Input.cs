using System.Numerics;
using Velvora.Engine.Input;

namespace Velvora.Runner;

public sealed partial class MyPlayerEntity
{
    /// <summary>Finger movement is measured on the plane this far in front of the camera.</summary>
    public const float FingerPlaneDistance = 20f;

    /// <summary>The runner closes the gap to its steering target in about this many seconds (gain 20 per second).</summary>
    public const float SteerSeconds = 0.05f;

    /// <summary>How fast the arrow keys (and A / D) move the steering target, in units per second.</summary>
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

    private float SteerLimit => roadWidth / 2f - playerWidth / 2f;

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
        positionOnTouch.X = Math.Clamp(positionOnTouch.X, -SteerLimit, SteerLimit);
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
        if (!started)
        {
            started = true;
            SetState(PlayerState.Move);
        }
        positionOnTouch = CachedTransform.LocalPosition;
    }

    /// <summary>
    /// The lateral speed that closes the gap to the steering target in <see cref="SteerSeconds"/>; a frame
    /// longer than that closes it in that frame rather than overshoot.
    /// </summary>
    private void Steer(float elapseSeconds)
    {
        MoveDir.X = (positionOnTouch.X - CachedTransform.LocalPosition.X) / MathF.Max(SteerSeconds, elapseSeconds);
    }

    /// <summary>The desktop's second control: ← / → and A / D move the target as a steady drag would.</summary>
    private void SteerWithKeys(float elapseSeconds)
    {
        if (Loop.GetSystem<InputSystem>() is not { } keys)
        {
            return;
        }
        float direction = (keys.GetKey(Key.Right) || keys.GetKey(Key.D) ? 1f : 0f) - (keys.GetKey(Key.Left) || keys.GetKey(Key.A) ? 1f : 0f);
        bool pressed = keys.GetKeyDown(Key.Right) || keys.GetKeyDown(Key.D) || keys.GetKeyDown(Key.Left) || keys.GetKeyDown(Key.A);
        if (pressed)
        {
            StartByKey();
        }
        if (direction != 0f && started)
        {
            positionOnTouch.X = Math.Clamp(positionOnTouch.X + direction * KeySteerSpeed * elapseSeconds, -SteerLimit, SteerLimit);
        }
    }

    private void RestartSteering()
    {
        positionOnTouch = CachedTransform.LocalPosition;
        MoveDir.X = 0f;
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
