/*
 * Ties the suit board, the skin colour buttons and the display model to the player's profile.
 * OnInit finds the nodes and creates one WardrobeItems per table row; OnOpen refreshes them and
 * starts listening for WardrobeEvent. When a suit is put on, its item writes the profile and fires
 * that event, and ShowModel then repaints the board and requests the model in that suit. The skin
 * colour takes another path: it lives in PlayerSkinIndex while the screen is open and reaches the
 * profile in OnClose.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.Event;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Screens;
namespace Velvora.Shop;

/// <summary>
/// The wardrobe: every suit with the stars of its unlocked parts, a video that completes a partly unlocked suit,
/// a complete suit to put on, the skin colour, and the display model in the worn outfit.
/// </summary>
[DataComponent]
public sealed class WardrobeForm : UGuiForm
{
    public const int ItemsPerRow = 3;
    public const float RowHeight = 320f;

    // The whole model above the suit board, which covers the lower half of the screen.
    private static readonly Vector3 s_ModelOffset = new(-0.28f, 0.04f, 3.7f);

    #pragma warning disable IDE1006 // names the game's design gives these fields
    /// <summary>
    /// These stay null until OnInit has found the nodes, so nothing may use them earlier.
    /// </summary>
    private CommonButton closeBtn = null!;
    private Text diamondText = null!;
    private Text wardrobeLable = null!;
    private RectTransform m_WardrobeContent = null!;
    private SceneObject? shopBG;
    #pragma warning restore IDE1006
    private readonly ScreenModel<WardrobePlayerEntity> m_Model;
    private readonly EventSubscriptions m_Events;

    public WardrobeForm()
    {
        // The colour picked here is stored only on close; the model shows it at once.
        m_Model = new(s_ModelOffset, model => SkinTone.Apply(model.CachedTransform, PlayerSkinIndex));
        // Only names the handler. OnOpen puts it into force and OnClose removes it, so a closed
        // wardrobe does not react to suit events.
        m_Events = new EventSubscriptions().On<WardrobeEvent>(ShowModel);
    }

    public DRWardrobe[] dRWardrobes { get; private set; } = [];

    public List<WardrobeItems> wardrobeItems { get; } = [];

    /// <summary>
    /// Row index of the last suit taken from a WardrobeEvent; ShowModel compares against it to skip
    /// a repeated choice.
    /// </summary>
    public int m_CurSelecIndex { get; private set; }

    public int m_CurUnlockTotal { get; private set; }

    public int m_NeedUnlockTotal { get; private set; }

    public TesselRadioButtonGroup TesselRadioButtonGroup { get; private set; } = null!;

    /// <summary>The skin colour chosen on the screen; the profile takes it on close.</summary>
    public int PlayerSkinIndex { get; private set; }

    public WardrobePlayerEntity? playerEntity => m_Model.Model;

    /// <summary>The scene object display models stand under.</summary>
    public SceneObject? UIModel => m_Model.Root;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Transform skins = FindNode("SkinPanle").Transform;
        TesselRadioButtonGroup = new TesselRadioButtonGroup(skins);
        // Relies on "SkinPanle" having its three colour buttons as its first three children.
        for (int i = 0; i < 3; i++)
        {
            TesselRadioButtonGroup.AddItem(new TempRadioButtonItem(skins.GetChild(i)));
        }
        TesselRadioButtonGroup.OnSelectedItemChanged += OnItemTypeRadioGroupChanged;
        closeBtn = CommonButton.On(FindNode("CloseBtn"));
        closeBtn.OnClick.AddListener(OnCloseClick);
        diamondText = Find<Text>("diamondText");
        wardrobeLable = Find<Text>("wardrobeLable");
        // The backdrop is looked up outside this form and may be absent, hence the null checks
        // wherever it is switched on or off.
        shopBG = SceneObject.Find(DisplayModelView.BackdropRootName)?.Transform.Find("ShopBG")?.SceneObject;
        m_WardrobeContent = FindNode("WardrobeContent").Transform as RectTransform
            ?? throw new InvalidOperationException("'WardrobeContent' is not a screen node.");
        m_Model.Bind(Find<DisplayModelView>("ModelView"));
        if (FindNode("WardrobeView").GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.Content = m_WardrobeContent;
        }
        // Must run before the height is set, because it fills dRWardrobes. The division drops the
        // remainder and the added row makes room for it: 7 suits give 7 / 3 = 2, so 2 * 320 + 320
        // = 960, which is three rows.
        ShowContentItem();
        // The board keeps its laid-out width; its height holds every row of three.
        m_WardrobeContent.SizeDelta = new Vector2(m_WardrobeContent.SizeDelta.X, dRWardrobes.Length / ItemsPerRow * RowHeight + RowHeight);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        shopBG?.SetActive(true);
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        if (dRWardrobes.Length > 0)
        {
            ShowModelByDrWarDrobe(dRWardrobes[0], 0);
        }
        ShowContentItem();
        PlayerSkinIndex = GameEntry.User.GetCurSkinColor();
        TesselRadioButtonGroup.SelectIndex(PlayerSkinIndex);
        m_Model.Listen();
        m_Events.Subscribe(GameEntry.Event);
        // There may be no live model at this point, in which case there is nothing to wake.
        if (m_Model.Live is { } model)
        {
            model.SceneObject.SetActive(true);
            model.PlayIdleAni();
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        shopBG?.SetActive(false);
        m_Events.Unsubscribe();
        // Stored before UserWardrobeChangedEvent is fired, so a listener that reads the profile
        // finds the new colour.
        GameEntry.User.SetCurSkinColor(PlayerSkinIndex);
        m_Model.Close();
        GameEntry.Event.Fire(this, UserWardrobeChangedEvent.Create(0));
    }

    protected override void OnDestroy()
    {
        // The group is created in OnInit, so it is still null if the form is destroyed before
        // that.
        if (TesselRadioButtonGroup is not null)
        {
            TesselRadioButtonGroup.OnSelectedItemChanged -= OnItemTypeRadioGroupChanged;
        }
        base.OnDestroy();
    }

    /// <summary>One item per suit, refreshed, and the progress label.</summary>
    public void ShowContentItem()
    {
        // Items are matched to rows by position: existing ones are refreshed and only rows beyond
        // the list get a new item. That lets OnInit, OnOpen and ShowModel all call this without
        // creating duplicates.
        dRWardrobes = GameEntry.WardrobeData.GetAll();
        for (int i = 0; i < dRWardrobes.Length; i++)
        {
            if (i < wardrobeItems.Count)
            {
                wardrobeItems[i].RefreshData(dRWardrobes[i]);
            }
            else
            {
                var item = new WardrobeItems(m_WardrobeContent, dRWardrobes[i], i);
                wardrobeItems.Add(item);
                item.Load();
            }
        }
        // Summed afresh on each call. Each suit adds three needed parts, so 4 suits with 3, 2, 0
        // and 0 parts unlocked show 5 of 12. A new item counts its parts in its constructor, so it
        // is included before its template has loaded.
        m_CurUnlockTotal = 0;
        m_NeedUnlockTotal = 0;
        foreach (WardrobeItems item in wardrobeItems)
        {
            m_CurUnlockTotal += item.m_UnLockCount;
            m_NeedUnlockTotal += item.m_UnLockMaxCount;
        }
        wardrobeLable.SetLocalText("Clothingprogress", m_CurUnlockTotal, m_NeedUnlockTotal);
    }

    public void ShowModel(object? sender, WardrobeEvent ne)
    {
        // A repeated choice of the same suit would only reload the same model. With m_Refresh set
        // it still goes through, because the profile has changed even though the index has not.
        if (ne.dRWardrobe is null || (ne.m_ItemIndex == m_CurSelecIndex && !ne.m_Refresh))
        {
            return;
        }
        if (ne.m_Refresh)
        {
            ShowContentItem();
        }
        m_CurSelecIndex = ne.m_ItemIndex;
        ShowModelByDrWarDrobe(ne.dRWardrobe, ne.m_ItemIndex);
    }

    public void ShowModelByDrWarDrobe(DRWardrobe row, int index)
    {
        int player = GameEntry.User.Data.CurSelectedPlayer;
        // A stored player of 0 means none was chosen, so the default player models the suit. The
        // row goes along so that the figure is built for this suit.
        m_Model.Show(EntityDataFactory.PlayerEntityData(player == 0 ? UserComponent.DefaultPlayerId : player, Vector3.Zero, row));
        if (index >= 0 && index < wardrobeItems.Count)
        {
            wardrobeItems[index].RefreshSelectItem();
        }
    }

    public void OnItemTypeRadioGroupChanged(int index)
    {
        // Kept even when no model is live; the callback given to m_Model in the constructor reads
        // it later.
        PlayerSkinIndex = index;
        if (m_Model.Live is { } model)
        {
            SkinTone.Apply(model.CachedTransform, index);
        }
    }

    private void OnCloseClick()
    {
        // Ignores the click while the form is not available, so neither the close nor the opening
        // of HomeForm is started then.
        if (!Available)
        {
            return;
        }
        Close(true);
        GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
    }
}
