/*
 * Measures the cost of one frame of event traffic: Setup subscribes two handlers to the host's
 * bus, then each Run fires 1,000 events and steps the host once, so queuing and delivery are timed
 * together.
 */
using Velvora.Framework;
using Velvora.Framework.Event;
using Velvora.Framework.Testing;

namespace Velvora.Bench.Framework;

/// <summary>One frame that fires 1,000 pooled events on the bus and dispatches them to two handlers.</summary>
public sealed class EventDispatchBenchmark : IBenchmark
{
    private FrameworkTestHost? m_Host;
    private EventComponent? m_Bus;
    /// <summary>
    /// Both handlers write here: a frame adds 0 + 1 + … + 999 = 499,500 and takes off 1,000, a net
    /// 498,500, so 3,000 timed frames alone add 1,495,500,000.
    /// </summary>
    private long m_Sum;

    public string Name => "framework-events";

    public string Description => "one frame: fire 1,000 pooled events, dispatch them to two handlers at the frame's update";

    public double? TargetMilliseconds => 0.5;

    public long? TargetBytes => 0;

    public int Iterations => 3000;

    public void Setup()
    {
        m_Host = new FrameworkTestHost();
        m_Bus = m_Host.Get<EventComponent>();
        m_Bus.Subscribe<BenchEvent>(OnEvent);
        m_Bus.Subscribe<BenchEvent>(OnEventAgain);
    }

    public void Run()
    {
        for (int i = 0; i < 1000; i++)
        {
            BenchEvent e = ReferencePool.Acquire<BenchEvent>();
            e.Value = i;
            m_Bus!.Fire(this, e);
        }
        m_Host!.Step();
    }

    public void Teardown() => m_Host?.Dispose();

    private void OnEvent(object? sender, BenchEvent e) => m_Sum += e.Value;

    private void OnEventAgain(object? sender, BenchEvent e) => m_Sum -= 1;

    private sealed class BenchEvent : GameEventArgs<BenchEvent>
    {
        public int Value { get; set; }

        /// <summary>
        /// Resets the only payload, so a reused instance carries no value over from its last event.
        /// </summary>
        public override void Clear() => Value = 0;
    }
}
