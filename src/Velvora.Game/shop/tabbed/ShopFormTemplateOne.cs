using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.Entity;
using Velvora.Framework.Event;

namespace Velvora;

/// <summary>
/// The tabbed shop: kind and tier tabs over one grid filled from the shop's view model, the tool bar of the tier's
/// unlock type (the paid random unlock and diamonds for a video), and the chosen character on a turning model.
/// </summary>
[DataComponent]
public sealed partial class ShopFormTemplateOne : UGuiForm
{
    private const float TurnDegreesPerSecond = 50f;
    private const string ModelBagKey = "Girl_Body_1";

    // Framed as the shop frames her: lower and she sinks behind the board.

    private EventHandler<GameEventArgs>? m_OnUserDataChanged;
    private EventHandler<GameEventArgs>? m_OnShowEntitySuccess;
    private EventHandler<GameEventArgs>? m_OnUserPlayerChanged;
    private EventHandler<GameEventArgs>? m_OnUserBagChanged;

    /// <summary>The id of the model asked for last; an older one that arrives late is not taken.</summary>
    private int m_ModelEntityId;

    public List<ShopFormContentItem> shopFormContentItems { get; } = [];

    public int CurrentTypeIndex { get; private set; }

    public int CurrentLevelTypeIndex { get; private set; }

    public TesselRadioButtonGroup itemTypeRadioButtonGroup { get; private set; } = null!;

    public TesselRadioButtonGroup itemLevelTypeRadioButtonGroup { get; private set; } = null!;

    public ShopFormDataModel? shopFormDataModel { get; private set; }

    public Transform shopContentTransform { get; private set; } = null!;

    public Text diamondText { get; private set; } = null!;

    public ShopFormToolBarManager toolBarManager { get; private set; } = null!;

    public ShopPlayerEntity? playerEntity { get; private set; }

    public SceneObject? UIModel { get; private set; }

    public SceneObject? shopBG { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        itemTypeRadioButtonGroup = Group("ItemTypeRadioGroup", OnItemTypeRadioGroupChanged);
        itemLevelTypeRadioButtonGroup = Group("ItemLevelTypeRadioGroup", OnItemLevelTypeRadioGroupChanged);
        shopContentTransform = FindNode("ShowItemContent").Transform;
        for (int i = 0; i < shopContentTransform.ChildCount; i++)
        {
            SceneObject node = shopContentTransform.GetChild(i).SceneObject;
            ShopFormContentItem view = node.GetComponent<ShopFormContentItem>() ?? node.AddComponent<ShopFormContentItem>();
            view.ListView = this;
            shopFormContentItems.Add(view);
        }
        toolBarManager = new ShopFormToolBarManager(Transform, this);
        CommonButton.On(FindNode("CloseBtn")).OnClick.AddListener(OnCloseClick);
        diamondText = Find<Text>("diamondText");
        UIModel = SceneObject.Find(DisplayModelView.ModelRootName);
        shopBG = SceneObject.Find(DisplayModelView.BackdropRootName)?.Transform.Find("ShopBG")?.SceneObject;
        m_OnUserDataChanged = (_, _) => OnUserDataChanged();
        m_OnShowEntitySuccess = OnShowEntitySuccess;
        m_OnUserPlayerChanged = (_, _) => OnUserPlayerChanged();
        m_OnUserBagChanged = (_, _) => OnUserBagChanged();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.Event.Subscribe(UserDataChangedEvent.EventId, m_OnUserDataChanged!);
        GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, m_OnShowEntitySuccess!);
        GameEntry.Event.Subscribe(UserPlayerChangedEvent.EventId, m_OnUserPlayerChanged!);
        GameEntry.Event.Subscribe(UserShoppingBagChangedEvent.EventId, m_OnUserBagChanged!);
        itemTypeRadioButtonGroup.SelectIndex(0);
        itemLevelTypeRadioButtonGroup.SelectIndex(0);
        ReloadData();
        ShowPlayer();
        shopBG?.SetActive(true);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (playerEntity is { Available: true } model)
        {
            model.CachedTransform.Rotate(new Vector3(0f, TurnDegreesPerSecond * elapseSeconds, 0f));
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        GameEntry.Event.Unsubscribe(UserDataChangedEvent.EventId, m_OnUserDataChanged!);
        GameEntry.Event.Unsubscribe(ShowEntitySuccessEventArgs.EventId, m_OnShowEntitySuccess!);
        GameEntry.Event.Unsubscribe(UserPlayerChangedEvent.EventId, m_OnUserPlayerChanged!);
        GameEntry.Event.Unsubscribe(UserShoppingBagChangedEvent.EventId, m_OnUserBagChanged!);
        // A random unlock cut short by the close (its sequence stops with the screen) must not leave the tabs locked.
        ReleaseRandom();
        if (playerEntity is { Available: true } model)
        {
            GameEntry.Entity.HideEntity(model);
        }
        else if (m_ModelEntityId != 0 && (GameEntry.Entity.HasEntity(m_ModelEntityId) || GameEntry.Entity.IsLoadingEntity(m_ModelEntityId)))
        {
            GameEntry.Entity.HideEntity(m_ModelEntityId);
        }
        playerEntity = null;
        m_ModelEntityId = 0;
        shopBG?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (itemTypeRadioButtonGroup is not null)
        {
            itemTypeRadioButtonGroup.OnSelectedItemChanged -= OnItemTypeRadioGroupChanged;
            itemLevelTypeRadioButtonGroup.OnSelectedItemChanged -= OnItemLevelTypeRadioGroupChanged;
        }
        base.OnDestroy();
    }

    public void OnItemTypeRadioGroupChanged(int index)
    {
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
        shopFormDataModel = GameEntry.Shop.GetShopData();
        ShopItemLevelDataModel level = shopFormDataModel.items[CurrentTypeIndex].items[CurrentLevelTypeIndex];
        if (shopFormContentItems.Count > 0)
        {
            shopFormContentItems[0].SetData(level);
        }
        toolBarManager.Select(level);
    }

    public void ReloadData() => diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);

    /// <summary>Asks for a model of the chosen character; the old one stays until the new one arrives.</summary>
    public void ShowPlayer()
    {
        if (playerEntity is { Available: true } old)
        {
            GameEntry.Entity.HideEntity(old);
        }
        PlayerEntityData? data = EntityDataFactory.PlayerEntityData(GameEntry.User.GetCurSeclectedPlayerIdOrDefault(), Vector3.Zero, true);
        m_ModelEntityId = data?.m_Id ?? 0;
        GameEntry.Entity.ShowPlayerModel(data);
    }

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
        model.SetPos(ShopForm.ModelOffset);
        OnUserBagChanged();
    }

    public void OnUserPlayerChanged() => ShowPlayer();

    public void OnUserBagChanged()
    {
        if (playerEntity is { Available: true } model)
        {
            model.ShowShoppingBag(ModelBagKey, GameEntry.User.GetCurSelectedShoppingBagIdOrDefault());
        }
    }

    public void OnUserDataChanged() => ReloadData();

    public void OnCloseClick()
    {
        if (Available)
        {
            Close();
        }
    }

    private TesselRadioButtonGroup Group(string name, Action<int> changed)
    {
        var group = new TesselRadioButtonGroup(FindNode(name).Transform);
        for (int i = 0; i < 3; i++)
        {
            group.AddItem(new ShopItemTypeRadioButtonItem(group.transform.GetChild(i)));
        }
        group.OnSelectedItemChanged += changed;
        return group;
    }
}
