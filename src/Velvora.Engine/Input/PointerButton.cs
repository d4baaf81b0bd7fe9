namespace Velvora.Engine.Input;

public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
    Touch,
}
