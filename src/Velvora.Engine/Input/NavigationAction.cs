namespace Velvora.Engine.Input;

/// <summary>What a player asks of the screens with keys or a controller; see <see cref="NavigationInput"/>.</summary>
public enum NavigationAction
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The next control in reading order (Tab, the right shoulder button).</summary>
    Next,

    /// <summary>The previous control in reading order (Shift+Tab, the left shoulder button).</summary>
    Previous,

    /// <summary>Press the chosen control (Enter, Space, A).</summary>
    Submit,

    /// <summary>Back (Esc, B).</summary>
    Cancel,

    /// <summary>The pause menu (Start).</summary>
    Menu,
}
