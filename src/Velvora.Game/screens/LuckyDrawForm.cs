using System.Collections;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Sequences;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.Event;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Tables;

namespace Velvora.Screens;

/// <summary>
/// The lucky box: each key opens one of nine boxes, and the prizes follow the order of the draws in the current
/// lucky-box row, not the box tapped: diamonds, or a bag not owned yet (the top diamond prize once every bag is
/// owned). After the third draw a video brings the keys back to three, for at most six draws a visit; the close
/// button shows 2 s after the third draw and after the sixth. Closing moves on to the next row.
/// </summary>
[DataComponent]
public sealed class LuckyDrawForm : UGuiForm
{
    public const int BoxCount = 9;
    public const int MaxDraws = 6;
    public const float CloseDelay = 2f;

    private const int DrawsPerKeys = UserComponent.MaxKeyCount;
    private const int RewardPaidUISoundId = 2;
    private const int ItemUnlockedUISoundId = 3;
    private const string NoKeysKey = "LuckyBox.NoKeys";

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private readonly LuckyDrawItem[] luckyDrawItems = new LuckyDrawItem[BoxCount];
    private Image maxIcon = null!;
    private Text maxCoinNum = null!;
    private CommonButton videoBtn = null!;
    private CommonButton closeBtn = null!;
    private KeyNumCtro keyNumCtro = null!;
    private Text diamondText = null!;
    private DRShop? curbag;
    private bool isRewardAll;
    private Action? OpenFailOrSuccess;
    #pragma warning restore IDE1006
    private readonly EventSubscriptions m_Events;
    private Sequence? m_Opening;
    private long m_Visit;

    /// <summary>Draws made in this visit, 0..6.</summary>
    public int curClickIndex { get; private set; }

    /// <summary>Whether a box's reveal is playing: taps on the boxes wait for it.</summary>
    public bool IsOpening => m_Opening is { IsDone: false };

    public LuckyDrawForm() => m_Events = new EventSubscriptions().On<UserDataChangedEvent>((_, _) => ShowDiamonds());

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (int i = 0; i < BoxCount; i++)
        {
            luckyDrawItems[i] = new LuckyDrawItem(FindNode("LuckyDrawItem" + (i + 1)).Transform, i, OnBoxClick);
        }
        maxIcon = Find<Image>("GetMaxIcon");
        maxCoinNum = Find<Text>("GetCoinNum");
        videoBtn = CommonButton.On(FindNode("videoBtn"));
        closeBtn = CommonButton.On(FindNode("CloseBtn"));
        keyNumCtro = Find<KeyNumCtro>("KeyCount");
        diamondText = Find<Text>("diamondText");
        videoBtn.SceneObject.SetActive(false);
        closeBtn.SceneObject.SetActive(false);
        videoBtn.OnClick.AddListener(OnVideoClick);
        closeBtn.OnClick.AddListener(OnCloseClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        OpenFailOrSuccess = (userData as GameResultActionArgs)?.action;
        m_Events.Subscribe(GameEntry.Event);
        foreach (LuckyDrawItem item in luckyDrawItems)
        {
            item.Reset();
        }
        m_Opening = null;
        m_Visit = GameEntry.User.Ledger.NewKey();
        videoBtn.SceneObject.SetActive(false);
        closeBtn.SceneObject.SetActive(false);
        curClickIndex = 0;
        ShowDiamonds();
        KeyNumRefresh(false);
        ShowMaxReward();
        // Opened from the home screen with fewer than three keys, the visit can end before the third draw, where
        // the close button would come: the player may leave at once instead.
        if (GameEntry.User.GetOwnerKeyCount() < DrawsPerKeys)
        {
            closeBtn.SceneObject.SetActive(true);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopAllSequences();
        m_Events.Unsubscribe();
        GameEntry.User.SetLuckyBoxIndex();
        base.OnClose(isShutdown, userData);
    }

    private void OnBoxClick(int boxIndex)
    {
        LuckyDrawItem item = luckyDrawItems[boxIndex];
        if (curClickIndex >= MaxDraws || item.IsOpen || IsOpening)
        {
            return;
        }
        if (GameEntry.User.GetOwnerKeyCount() < 1)
        {
            // A closed box that will not open says why, and where keys come from.
            GameEntry.Native.ShowToast(GameEntry.Localization.GetString(NoKeysKey), 1);
            return;
        }
        // One key for one prize, the draw told apart by the visit and its number in it.
        using (GameEntry.User.Ledger.Because(ProfileCause.Draw, m_Visit * MaxDraws + curClickIndex))
        {
            if (!item.Open(curClickIndex, isRewardAll, curbag))
            {
                return;
            }
            GameEntry.User.UseOwnerKeyCount();
        }
        bool wonBag = item.getIcon.SceneObject.ActiveSelf;
        curClickIndex += 1;
        // On disk before the reveal starts: leaving the game during it keeps the prize.
        GameEntry.Setting.Save();
        if (wonBag)
        {
            // That bag is owned now: a later bag prize of the visit goes to the next one.
            ShowMaxReward();
        }
        KeyNumRefresh(true);
        m_Opening = StartSequence(item.Opening.Play(() => GameEntry.Sound.PlayUISound(wonBag ? ItemUnlockedUISoundId : RewardPaidUISoundId)));
    }

    /// <summary>The key icons; after a draw also the third draw's video and delayed close, and the sixth's close.</summary>
    private void KeyNumRefresh(bool afterDraw)
    {
        keyNumCtro.SetKeyNum(GameEntry.User.GetOwnerKeyCount());
        if (!afterDraw)
        {
            return;
        }
        if (curClickIndex == DrawsPerKeys)
        {
            StartSequence(OfferMoreKeys());
        }
        else if (curClickIndex == MaxDraws)
        {
            closeBtn.SceneObject.SetActive(true);
        }
    }

    /// <summary>The video at once, the close button 2 s later, whatever the video did meanwhile.</summary>
    private IEnumerator OfferMoreKeys()
    {
        videoBtn.SceneObject.SetActive(true);
        yield return new WaitForSeconds(CloseDelay);
        closeBtn.SceneObject.SetActive(true);
    }

    private void OnVideoClick() => GameEntry.AD.PlayRewardedVideo(() =>
    {
        GameEntry.User.SetOwnerKeyCount(UserComponent.MaxKeyCount);
        KeyNumRefresh(false);
        videoBtn.SceneObject.SetActive(false);
        closeBtn.SceneObject.SetActive(false);
    });

    private void OnCloseClick()
    {
        Action? then = OpenFailOrSuccess;
        Close(true);
        if (then is not null)
        {
            then();
        }
        else
        {
            GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
        }
    }

    /// <summary>The visit's best prize: the last bag in table order not owned yet, or the top diamond prize when none is left.</summary>
    private void ShowMaxReward()
    {
        isRewardAll = true;
        curbag = null;
        foreach (DRShop row in GameEntry.ShopData.GetShopTypeList(ShopItemType.Bag))
        {
            if (GameEntry.User.GetItemSetting(row)?.stats != ContentStats.UnLock)
            {
                isRewardAll = false;
                curbag = row;
            }
        }
        maxIcon.SceneObject.SetActive(!isRewardAll);
        maxCoinNum.SceneObject.SetActive(isRewardAll);
        if (curbag is not null)
        {
            UIExtension.SetImageSprite(curbag, maxIcon.SceneObject);
            return;
        }
        int top = GameEntry.DataTableContro.luckyBoxData.GetLuckyBoxRewardByID(LuckyDrawItem.TopPrizeId)?.CID ?? 0;
        maxCoinNum.Content = string.Format("{0}", top);
    }

    private void ShowDiamonds() => diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
}
