namespace Velvora.Runner;

/// <summary>What the runner's <see cref="PlayerEventData"/> announces.</summary>
public enum PlayerEventType
{
    None = 0,
    Flash = 1,
    Lamp = 2,
    FlashComplete = 3,
}
