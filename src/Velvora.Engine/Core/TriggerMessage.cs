namespace Velvora.Engine.Core;

public enum TriggerMessage
{
    Enter,
    Stay,
    Exit,
}
