using Velvora.Framework;
using Velvora.Framework.Event;

namespace Velvora.Profile;

/// <summary>The profile was saved.</summary>
public sealed class UserDataChangedEvent : GameEventArgs
{
    public static readonly int EventId = EventId<UserDataChangedEvent>.Value;

    public override int Id => EventId;

    public static UserDataChangedEvent Create() => ReferencePool.Acquire<UserDataChangedEvent>();

    public override void Clear()
    {
    }
}
