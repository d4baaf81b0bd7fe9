using System.Numerics;
using Velvora.Framework.Entity;
using Velvora.Framework.Event;

namespace Velvora;

public sealed partial class ShopForm
{
    /// <summary>The id of the model asked for last; an older one that arrives late is sent back.</summary>
    private int m_ModelEntityId;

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
                HideModel();
                break;
            case ShopItemType.Bag:
                if (LiveModel() is { } model)
                {
                    model.ShowShoppingBag(ModelBagKey, row.CharacterId);
                    return;
                }
                break;
            default:
                return;
        }
        if (m_ModelEntityId != 0)
        {
            // Already on her way: she is dressed from the profile when she arrives.
            return;
        }
        PlayerEntityData? data = EntityDataFactory.PlayerEntityData(UserComponent.DefaultPlayerId, Vector3.Zero, true);
        m_ModelEntityId = data?.m_Id ?? 0;
        GameEntry.Entity.ShowPlayerModel(data);
    }

    public void ShowModel(object? sender, GameEventArgs e) =>
        ShowModelByDRshop(GameEntry.ShopData.GetDRShopByID(((ShopChangeSelectEvent)e).ShopID));

    public void OnShowEntitySuccess(object? sender, GameEventArgs e)
    {
        if (((ShowEntitySuccessEventArgs)e).Entity.Logic is not ShopPlayerEntity { Available: true } model
            || model is WardrobePlayerEntity || model.Id != m_ModelEntityId)
        {
            return;
        }
        playerEntity = model;
        if (UIModel is not null)
        {
            model.CachedTransform.SetParent(UIModel.Transform, false);
        }
        model.SetPos(ModelOffset);
        UserComponent user = GameEntry.User;
        if (user.Data.CurSelectedBag != 0)
        {
            model.ShowShoppingBag(ModelBagKey, user.Data.CurSelectedBag);
        }
        if (GameEntry.DataTable.GetDataTable<DRPlayer>()?.GetDataRow(user.GetCurSeclectedPlayerIdOrDefault()) is { } player)
        {
            foreach (int part in (ReadOnlySpan<int>)[player.DefaultHeadId, player.DefaultBodyId, player.DefaultLegId, player.DefaultShoes])
            {
                model.AddPartOrNot(GameEntry.PlayerPart.GetDataById(part));
            }
        }
        m_View.Model = model;
    }

    /// <summary>The key garment the model's bag holds.</summary>
    private const string ModelBagKey = "Girl_Body_1";

    private ShopPlayerEntity? LiveModel() =>
        playerEntity is { Available: true } model && model.Id == m_ModelEntityId ? model : null;

    /// <summary>Takes the model away, or stops one still on her way.</summary>
    private void HideModel()
    {
        m_View.Model = null;
        if (LiveModel() is { } model)
        {
            GameEntry.Entity.HideEntity(model);
        }
        else if (m_ModelEntityId != 0 && (GameEntry.Entity.HasEntity(m_ModelEntityId) || GameEntry.Entity.IsLoadingEntity(m_ModelEntityId)))
        {
            GameEntry.Entity.HideEntity(m_ModelEntityId);
        }
        playerEntity = null;
        m_ModelEntityId = 0;
    }
}
