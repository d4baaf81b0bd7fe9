using Velvora.Framework.Event;

namespace Velvora.Framework.Tests.Support;

/// <summary>An event with one value, pooled like the game's events.</summary>
public sealed class NumberEvent : GameEventArgs<NumberEvent>
{
    public int Number { get; private set; }

    public int ClearCount { get; private set; }

    public static NumberEvent Create(int number)
    {
        NumberEvent e = Acquire();
        e.Number = number;
        return e;
    }

    public override void Clear()
    {
        Number = 0;
        ClearCount++;
    }
}
