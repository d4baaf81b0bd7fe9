namespace Velvora.Runner;

/// <summary>A shop row shown as a model on a screen.</summary>
public sealed class UIShopContentEntityData : DefaultEntityData
{
    public DRShop? ShopData;

    public bool IsDefault;

    public UIShopContentEntityData(int typeId)
        : base(typeId)
    {
    }

    public UIShopContentEntityData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }
}
