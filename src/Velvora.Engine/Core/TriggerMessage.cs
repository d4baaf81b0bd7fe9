namespace Velvora.Engine.Core;

/// <summary>Which trigger hook a contact calls: it began, it goes on, or it ended.</summary>
public enum TriggerMessage
{
    Enter,
    Stay,
    Exit,
}
