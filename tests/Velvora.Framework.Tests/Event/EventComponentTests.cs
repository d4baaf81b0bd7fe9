/*
 * Checks how the event bus queues, delivers and recycles events, and how it treats its
 * subscriptions. Fire puts an event in a queue that the host's next Step drains, while FireNow
 * runs the handlers before it returns. Handlers write into locals of the test, which are compared
 * afterwards, and misuse is read back from the host's logs. Event arguments come from
 * ReferencePool, which outlives a single host, so checks on it follow one instance.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Event;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Event;

public sealed class EventComponentTests
{
    [Fact]
    public void EachEventClassHasItsOwnFixedId()
    {
        Assert.NotEqual(NumberEvent.EventId, OtherEvent.EventId);
        // The static id, the generic lookup and the id on an instance have to agree, because a
        // handler may be subscribed by class and then counted or removed by id.
        Assert.Equal(NumberEvent.EventId, EventId<NumberEvent>.Value);
        Assert.Equal(NumberEvent.EventId, new NumberEvent().Id);
    }

    [Fact]
    public void FireIsDeliveredAtTheNextDispatchInFiringOrderIncludingEventsFiredWhileDraining()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        var seen = new List<string>();
        bus.Subscribe<NumberEvent>((_, e) =>
        {
            int n = e.Number;
            seen.Add($"n{n}");
            if (n == 1)
            {
                // Fires while the queue is being drained. The queue holds 1, other and 2, so 3
                // goes behind them and is still delivered in the same step. The test on n keeps 3
                // from firing again, which would keep the drain going.
                bus.Fire(this, NumberEvent.Create(3));
            }
        });
        bus.Subscribe<OtherEvent>((_, _) => seen.Add("other"));

        bus.Fire(this, NumberEvent.Create(1));
        bus.Fire(this, ReferencePool.Acquire<OtherEvent>());
        bus.Fire(this, NumberEvent.Create(2));
        // Nothing has run yet: Fire only queues.
        Assert.Empty(seen);

        host.Step();
        Assert.Equal(["n1", "other", "n2", "n3"], seen);
        Assert.Equal(0, bus.QueuedCount);
    }

    [Fact]
    public void TwoFiresInOneFrameGiveTwoDeliveriesNextDispatch()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        int deliveries = 0;
        bus.Subscribe(OtherEvent.EventId, (_, _) => deliveries++);

        bus.Fire(this, ReferencePool.Acquire<OtherEvent>());
        bus.Fire(this, ReferencePool.Acquire<OtherEvent>());
        host.Step();
        Assert.Equal(2, deliveries);
        // The second step shows that delivered events leave the queue; the count would rise above
        // 2 if they stayed.
        host.Step();
        Assert.Equal(2, deliveries);
    }

    [Fact]
    public void FireNowDeliversInsideTheCallWithTheSender()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        object? sender = null;
        int number = 0;
        bus.Subscribe<NumberEvent>((s, e) => (sender, number) = (s, e.Number));

        bus.FireNow(this, NumberEvent.Create(7));
        // No step was run, so these values can only have been set inside FireNow.
        Assert.Same(this, sender);
        Assert.Equal(7, number);
    }

    [Fact]
    public void ArgumentsAreClearedAndReusedAfterDelivery()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        NumberEvent? delivered = null;
        bus.Subscribe<NumberEvent>((_, e) => delivered = e);

        NumberEvent first = NumberEvent.Create(5);
        // Taken as a baseline because a pooled instance may have been cleared in earlier use; only
        // the one extra clear matters.
        int clearsBefore = first.ClearCount;
        bus.Fire(this, first);
        host.Step();

        Assert.Same(first, delivered);
        Assert.Equal(clearsBefore + 1, first.ClearCount);
        // The handler kept the reference, but its Number has gone from 5 to 0. A handler has to
        // copy what it needs during delivery and not hold on to the arguments.
        Assert.Equal(0, first.Number);
        // Pools are shared by every test thread, so look for the instance rather than at the count.
        var taken = new List<NumberEvent>();
        bool reused = false;
        // The instances taken are held and not released, so each turn gets a different one. The
        // bound of 64 ends the search if the instance never comes back.
        for (int i = 0; i < 64 && !reused; i++)
        {
            NumberEvent e = ReferencePool.Acquire<NumberEvent>();
            reused = ReferenceEquals(e, first);
            taken.Add(e);
        }
        Assert.True(reused);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        var seen = new List<int>();
        bus.Subscribe(OtherEvent.EventId, (_, _) => seen.Add(1));
        // Sits between the two others, so the 3 in the result proves that delivery went on past
        // the exception.
        bus.Subscribe(OtherEvent.EventId, (_, _) => throw new InvalidOperationException("boom"));
        bus.Subscribe(OtherEvent.EventId, (_, _) => seen.Add(3));

        bus.Fire(this, ReferencePool.Acquire<OtherEvent>());
        host.Step();

        Assert.Equal([1, 3], seen);
        Assert.Contains(host.Logs.Messages(LogLevel.Error), m => m.StartsWith("Event handler for 'OtherEvent' failed") && m.Contains("boom"));
    }

    [Fact]
    public void SubscriptionsChangedDuringDeliveryTakeEffectForLaterEvents()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        var seen = new List<string>();
        // Declared before it is assigned because the lambda for first captures the variable. It is
        // set before anything is fired, so the handler never sees null.
        EventHandler<GameEventArgs>? second = null;
        EventHandler<GameEventArgs> late = (_, _) => seen.Add("late");
        EventHandler<GameEventArgs> first = (_, _) =>
        {
            seen.Add("first");
            bus.Unsubscribe(OtherEvent.EventId, second!);
            // The handler runs for both events, and without this check the second run would
            // subscribe late twice, which is logged as an error.
            if (!bus.Check(OtherEvent.EventId, late))
            {
                bus.Subscribe(OtherEvent.EventId, late);
            }
        };
        second = (_, _) => seen.Add("second");
        bus.Subscribe(OtherEvent.EventId, first);
        bus.Subscribe(OtherEvent.EventId, second);

        bus.Fire(this, ReferencePool.Acquire<OtherEvent>());
        bus.Fire(this, ReferencePool.Acquire<OtherEvent>());
        host.Step();

        // Removal works at once and adding waits: second is dropped before its turn in the first
        // event, while late, added during that event, is first called for the next one.
        Assert.Equal(["first", "first", "late"], seen);
        Assert.Equal(2, bus.Count(OtherEvent.EventId));
    }

    [Fact]
    public void DuplicateSubscribeAndUnknownUnsubscribeAreReportedAndIgnored()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        int calls = 0;
        EventHandler<GameEventArgs> handler = (_, _) => calls++;
        bus.Subscribe(OtherEvent.EventId, handler);
        bus.Subscribe(OtherEvent.EventId, handler);
        // The handler is known to the bus, but not under this id, so this is the call that gives
        // the single warning; the duplicate above gives the single error.
        bus.Unsubscribe(NumberEvent.EventId, handler);

        bus.FireNow(this, ReferencePool.Acquire<OtherEvent>());
        Assert.Equal(1, calls);
        Assert.Single(host.Logs.Messages(LogLevel.Error));
        Assert.Single(host.Logs.Messages(LogLevel.Warning));

        bus.Unsubscribe(OtherEvent.EventId, handler);
        bus.FireNow(this, ReferencePool.Acquire<OtherEvent>());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ATypedHandlerHearsOnlyItsClassAndAnEqualDelegateFindsAndRemovesIt()
    {
        using var host = new FrameworkTestHost();
        EventComponent bus = host.Get<EventComponent>();
        var seen = new List<int>();
        void OnNumber(object? sender, NumberEvent e) => seen.Add(e.Number);

        // Each mention of the method is a new delegate; the bus knows it by the method and its target.
        bus.Subscribe<NumberEvent>(OnNumber);
        bus.Subscribe<NumberEvent>(OnNumber);
        Assert.True(bus.Check<NumberEvent>(OnNumber));
        bus.FireNow(this, ReferencePool.Acquire<OtherEvent>());
        bus.FireNow(this, NumberEvent.Create(4));
        Assert.Equal([4], seen);
        Assert.Equal("Event handler for id '" + NumberEvent.EventId + "' is already subscribed.", Assert.Single(host.Logs.Messages(LogLevel.Error)));

        bus.Unsubscribe<NumberEvent>(OnNumber);
        Assert.Equal(0, bus.Count(NumberEvent.EventId));
        bus.FireNow(this, NumberEvent.Create(5));
        Assert.Equal([4], seen);
        // An unsubscribe that finds nothing logs a warning, so an empty list confirms that the
        // delegate was matched.
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ReleasingARecordTwiceIsRefusedSoTwoOwnersNeverShareIt()
    {
        using var host = new FrameworkTestHost();
        var e = new NumberEvent();
        ReferencePool.Release(e);
        ReferencePool.Release(e);

        Assert.Equal($"Reference of type '{typeof(NumberEvent).FullName}' is released twice.", Assert.Single(host.Logs.Messages(LogLevel.Error)));
        var taken = new List<NumberEvent>();
        for (int i = 0; i < 64; i++)
        {
            taken.Add(ReferencePool.Acquire<NumberEvent>());
        }
        // Had the second release been stored, two of the 64 acquired entries would be this same
        // object.
        Assert.Single(taken, t => ReferenceEquals(t, e));
    }
}
