using Velvora.Framework.Event;

namespace Velvora.Profile;

/// <summary>A character was selected; <see cref="PlayerId"/> is the new one.</summary>
public sealed class UserPlayerChangedEvent : GameEventArgs<UserPlayerChangedEvent>
{
    public int PlayerId { get; private set; }

    public static UserPlayerChangedEvent Create(int playerId)
    {
        UserPlayerChangedEvent e = Acquire();
        e.PlayerId = playerId;
        return e;
    }

    public override void Clear() => PlayerId = 0;
}
