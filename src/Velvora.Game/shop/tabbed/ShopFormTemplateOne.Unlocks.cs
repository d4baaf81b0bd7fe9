/*
 * Handles the ways an item is chosen or unlocked: a tap on a cell, the paid random pick and
 * counted videos. Each path changes the profile first and then calls ReloadList, so the grid is
 * drawn from stored data. The random pick spans several frames, and its tabs stay locked from the
 * payment until OnRandomResult or the closing of the screen.
 */
using Velvora.App;
using Velvora.Profile;
using Velvora.Tables;

namespace Velvora.Shop.Tabbed;

public sealed partial class ShopFormTemplateOne
{
    /// <summary>Chooses an owned item, or watches a video toward a video row; other locked items do nothing.</summary>
    public void OnItemClick(ShopFormItem cell)
    {
        // Empty cells, items without a row and the item already selected have nothing to do.
        if (cell.dataModel is not { DRShop: { } row } item || item.Selected)
        {
            return;
        }
        var kind = (ShopItemType)row.CID;
        if (item.UnlockState == ContentStats.UnLock)
        {
            GameEntry.User.SetSelect(kind, row.CharacterId);
            ReloadList();
            return;
        }
        if (row.Unlock_type == (int)ShopItemUnlockType.Video)
        {
            // The row is captured here, so the video counts toward the tapped item whatever the
            // grid shows when it ends.
            GameEntry.AD.PlayRewardedVideo(() => CountVideo(row));
        }
    }

    /// <summary>The paid random unlock: the diamonds go first, then the highlight picks one locked item of the tier.</summary>
    public void OnToolBarRandomClick(ShopFormToolBarItem item)
    {
        bool paid;
        using (GameEntry.User.Ledger.Because(ProfileCause.Purchase, GameEntry.User.Ledger.NewKey()))
        {
            paid = GameEntry.User.UseDiamond(item.dataModel?.CostValue ?? 0);
        }
        if (!paid)
        {
            GameEntry.Native.ShowToast(GameEntry.Localization.GetString("diamondNotEnough"), 1);
            return;
        }
        toolBarManager.currentItem?.SetEnable(false);
        // Highlight reads the grid's dataModel again when it finishes. Changing tabs meanwhile
        // would swap that tier, and its index would point at a different item.
        itemTypeRadioButtonGroup.Lock = true;
        itemLevelTypeRadioButtonGroup.Lock = true;
        shopFormContentItems[0].Random(OnRandomResult);
    }

    public void OnToolBarVideoClick(int value) => GameEntry.AD.PlayRewardedVideo(() => GameEntry.User.AddDiamond(value));

    private void OnRandomResult(ShopItemDataModel? won)
    {
        // Released before the check for a prize, so the tabs open again even when nothing was left
        // to unlock.
        ReleaseRandom();
        if (won?.DRShop is not { } row)
        {
            return;
        }
        using (GameEntry.User.Ledger.Because(ProfileCause.Unlock, row.Id))
        {
            GameEntry.User.UpdateSkinUnLock((ShopItemType)row.CID, row.CharacterId);
            GameEntry.User.SetSelect((ShopItemType)row.CID, row.CharacterId);
        }
        ReloadList();
    }

    private void ReleaseRandom()
    {
        toolBarManager.currentItem?.SetEnable(true);
        itemTypeRadioButtonGroup.Lock = false;
        itemLevelTypeRadioButtonGroup.Lock = false;
    }

    private void CountVideo(DRShop row)
    {
        UserComponent user = GameEntry.User;
        if (user.GetItemSetting(row) is not { } entry)
        {
            return;
        }
        var kind = (ShopItemType)row.CID;
        entry.Id = row.CharacterId;
        entry.cost += 1;
        // With a row value of 3, the first two videos only raise cost to 1 and 2; the third makes
        // it 3, which unlocks the item and selects it.
        if (entry.cost >= row.Value)
        {
            entry.stats = ContentStats.UnLock;
            user.SetSelect(kind, row.CharacterId);
        }
        user.UpdateSkinUnLock(kind, entry);
        ReloadList();
    }
}
