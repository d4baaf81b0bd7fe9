/*
 * Provides the tests with an event that carries no data, so clearing it does nothing.
 */
using Velvora.Framework.Event;

namespace Velvora.Framework.Tests.Event;

public sealed class OtherEvent : GameEventArgs<OtherEvent>
{
    public override void Clear()
    {
    }
}
