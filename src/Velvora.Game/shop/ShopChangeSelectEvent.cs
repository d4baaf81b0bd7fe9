using Velvora.Framework;
using Velvora.Framework.Event;

namespace Velvora.Shop;

/// <summary>A shop row was chosen: the cells move their selection box, the profile and the display model follow.</summary>
public sealed class ShopChangeSelectEvent : GameEventArgs
{
    public static readonly int EventId = EventId<ShopChangeSelectEvent>.Value;

    public override int Id => EventId;

    /// <summary>The chosen shop row's id.</summary>
    public int ShopID { get; private set; }

    public static ShopChangeSelectEvent Create(int shopId)
    {
        ShopChangeSelectEvent e = ReferencePool.Acquire<ShopChangeSelectEvent>();
        e.ShopID = shopId;
        return e;
    }

    public override void Clear() => ShopID = 0;
}
