namespace Velvora.Engine.Input;

/// <summary>The buttons of a controller, named as on the common layout (A at the bottom of the four, B to its right).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
