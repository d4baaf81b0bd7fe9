using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Framework.Entity;
namespace Velvora.Runner;

public partial class ShopPlayerEntity
{
    private static readonly Vector3 s_BagLocalPosition = new(-0.07f, 0f, -0.015f);
    private static readonly Vector3 s_BagLocalEuler = new(-1.26f, 2.13f, -65.82f);

    private EventHandler<ShowEntitySuccessEventArgs>? m_OnEntityShown;
    private int m_RequestedBagId;
    private int m_ShopBagId;

    /// <summary>The bag the model holds now, if any.</summary>
    public ShoppingBagEntity? shopBagEntity;

    /// <summary>
    /// Puts bag <paramref name="bagid"/> (an entity type id) in the model's left hand, holding the garment of
    /// <paramref name="keyName"/>; the bag she held goes, and so does one still loading from an earlier call.
    /// </summary>
    public void ShowShoppingBag(string keyName, int bagid)
    {
        var data = new ShoppingBagEntityData(keyName, bagid)
        {
            OwnerId = Id,
            ParentTransform = leftPointTransforms[0],
            LocalPosition = s_BagLocalPosition,
            LocalEuler = s_BagLocalEuler,
            isfromShop = true,
        };
        if (HeldBag() is { } held)
        {
            GameEntry.Entity.HideEntity(held);
        }
        shopBagEntity = null;
        m_RequestedBagId = data.m_Id;
        GameEntry.Entity.ShowShoppingBag(data);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_OnEntityShown ??= OnEntityShown;
        GameEntry.Event.Subscribe(m_OnEntityShown);
    }

    protected override void OnDisable()
    {
        if (m_OnEntityShown is not null)
        {
            GameEntry.Event.Unsubscribe(m_OnEntityShown);
        }
        base.OnDisable();
    }

    /// <summary>The bag still in her hand: the entity may have been hidden, or reused for another bag, since.</summary>
    private ShoppingBagEntity? HeldBag() =>
        shopBagEntity is { Available: true } bag && bag.Id == m_ShopBagId ? bag : null;

    private void OnEntityShown(object? sender, ShowEntitySuccessEventArgs e)
    {
        if (e.Entity.Logic is not ShoppingBagEntity { Available: true, Data: { isfromShop: true } data } bag
            || data.OwnerId != Id || bag.Id != data.m_Id)
        {
            return;
        }
        if (data.m_Id != m_RequestedBagId)
        {
            // Asked for before the latest bag: it would hang in her hand beside it.
            GameEntry.Entity.HideEntity(bag);
            return;
        }
        shopBagEntity = bag;
        m_ShopBagId = bag.Id;
    }
}
