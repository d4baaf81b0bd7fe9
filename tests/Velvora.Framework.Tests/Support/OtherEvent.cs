using Velvora.Framework.Event;

namespace Velvora.Framework.Tests.Support;

public sealed class OtherEvent : GameEventArgs
{
    public static readonly int EventId = EventId<OtherEvent>.Value;

    public override int Id => EventId;

    public override void Clear()
    {
    }
}
