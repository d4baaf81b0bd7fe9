/*
 * Checks that a set of handlers goes on and off the bus as a whole, that repeating either call
 * changes nothing, and that a handler added while listening is subscribed at once.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Event;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Event;

public sealed class EventSubscriptionsTests
{
    [Fact]
    public void ASetIsSubscribedAndRemovedWholeOnceEachWayAndTakesALateHandlerWhileListening()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        // Other subscribers may already be on the bus, so counts are compared with this baseline:
        // two handlers give before + 2, even after the second Subscribe.
        int before = bus.TotalCount;
        var seen = new List<string>();
        var set = new EventSubscriptions()
            .On<NumberEvent>((_, e) => seen.Add($"number {e.Number}"))
            .On<OtherEvent>((_, _) => seen.Add("other"));

        set.Subscribe(bus);
        set.Subscribe(bus);
        Assert.Equal(before + 2, bus.TotalCount);
        set.On<NumberEvent>((_, _) => seen.Add("late"));
        Assert.Equal(2, bus.Count(NumberEvent.EventId));

        bus.FireNow(this, NumberEvent.Create(1));
        Assert.Equal(["number 1", "late"], seen);

        set.Unsubscribe();
        set.Unsubscribe();
        Assert.Equal(before, bus.TotalCount);
        Assert.False(set.Listening);
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
        Assert.Empty(host.Logs.Messages(LogLevel.Error));
    }
}
