/*
 * Binds the nodes of one cell to a shop row and switches them to match the row's unlock type and
 * the player's profile. The constructor finds the nodes, hooks up both buttons, subscribes to
 * ShopChangeSelectEvent and ends in RefreshData, which leads to RefreshNormalItem or
 * RefreshVideoItem. Choosing runs through the event: the cell fires it, and OnChangeSelect in each
 * subscribed cell sets that cell's box, while the chosen one also writes the selection to the
 * profile. Close must be called when the cell is given up, as it ends the subscription.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.UI;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Tables;

namespace Velvora.Shop;

/// <summary>
/// One cell of a shop page ("NormalItem1" to "NormalItem8"): an owned row's icon to choose, a locked row's padlock,
/// a video row's view counter, or an empty frame in the tag's colour.
/// </summary>
public sealed class ShopContentItemChild
{
    /// <summary>
    /// Held in a field so that Close unsubscribes the same delegate the constructor subscribed.
    /// </summary>
    private readonly EventHandler<ShopChangeSelectEvent> m_OnChangeSelect;

    /// <summary>
    /// Sprites by shop row id, filled when an icon loaded through ShowIcon arrives;
    /// RefreshVideoItem sets its sprite without this map.
    /// </summary>
    private readonly Dictionary<int, Sprite> m_Icons = [];

    public ShopContentItemChild(Transform transform, DRShop? row, int stag)
    {
        this.transform = transform;
        dRShop = row;
        Stag = stag;
        m_OnChangeSelect = OnChangeSelect;
        GameEntry.Event.Subscribe(m_OnChangeSelect);
        norItem = Node("bg");
        SelectBox = Node("SelectBox");
        charaIcon = Node("CharaIcon");
        LockTrans = Node("UnLock");
        FirstBG = Node("FirstBG");
        SecondBG = Node("SecondBG");
        randomTrans = Node("RandomSelect");
        videoItem = Node("Video");
        videotext = Node("WatchCount").GetComponent<Text>() ?? throw new InvalidOperationException("'WatchCount' has no text.");
        videotrans = Node("videoicon");
        videoItembg = Node("videoitembg");
        showCountBG = Node("ShowCountBG");
        randomTrans.SetActive(false);
        itemBtn = CommonButton.On(charaIcon);
        itemBtn.OnClick.AddListener(OnItemClick);
        videoBtn = CommonButton.On(videotrans);
        videoBtn.OnClick.AddListener(OnVideoClick);
        if (row is not null && row.CharacterId == GameEntry.User.GetCurSeclectedPlayerIdOrDefault())
        {
            SelectBox.SetActive(true);
            GameEntry.Event.Fire(this, ShopChangeSelectEvent.Create(row.Id));
        }
        RefreshData(row, stag);
    }

    public Transform transform { get; }

    public DRShop? dRShop { get; private set; }

    /// <summary>
    /// The page's tag, from the level of its first row: 1 and 2 each have a background, and another
    /// value leaves both off.
    /// </summary>
    public int Stag { get; private set; }

    public BugLockStatus bugLockStatus { get; private set; } = BugLockStatus.None;

    public SceneObject norItem { get; }

    public SceneObject SelectBox { get; }

    public SceneObject charaIcon { get; }

    /// <summary>
    /// The padlock, shown while the row is locked, although its node is named "UnLock".
    /// </summary>
    public SceneObject LockTrans { get; }

    public SceneObject FirstBG { get; }

    public SceneObject SecondBG { get; }

    public SceneObject randomTrans { get; }

    public SceneObject videoItem { get; }

    public Text videotext { get; }

    public SceneObject videotrans { get; }

    public SceneObject videoItembg { get; }

    public SceneObject showCountBG { get; }

    public CommonButton itemBtn { get; }

    public CommonButton videoBtn { get; }

    /// <summary>
    /// Draws the cell for a row, or as an empty frame for null. The row and tag are stored first
    /// because the refresh methods read dRShop and not a parameter. An unknown unlock type is
    /// logged and leaves the normal and video parts as they were.
    /// </summary>
    public void RefreshData(DRShop? shop, int stag)
    {
        dRShop = shop;
        Stag = stag;
        if (shop is null)
        {
            norItem.SetActive(false);
            videoItem.SetActive(false);
            // An empty slot has no unlock type to go by, so the tag picks the frame: 1 or 2 the
            // normal one, another value the video one. Both are switched off above, and the
            // refresh method switches its own back on.
            if (stag is 1 or 2)
            {
                ShowTagBackground(stag);
                RefreshNormalItem();
            }
            else
            {
                RefreshVideoItem();
            }
            return;
        }
        switch ((ShopItemUnlockType)shop.Unlock_type)
        {
            case ShopItemUnlockType.Default or ShopItemUnlockType.Level or ShopItemUnlockType.Diamond:
                norItem.SetActive(true);
                videoItem.SetActive(false);
                ShowTagBackground(stag);
                RefreshNormalItem();
                break;
            case ShopItemUnlockType.Video:
                norItem.SetActive(false);
                videoItem.SetActive(true);
                RefreshVideoItem();
                break;
            default:
                Log.Error($"不匹配的unlock类型{shop.Unlock_type}");
                break;
        }
        // Comes after the refresh methods, so for a bag or character this comparison with the
        // profile has the last word on the selection box.
        UserComponent user = GameEntry.User;
        switch ((ShopItemType)shop.CID)
        {
            case ShopItemType.Bag:
                SelectBox.SetActive(user.Data.CurSelectedBag == shop.CharacterId);
                break;
            case ShopItemType.Character:
                SelectBox.SetActive(user.GetCurSeclectedPlayerIdOrDefault() == shop.CharacterId);
                break;
        }
    }

    /// <summary>
    /// Unlocked in the profile; a row given from the start (the default character and bag) is owned before any
    /// profile entry exists, so a new player's selected model never shows a padlock.
    /// </summary>
    public static bool IsOwned(DRShop row) =>
        row.Unlock_type == (int)ShopItemUnlockType.Default || GameEntry.User.FindItemSetting(row) is { stats: ContentStats.UnLock };

    public void RefreshNormalItem()
    {
        if (dRShop is null)
        {
            bugLockStatus = BugLockStatus.None;
            norItem.SetActive(true);
            SelectBox.SetActive(false);
            charaIcon.SetActive(false);
            LockTrans.SetActive(false);
            return;
        }
        // An owned row's selection box is not touched on this path; RefreshData or the change
        // event sets it.
        if (IsOwned(dRShop))
        {
            bugLockStatus = BugLockStatus.UnLock;
            ShowIcon();
            return;
        }
        bugLockStatus = BugLockStatus.Lock;
        SelectBox.SetActive(false);
        charaIcon.SetActive(false);
        LockTrans.SetActive(true);
    }

    public void RefreshVideoItem()
    {
        if (dRShop is null)
        {
            videoItem.SetActive(true);
            videoItembg.SetActive(true);
            videotrans.SetActive(false);
            videotext.SceneObject.SetActive(false);
            showCountBG.SetActive(false);
            return;
        }
        videotrans.SetActive(true);
        videotext.SceneObject.SetActive(true);
        // Here cost is the number of videos watched, not a price, and a missing entry counts as 0.
        // With a Value of 3 the text starts at "0/3"; from 3 on the counter is hidden.
        int cost = GameEntry.User.FindItemSetting(dRShop)?.cost ?? 0;
        if (cost >= dRShop.Value)
        {
            showCountBG.SetActive(false);
        }
        else
        {
            showCountBG.SetActive(true);
            videotext.Content = $"{cost}/{dRShop.Value}";
        }
        UIExtension.SetImageSprite(dRShop, videotrans);
    }

    /// <summary>
    /// Marks the cell during a random draw without touching the row or the profile.
    /// ResetRandomSelect takes away the random mark alone, RandomHideSelect the selection box
    /// alone.
    /// </summary>
    public void RandomSelect()
    {
        SelectBox.SetActive(true);
        randomTrans.SetActive(true);
    }

    public void ResetRandomSelect() => randomTrans.SetActive(false);

    public void RandomHideSelect() => SelectBox.SetActive(false);

    /// <summary>The random unlock landed here: the row is owned (one save) and chosen.</summary>
    public void BugUnLockItem()
    {
        randomTrans.SetActive(false);
        if (dRShop is not { } row)
        {
            return;
        }
        // The ledger scope below is disposed when the method returns, so the profile change, the
        // save and the firing of the event all happen while it is open.
        UserComponent user = GameEntry.User;
        using LedgerScope cause = user.Ledger.Because(ProfileCause.Unlock, row.Id);
        var entry = new ItemSetting(row.CharacterId, ContentStats.UnLock);
        switch ((ShopItemType)row.CID)
        {
            case ShopItemType.Character:
                user.AddCharacterInfo(entry);
                break;
            case ShopItemType.Bag:
                user.AddBagsInfo(entry);
                break;
            // Another kind of row has no profile list to go into here, so it is announced as
            // chosen without a save.
            default:
                GameEntry.Event.Fire(this, ShopChangeSelectEvent.Create(row.Id));
                return;
        }
        user.Save();
        bugLockStatus = BugLockStatus.UnLock;
        ShowIcon();
        GameEntry.Event.Fire(this, ShopChangeSelectEvent.Create(row.Id));
    }

    /// <summary>
    /// Without this the event system would keep the delegate, and through it the cell, after the
    /// page is gone.
    /// </summary>
    public void Close() => GameEntry.Event.Unsubscribe(m_OnChangeSelect);

    private void ShowTagBackground(int stag)
    {
        FirstBG.SetActive(stag == 1);
        SecondBG.SetActive(stag == 2);
    }

    private void ShowIcon()
    {
        charaIcon.SetActive(true);
        LockTrans.SetActive(false);
        // Not null here: RefreshNormalItem and BugUnLockItem both return earlier when the cell has
        // no row.
        DRShop row = dRShop!;
        // Tabs hand a cell the same rows again and again: an icon loaded once is put back as it is.
        if (m_Icons.TryGetValue(row.Id, out Sprite? icon) && charaIcon.GetComponent<Image>() is { } image)
        {
            image.Sprite = icon;
            return;
        }
        // The sprite is filed under the id of the row it was requested for, even if the cell holds
        // another row when the load ends.
        LoadIcon(row);
    }

    // Apart from ShowIcon, so its closure is made only when an icon is loaded.
    private void LoadIcon(DRShop row) => UIExtension.SetImageSprite(row, charaIcon, sprite => m_Icons[row.Id] = sprite);

    private void OnItemClick()
    {
        SelectBox.SetActive(true);
        if (dRShop is { } row)
        {
            GameEntry.Event.Fire(this, ShopChangeSelectEvent.Create(row.Id));
        }
    }

    /// <summary>A tap on a video row counts one watched video, through the rewarded-video pattern; an owned one is chosen.</summary>
    private void OnVideoClick()
    {
        if (dRShop is not { } row)
        {
            return;
        }
        // The fallback entry is only read, to compare its count with the row's Value; adding to
        // the profile is left to CountView.
        ItemSetting entry = GameEntry.User.GetItemSetting(row) ?? new ItemSetting(row.CharacterId, ContentStats.None);
        if (entry.cost >= row.Value)
        {
            SelectBox.SetActive(true);
            GameEntry.Event.Fire(this, ShopChangeSelectEvent.Create(row.Id));
            return;
        }
        GameEntry.AD.PlayRewardedVideo(CountView);
    }

    /// <summary>
    /// Runs as the rewarded-video callback. It reads the row and its count again, since both can
    /// change while the video plays, and a row that has already reached its Value is not counted
    /// further.
    /// </summary>
    private void CountView()
    {
        if (dRShop is not { } row)
        {
            return;
        }
        UserComponent user = GameEntry.User;
        ItemSetting entry = user.GetItemSetting(row) ?? new ItemSetting(row.CharacterId, ContentStats.None);
        if (entry.cost >= row.Value)
        {
            return;
        }
        entry.Id = row.CharacterId;
        // With a Value of 3 and a count of 2 this makes 3: the RefreshData call below then hides
        // the counter, and the next tap chooses the row instead of playing a video.
        entry.cost += 1;
        switch ((ShopItemType)row.CID)
        {
            case ShopItemType.Character:
                user.AddCharacterInfo(entry);
                break;
            case ShopItemType.Bag:
                user.AddBagsInfo(entry);
                break;
        }
        user.Save();
        RefreshData(row, Stag);
    }

    private void OnChangeSelect(object? sender, ShopChangeSelectEvent e)
    {
        // The event can still arrive after the page's objects are destroyed but before Close, so
        // the nodes are left alone then.
        if (dRShop is not { } row || transform.SceneObject.IsDestroyed)
        {
            return;
        }
        int shopId = e.ShopID;
        bool chosen = shopId == row.Id;
        SelectBox.SetActive(chosen);
        if (!chosen)
        {
            return;
        }
        // Only a cell holding the chosen row gets this far. Two kinds of id are written: ShopData
        // takes the shop row's id, the profile takes the row's CharacterId, which for a bag row is
        // the bag's id.
        switch ((ShopItemType)row.CID)
        {
            case ShopItemType.Character:
                GameEntry.ShopData.curSelectCharacterID = shopId;
                GameEntry.User.SetCurPlayer(row.CharacterId);
                break;
            case ShopItemType.Bag:
                GameEntry.ShopData.curSelectBagID = shopId;
                GameEntry.User.SetCurBag(row.CharacterId);
                break;
        }
    }

    /// <summary>
    /// Throws for a missing node, so a template that lacks one fails while the cell is being built,
    /// with both names in the message, and not later on a null.
    /// </summary>
    private SceneObject Node(string name) =>
        NodeFinder.FindDeep(transform, name)?.SceneObject ?? throw new InvalidOperationException($"Shop cell '{transform.Name}' has no node '{name}'.");
}
