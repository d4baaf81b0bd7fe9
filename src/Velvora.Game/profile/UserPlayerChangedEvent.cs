using Velvora.Framework;
using Velvora.Framework.Event;

namespace Velvora.Profile;

/// <summary>A character was selected; <see cref="PlayerId"/> is the new one.</summary>
public sealed class UserPlayerChangedEvent : GameEventArgs
{
    public static readonly int EventId = EventId<UserPlayerChangedEvent>.Value;

    public override int Id => EventId;

    public int PlayerId { get; private set; }

    public static UserPlayerChangedEvent Create(int playerId)
    {
        UserPlayerChangedEvent e = ReferencePool.Acquire<UserPlayerChangedEvent>();
        e.PlayerId = playerId;
        return e;
    }

    public override void Clear() => PlayerId = 0;
}
