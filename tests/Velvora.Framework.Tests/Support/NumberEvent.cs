using Velvora.Framework.Event;

namespace Velvora.Framework.Tests.Support;

/// <summary>An event with one value, pooled like the game's events.</summary>
public sealed class NumberEvent : GameEventArgs
{
    public static readonly int EventId = EventId<NumberEvent>.Value;

    public override int Id => EventId;

    public int Number { get; private set; }

    public int ClearCount { get; private set; }

    public static NumberEvent Create(int number)
    {
        NumberEvent e = ReferencePool.Acquire<NumberEvent>();
        e.Number = number;
        return e;
    }

    public override void Clear()
    {
        Number = 0;
        ClearCount++;
    }
}
