using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Tables;

namespace Velvora.Shop;

public sealed partial class ShopForm
{
    /// <summary>The key garment the model's bag holds.</summary>
    private const string ModelBagKey = "Girl_Body_1";

    private readonly ScreenModel<ShopPlayerEntity> m_Model = new(ModelOffset, model => model.DressAsChosen(ModelBagKey));

    /// <summary>The scene object display models stand under.</summary>
    public SceneObject? UIModel => m_Model.Root;

    /// <summary>Shows an owned row on the model: a character re-creates her, a bag goes into her hand.</summary>
    public void ShowModelByDRshop(DRShop? row)
    {
        if (row is null || GameEntry.User.GetItemSetting(row) is not { } entry
            || (entry.stats != ContentStats.UnLock && entry.cost < row.Value))
        {
            return;
        }
        switch ((ShopItemType)row.CID)
        {
            case ShopItemType.Character:
                m_Model.Hide();
                break;
            case ShopItemType.Bag:
                if (m_Model.Live is { } model)
                {
                    model.ShowShoppingBag(ModelBagKey, row.CharacterId);
                    return;
                }
                break;
            default:
                return;
        }
        if (m_Model.Asked)
        {
            // Already on her way: she is dressed from the profile when she arrives.
            return;
        }
        m_Model.Show(EntityDataFactory.PlayerEntityData(UserComponent.DefaultPlayerId, Vector3.Zero, true));
    }

    public void ShowModel(object? sender, ShopChangeSelectEvent e) =>
        ShowModelByDRshop(GameEntry.ShopData.GetDRShopByID(e.ShopID));
}
