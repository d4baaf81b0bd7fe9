/*
 * Runs the tabbed shop screen by joining the tabs, the grid, the tool bar and the turning
 * character. Both tab handlers store their index and call ReloadList, which reads the shop data
 * anew and gives the chosen tier to the first grid and the tool bar. Profile events, heard only
 * between OnOpen and OnClose, update the diamond label, the character and her bag. OnInit builds
 * the groups, grids and tool bar that the rest depends on.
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

namespace Velvora.Shop.Tabbed;

/// <summary>
/// The tabbed shop: kind and tier tabs over one grid filled from the shop's view model, the tool bar of the tier's
/// unlock type (the paid random unlock and diamonds for a video), and the chosen character on a turning model.
/// </summary>
[DataComponent]
public sealed partial class ShopFormTemplateOne : UGuiForm
{
    /// <summary>
    /// One full turn takes 360 / 50 = 7.2 seconds.
    /// </summary>
    private const float TurnDegreesPerSecond = 50f;
    private const string ModelBagKey = "Girl_Body_1";

    // Framed as the shop frames her: lower and she sinks behind the board.

    private readonly EventSubscriptions m_Events;
    private readonly ScreenModel<ShopPlayerEntity> m_Model;

    public ShopFormTemplateOne()
    {
        // Collects the handlers without attaching them; OnOpen subscribes and OnClose
        // unsubscribes.
        m_Events = new EventSubscriptions()
            .On<UserDataChangedEvent>((_, _) => OnUserDataChanged())
            .On<UserPlayerChangedEvent>((_, _) => OnUserPlayerChanged())
            .On<UserShoppingBagChangedEvent>((_, _) => OnUserBagChanged());
        // The callback dresses the figure with the selected bag, because a bag event fired earlier
        // would have found no figure to change.
        m_Model = new ScreenModel<ShopPlayerEntity>(ShopForm.ModelOffset, _ => OnUserBagChanged());
    }

    public List<ShopFormContentItem> shopFormContentItems { get; } = [];

    public int CurrentTypeIndex { get; private set; }

    public int CurrentLevelTypeIndex { get; private set; }

    public TesselRadioButtonGroup itemTypeRadioButtonGroup { get; private set; } = null!;

    public TesselRadioButtonGroup itemLevelTypeRadioButtonGroup { get; private set; } = null!;

    public ShopFormDataModel? shopFormDataModel { get; private set; }

    public Transform shopContentTransform { get; private set; } = null!;

    public Text diamondText { get; private set; } = null!;

    public ShopFormToolBarManager toolBarManager { get; private set; } = null!;

    public ShopPlayerEntity? playerEntity => m_Model.Model;

    public SceneObject? UIModel => m_Model.Root;

    public SceneObject? shopBG { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // The handlers end in ReloadList, which uses toolBarManager. No tab may therefore be
        // selected until that is created further down.
        itemTypeRadioButtonGroup = Group("ItemTypeRadioGroup", OnItemTypeRadioGroupChanged);
        itemLevelTypeRadioButtonGroup = Group("ItemLevelTypeRadioGroup", OnItemLevelTypeRadioGroupChanged);
        shopContentTransform = FindNode("ShowItemContent").Transform;
        for (int i = 0; i < shopContentTransform.ChildCount; i++)
        {
            SceneObject node = shopContentTransform.GetChild(i).SceneObject;
            // Uses a grid component already on the node, or adds one, so the layout need not carry
            // it.
            ShopFormContentItem view = node.GetComponent<ShopFormContentItem>() ?? node.AddComponent<ShopFormContentItem>();
            // Gives the grid its way back to this screen; without it taps on cells would be
            // dropped.
            view.ListView = this;
            shopFormContentItems.Add(view);
        }
        toolBarManager = new ShopFormToolBarManager(Transform, this);
        CommonButton.On(FindNode("CloseBtn")).OnClick.AddListener(OnCloseClick);
        diamondText = Find<Text>("diamondText");
        m_Model.Bind();
        shopBG = SceneObject.Find(DisplayModelView.BackdropRootName)?.Transform.Find("ShopBG")?.SceneObject;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Events.Subscribe(GameEntry.Event);
        m_Model.Listen();
        itemTypeRadioButtonGroup.SelectIndex(0);
        itemLevelTypeRadioButtonGroup.SelectIndex(0);
        // Needed on opening because the events report only later changes, while the balance may
        // have changed when the screen was closed.
        ReloadData();
        ShowPlayer();
        shopBG?.SetActive(true);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (playerEntity is { Available: true } model)
        {
            // Scaled by the frame's time so the speed does not depend on the frame rate: a frame
            // of 0.02 seconds turns her by 1 degree.
            model.CachedTransform.Rotate(new Vector3(0f, TurnDegreesPerSecond * elapseSeconds, 0f));
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_Events.Unsubscribe();
        // A random unlock cut short by the close (its sequence stops with the screen) must not leave the tabs locked.
        ReleaseRandom();
        m_Model.Close();
        shopBG?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Both groups are made in OnInit and are null if it never ran.
        if (itemTypeRadioButtonGroup is not null)
        {
            itemTypeRadioButtonGroup.OnSelectedItemChanged -= OnItemTypeRadioGroupChanged;
            itemLevelTypeRadioButtonGroup.OnSelectedItemChanged -= OnItemLevelTypeRadioGroupChanged;
        }
        base.OnDestroy();
    }

    public void OnItemTypeRadioGroupChanged(int index)
    {
        // The tier index is left alone, so switching the kind keeps the tier: from kind 0, tier 2,
        // a tap on the second kind shows items[1].items[2].
        CurrentTypeIndex = index;
        ReloadList();
    }

    public void OnItemLevelTypeRadioGroupChanged(int index)
    {
        CurrentLevelTypeIndex = index;
        ReloadList();
    }

    /// <summary>Rebuilds the model from the table and the profile and shows the chosen tier.</summary>
    public void ReloadList()
    {
        // Built again on each call rather than patched, so unlocks, video counts and the selection
        // just written to the profile show up.
        shopFormDataModel = GameEntry.Shop.GetShopData();
        ShopItemLevelDataModel level = shopFormDataModel.items[CurrentTypeIndex].items[CurrentLevelTypeIndex];
        // Only the first grid is filled; the random unlock in OnToolBarRandomClick works on this
        // same one.
        if (shopFormContentItems.Count > 0)
        {
            shopFormContentItems[0].SetData(level);
        }
        toolBarManager.Select(level);
    }

    public void ReloadData() => diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);

    /// <summary>Sends the model back and asks for one of the chosen character.</summary>
    public void ShowPlayer() =>
        m_Model.Show(EntityDataFactory.PlayerEntityData(GameEntry.User.GetCurSeclectedPlayerIdOrDefault(), Vector3.Zero, true));

    public void OnUserPlayerChanged() => ShowPlayer();

    public void OnUserBagChanged()
    {
        // Called both by the bag event and by the model's callback. With no available figure there
        // is nothing to dress, and the callback applies the stored bag later.
        if (playerEntity is { Available: true } model)
        {
            model.ShowShoppingBag(ModelBagKey, GameEntry.User.GetCurSelectedShoppingBagIdOrDefault());
        }
    }

    public void OnUserDataChanged() => ReloadData();

    public void OnCloseClick()
    {
        // Ignores clicks while the screen is not available.
        if (Available)
        {
            Close();
        }
    }

    private TesselRadioButtonGroup Group(string name, Action<int> changed)
    {
        var group = new TesselRadioButtonGroup(FindNode(name).Transform);
        // Expects at least three children under the named node, one for each tab.
        for (int i = 0; i < 3; i++)
        {
            group.AddItem(new ShopItemTypeRadioButtonItem(group.transform.GetChild(i)));
        }
        // Attached after the buttons are added, so adding them cannot trigger a reload while
        // OnInit is still running. OnDestroy removes the same handlers.
        group.OnSelectedItemChanged += changed;
        return group;
    }
}
