using Velvora.Framework.Event;

namespace Velvora.Runner;

/// <summary>
/// The runner's event on the bus: Lamp at the end line with five bags or more, Flash at each photo,
/// FlashComplete after the last one.
/// </summary>
public sealed class PlayerEventData : GameEventArgs<PlayerEventData>
{
    public PlayerEventType EType { get; private set; }

    public static PlayerEventData Create(PlayerEventType type)
    {
        PlayerEventData e = Acquire();
        e.EType = type;
        return e;
    }

    public override void Clear() => EType = PlayerEventType.None;
}
