namespace Velvora.Framework.Event;

/// <summary>
/// Arguments of one event. Each class has one id (<see cref="EventId{T}"/>); instances come from
/// <see cref="ReferencePool"/> and go back, cleared, after delivery.
/// </summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    /// <summary>The event id of this class; handlers subscribe by it.</summary>
    public abstract int Id { get; }

    /// <summary>Forgets every value; the bus calls it when the arguments go back to the pool.</summary>
    public abstract void Clear();
}
