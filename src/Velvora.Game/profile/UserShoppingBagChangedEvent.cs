using Velvora.Framework;
using Velvora.Framework.Event;

namespace Velvora.Profile;

/// <summary>A bag was selected; <see cref="BagId"/> is the new one.</summary>
public sealed class UserShoppingBagChangedEvent : GameEventArgs
{
    public static readonly int EventId = EventId<UserShoppingBagChangedEvent>.Value;

    public override int Id => EventId;

    public int BagId { get; private set; }

    public static UserShoppingBagChangedEvent Create(int bagId)
    {
        UserShoppingBagChangedEvent e = ReferencePool.Acquire<UserShoppingBagChangedEvent>();
        e.BagId = bagId;
        return e;
    }

    public override void Clear() => BagId = 0;
}
