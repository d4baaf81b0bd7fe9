namespace Velvora.Engine.Input;

/// <summary>Which button a pointer is: mouse buttons, or a touch point.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
    Touch,
}
