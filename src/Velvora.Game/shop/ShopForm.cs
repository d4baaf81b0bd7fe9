using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Sequences;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.Event;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Tables;

namespace Velvora.Shop;

/// <summary>
/// The shop: characters and bags by type and tag in pages of eight, the random unlock of a locked cell, video rows
/// owned after so many videos, and the display model wearing the chosen character and holding the chosen bag.
/// </summary>
[DataComponent]
public sealed partial class ShopForm : UGuiForm
{
    public const int VideoDiamonds = 150;
    public const int TabCount = 3;

    /// <summary>
    /// Where the model stands before the model camera: far enough that all of her fits between the top bar
    /// and the grid, which covers the lower part of the screen. The tabbed shop shares it.
    /// </summary>
    internal static readonly Vector3 ModelOffset = new(-0.38f, 0.45f, 4.9f);

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private readonly List<ShopTypeItem> shopTypeItems = [];
    private readonly List<ShopTagItem> shopTagItems = [];
    private SceneObject showItemContent = null!;
    private SceneObject levelBG = null!;
    private SceneObject bugBG = null!;
    private SceneObject videoBG = null!;
    private SceneObject bugNoUse = null!;
    private SceneObject videoNoUse = null!;
    private CommonButton bugBtn = null!;
    private CommonButton videoBtn = null!;
    private CommonButton closeBtn = null!;
    private Text diamondText = null!;
    private SceneObject maxBtn = null!;
    private SceneObject bugBtnTrans = null!;
    private SceneObject? shopBG;
    private bool isFirstShowPlayer = true;
    #pragma warning restore IDE1006
    private readonly EventSubscriptions m_Events;

    private readonly ShopPages m_Pages = new();

    public List<DRShop> dRShops => m_Pages.Rows;

    public int curSelectType { get; private set; } = 1;

    public int curSelectTag { get; private set; } = 1;

    public List<ShopContentItem> shopContentItems { get; } = [];

    /// <summary>The page the player looks at, 0 first.</summary>
    public int curPage => m_Pages.Current;

    /// <summary>The page count of the current type and tag.</summary>
    public int PageCount => m_Pages.Count;

    /// <summary>The display model once shown.</summary>
    public ShopPlayerEntity? playerEntity => m_Model.Model;

    public ShopForm() => m_Events = new EventSubscriptions().On<ShopChangeSelectEvent>(ShowModel);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        curSelectType = 1;
        curSelectTag = 1;
        isFirstShowPlayer = true;
        for (int k = 1; k <= TabCount; k++)
        {
            shopTypeItems.Add(new ShopTypeItem(FindNode($"ShopType{k}").Transform, k, SelectTypeItemFunc));
            shopTagItems.Add(new ShopTagItem(FindNode($"Tag{k}").Transform, k, SelectTagItemFunc));
        }
        shopBG = SceneObject.Find(DisplayModelView.BackdropRootName)?.Transform.Find("ShopBG")?.SceneObject;
        showItemContent = FindNode("ShowItemContent");
        levelBG = FindNode("LevelBG");
        bugBG = FindNode("BugBG");
        videoBG = FindNode("VideoBg");
        bugNoUse = FindNode("BugNoUse");
        videoNoUse = FindNode("VideoNoUse");
        bugBtn = CommonButton.On(FindNode("BugBtn"));
        videoBtn = CommonButton.On(FindNode("VideoBtn"));
        closeBtn = CommonButton.On(FindNode("CloseBtn"));
        diamondText = Find<Text>("diamondText");
        maxBtn = FindNode("MaxBtn");
        bugBtnTrans = FindNode("BugButton");
        m_Model.Bind(Find<DisplayModelView>("ModelView"));
        bugNoUse.SetActive(false);
        videoNoUse.SetActive(false);
        bugBtn.OnClick.AddListener(BugBtnClick);
        videoBtn.OnClick.AddListener(OnVideoBtnClick);
        closeBtn.OnClick.AddListener(OnCloseClick);
        CommonButton.On(FindNode("PrevPage")).OnClick.AddListener(() => TurnPage(-1));
        CommonButton.On(FindNode("NextPage")).OnClick.AddListener(() => TurnPage(1));
        (showItemContent.GetComponent<PageSwipe>() ?? showItemContent.AddComponent<PageSwipe>()).OnTurn = TurnPage;
        ShowDiamonds();
        ShowContentItem();
        SetALLUnlockStats(GetUnLockList());
        DRShop? selected = GameEntry.ShopData.GetDRShopByCharacterID(GameEntry.User.GetCurSeclectedPlayerIdOrDefault());
        if (selected is not null && selected.Level != 1)
        {
            ShowModelByDRshop(selected);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        shopBG?.SetActive(true);
        m_Model.Listen();
        m_Events.Subscribe(GameEntry.Event);
        if (isFirstShowPlayer)
        {
            isFirstShowPlayer = false;
        }
        else
        {
            ShowModelByDRshop(GameEntry.ShopData.GetDRShopByCharacterID(GameEntry.User.GetCurSeclectedPlayerIdOrDefault()));
        }
        ShowDiamonds();
        SetRandomBtnStats(true);
        ShowContentItem();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        shopBG?.SetActive(false);
        m_Events.Unsubscribe();
        m_Random = null;
        ClearRandomHighlight();
        m_Model.Close();
    }

    public void SelectTypeItemFunc(int stype)
    {
        if (stype == curSelectType)
        {
            return;
        }
        curSelectType = stype;
        foreach (ShopTypeItem tab in shopTypeItems)
        {
            tab.ShowChosen(stype);
        }
        m_Pages.ToFirst();
        ShowContentItem();
    }

    public void SelectTagItemFunc(int stag)
    {
        if (stag == curSelectTag)
        {
            return;
        }
        curSelectTag = stag;
        foreach (ShopTagItem tab in shopTagItems)
        {
            tab.ShowChosen(stag);
        }
        m_Pages.ToFirst();
        ShowContentItem();
    }

    /// <summary>Rebuilds the grid for the current type and tag: one page per eight rows, the shown page on top.</summary>
    public void ShowContentItem()
    {
        if (IsRandomRunning)
        {
            // The highlight walks the cells of the first page; a rebuilt grid would move it under her.
            return;
        }
        GameEntry.ShopData.GetLevelTypeList((ShopItemType)curSelectType, (ShopItemLevelType)curSelectTag, dRShops);
        int pages = PageCount;
        for (int p = 0; p < pages; p++)
        {
            List<DRShop> rows = m_Pages.RowsOf(p);
            if (p < shopContentItems.Count)
            {
                shopContentItems[p].RefreshData(rows);
            }
            else
            {
                shopContentItems.Add(new ShopContentItem(showItemContent.Transform, rows, _ => ShowPage()));
            }
        }
        m_Pages.KeepInRange();
        ShowPage();
        if (dRShops.Count > 0)
        {
            var u = (ShopItemUnlockType)dRShops[0].Unlock_type;
            levelBG.SetActive(u is ShopItemUnlockType.Default or ShopItemUnlockType.Level);
            bugBG.SetActive(u == ShopItemUnlockType.Diamond);
            videoBG.SetActive(u == ShopItemUnlockType.Video);
        }
        SetALLUnlockStats(GetUnLockList());
    }

    /// <summary>Whether every row of the first page is in the profile with a status (default rows always are).</summary>
    public bool GetUnLockList()
    {
        if (shopContentItems.Count == 0)
        {
            return false;
        }
        foreach (DRShop row in shopContentItems[0].dRShops)
        {
            if (row.Unlock_type != (int)ShopItemUnlockType.Default
                && (GameEntry.User.FindItemSetting(row) is not { } entry || entry.stats == ContentStats.None))
            {
                return false;
            }
        }
        return true;
    }

    public void SetALLUnlockStats(bool isactive)
    {
        maxBtn.SetActive(isactive);
        bugBtnTrans.SetActive(!isactive);
    }

    public void SetRandomBtnStats(bool ishow)
    {
        bugBtn.SceneObject.SetActive(ishow);
        videoBtn.SceneObject.SetActive(ishow);
        bugNoUse.SetActive(!ishow);
        videoNoUse.SetActive(!ishow);
    }

    /// <summary>Turns to the next (+1) or previous (−1) page of the current tab, when there is one.</summary>
    public void TurnPage(int step)
    {
        if (!IsRandomRunning && m_Pages.TurnTo(curPage + step))
        {
            ShowPage();
        }
    }

    /// <summary>The rewarded video for 150 diamonds.</summary>
    public void PlayVideo() => GameEntry.AD.PlayRewardedVideo(() =>
    {
        GameEntry.User.AddDiamond(VideoDiamonds);
        ShowDiamonds();
    });

    /// <summary>Only the current page is shown; pages past this tab's count keep their cells hidden.</summary>
    private void ShowPage()
    {
        for (int p = 0; p < shopContentItems.Count; p++)
        {
            shopContentItems[p].transform?.SceneObject.SetActive(m_Pages.IsShown(p));
        }
    }

    private void ShowDiamonds() => diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);

    private void OnVideoBtnClick()
    {
        Log.Info("video btn click");
        PlayVideo();
    }

    private void OnCloseClick()
    {
        if (!Available)
        {
            return;
        }
        Close(true);
        GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
    }
}
