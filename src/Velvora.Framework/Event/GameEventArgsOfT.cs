namespace Velvora.Framework.Event;

/// <summary>
/// The base of an event class: the class's id comes from the class itself, so a handler subscribed for
/// <typeparamref name="TSelf"/> is only ever handed a <typeparamref name="TSelf"/>.
/// </summary>
public abstract class GameEventArgs<TSelf> : GameEventArgs where TSelf : GameEventArgs<TSelf>, new()
{
    /// <summary>The event id handlers subscribe with.</summary>
    public static readonly int EventId = EventId<TSelf>.Value;

    public sealed override int Id => EventId;

    /// <summary>A cleared instance from the pool; the event bus gives it back after delivery.</summary>
    protected static TSelf Acquire() => ReferencePool.Acquire<TSelf>();
}
