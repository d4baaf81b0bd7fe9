namespace Velvora.Framework.Event;

/// <summary>One integer id per event class, handed out on first use and fixed for the run.</summary>
public static class EventId<T> where T : GameEventArgs
{
    /// <summary>The id of <typeparamref name="T"/>.</summary>
    public static readonly int Value = EventIdCounter.Next();
}
