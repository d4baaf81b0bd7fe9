namespace Velvora.Profile;

/// <summary>One item of a tabbed-shop tier.</summary>
public sealed class ShopItemDataModel
{
    public DRShop? DRShop;

    public bool Selected;

    public ContentStats UnlockState;

    public int UnlockValue;
}
