using Velvora.Framework;
using Velvora.Framework.Event;

namespace Velvora.Profile;

/// <summary>The wardrobe changed the worn outfit and saved it; <see cref="Clothes"/> is 0.</summary>
public sealed class UserWardrobeChangedEvent : GameEventArgs
{
    public static readonly int EventId = EventId<UserWardrobeChangedEvent>.Value;

    public override int Id => EventId;

    public int Clothes { get; private set; }

    public static UserWardrobeChangedEvent Create(int clothes)
    {
        UserWardrobeChangedEvent e = ReferencePool.Acquire<UserWardrobeChangedEvent>();
        e.Clothes = clothes;
        return e;
    }

    public override void Clear() => Clothes = 0;
}
