/*
 * Gives tests a second event class, with no data to clear.
 */
using Velvora.Framework.Event;

namespace Velvora.Framework.Tests.Support;

public sealed class OtherEvent : GameEventArgs<OtherEvent>
{
    public override void Clear()
    {
    }
}
