using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.Input;

/// <summary>
/// The frame's menu input, the same from the keyboard and from a controller, so the screens have one way to read it:
/// the arrow keys, the d-pad and the left stick pushed past half-way give a direction (held, it repeats after
/// <see cref="RepeatDelay"/>, then every <see cref="RepeatInterval"/>, on real time so it works while paused); Tab,
/// Shift+Tab and the shoulder buttons the next or previous control; Enter, Space and A submit; Esc and B cancel;
/// Start opens the menu. It also knows whether the player last used a pointer, so the screens show their focus only
/// to one who steers them with keys or a controller.
/// </summary>
public sealed class NavigationInput : IEngineSystem
{
    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats of a held direction.</summary>
    public const float RepeatInterval = 0.12f;

    /// <summary>The stick counts as pushed past this, and as let go again below <see cref="StickRelease"/>.</summary>
    public const float StickPush = 0.5f;

    /// <summary>See <see cref="StickPush"/>: the gap keeps a stick resting near the line from firing again and again.</summary>
    public const float StickRelease = 0.35f;

    private static readonly (Key Key, GamepadButton Pad)[] s_Directions =
    [
        (Key.Up, GamepadButton.DpadUp),
        (Key.Down, GamepadButton.DpadDown),
        (Key.Left, GamepadButton.DpadLeft),
        (Key.Right, GamepadButton.DpadRight),
    ];

    private readonly EngineLoop m_Loop;
    private readonly InputSystem m_Input;
    private readonly float[] m_RepeatIn = new float[4];
    private NavigationAction? m_StickDirection;
    private uint m_Pressed;

    /// <summary>Creates the service for the engine running on this thread.</summary>
    public NavigationInput()
        : this(EngineLoop.CurrentOrThrow)
    {
    }

    public NavigationInput(EngineLoop loop)
    {
        m_Loop = loop;
        m_Input = loop.GetOrAddSystem<InputSystem>();
    }

    /// <summary>After the raw input of the frame is in.</summary>
    public int Order => -90;

    /// <summary>True until a key or a controller asks something of the screens, and again after each pointer press.</summary>
    public bool Pointing { get; private set; } = true;

    /// <summary>Asked for this frame (a held direction on each of its repeats).</summary>
    public bool Pressed(NavigationAction action) => (m_Pressed & Bit(action)) != 0;

    void IEngineSystem.OnInput()
    {
        m_Pressed = 0;
        GamepadInput pads = m_Input.Gamepads;
        NavigationAction? stick = StickDirection(pads.Stick);
        float dt = m_Loop.Time.UnscaledDeltaTime;
        for (int i = 0; i < s_Directions.Length; i++)
        {
            var direction = (NavigationAction)i;
            (Key key, GamepadButton pad) = s_Directions[i];
            bool stickNow = stick == direction;
            if (m_Input.GetKeyDown(key) || pads.GetButtonDown(pad) || (stickNow && m_StickDirection != direction))
            {
                Press(direction);
                m_RepeatIn[i] = RepeatDelay;
            }
            else if (m_Input.GetKey(key) || pads.GetButton(pad) || stickNow)
            {
                m_RepeatIn[i] -= dt;
                if (m_RepeatIn[i] <= 0f)
                {
                    Press(direction);
                    m_RepeatIn[i] += RepeatInterval;
                }
            }
        }
        m_StickDirection = stick;
        if (m_Input.GetKeyDown(Key.Tab))
        {
            Press(m_Input.GetKey(Key.Shift) ? NavigationAction.Previous : NavigationAction.Next);
        }
        PressIf(pads.GetButtonDown(GamepadButton.RightShoulder), NavigationAction.Next);
        PressIf(pads.GetButtonDown(GamepadButton.LeftShoulder), NavigationAction.Previous);
        PressIf(m_Input.GetKeyDown(Key.Enter) || m_Input.GetKeyDown(Key.Space) || pads.GetButtonDown(GamepadButton.A), NavigationAction.Submit);
        PressIf(m_Input.GetKeyDown(Key.Escape) || pads.GetButtonDown(GamepadButton.B), NavigationAction.Cancel);
        PressIf(pads.GetButtonDown(GamepadButton.Start), NavigationAction.Menu);

        if (m_Pressed != 0 || pads.WasUsed)
        {
            Pointing = false;
        }
        IReadOnlyList<PointerState> pointers = m_Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].WentDown)
            {
                Pointing = true;
            }
        }
    }

    /// <summary>The stick's direction with hysteresis: the axis it leans along most, once past the push line.</summary>
    private NavigationAction? StickDirection(Vector2 stick)
    {
        float line = m_StickDirection is null ? StickPush : StickRelease;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < line)
        {
            return null;
        }
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            return stick.X > 0f ? NavigationAction.Right : NavigationAction.Left;
        }
        return stick.Y > 0f ? NavigationAction.Up : NavigationAction.Down;
    }

    private void PressIf(bool pressed, NavigationAction action)
    {
        if (pressed)
        {
            Press(action);
        }
    }

    private void Press(NavigationAction action) => m_Pressed |= Bit(action);

    private static uint Bit(NavigationAction action) => 1u << (int)action;
}
