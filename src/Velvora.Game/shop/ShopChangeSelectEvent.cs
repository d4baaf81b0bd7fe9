using Velvora.Framework.Event;

namespace Velvora.Shop;

/// <summary>A shop row was chosen: the cells move their selection box, the profile and the display model follow.</summary>
public sealed class ShopChangeSelectEvent : GameEventArgs<ShopChangeSelectEvent>
{
    /// <summary>The chosen shop row's id.</summary>
    public int ShopID { get; private set; }

    public static ShopChangeSelectEvent Create(int shopId)
    {
        ShopChangeSelectEvent e = Acquire();
        e.ShopID = shopId;
        return e;
    }

    public override void Clear() => ShopID = 0;
}
