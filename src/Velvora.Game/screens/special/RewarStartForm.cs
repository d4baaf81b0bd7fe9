using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.Entity;
using Velvora.Framework.Event;

namespace Velvora;

/// <summary>
/// Offered after a level that announces a bonus level: the player's model in her default outfit over the bonus
/// level's picture; watch a video to play it now, or, after 2 s, skip to what follows the won level.
/// </summary>
[DataComponent]
public sealed class RewarStartForm : UGuiForm
{
    /// <summary>The bag the model holds is shown as holding this garment.</summary>
    public const string BagGarment = "Girl_Body_1";

    private static readonly Vector3 s_ModelPosition = new(-0.619f, -1.87f, 2f);

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Text levelText = null!;
    private Image fromBg = null!;
    private CommonButton videoBtn = null!;
    private CommonButton skipBtn = null!;
    private SceneObject? UIModel;
    #pragma warning restore IDE1006
    private EventHandler<GameEventArgs>? m_OnEntityShown;
    private int m_ModelEntityId;
    private bool m_Left;

    public ShopPlayerEntity? playerEntity { get; private set; }

    public GamLevelArgs? argsData { get; private set; }

    public Action? callBackFun { get; private set; }

    public DRRwardLevel? RwardLevelData { get; private set; }

    public ItemSetting? levelSetting { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        levelText = Find<Text>("levelText");
        fromBg = Find<Image>("bg");
        videoBtn = CommonButton.On(FindNode("videoBtn"));
        skipBtn = CommonButton.On(FindNode("skipBtn"));
        UIModel = SceneObject.Find(DisplayModelView.ModelRootName);
        videoBtn.OnClick.AddListener(OnVideoClick);
        skipBtn.OnClick.AddListener(Skip);
        m_OnEntityShown = OnEntityShown;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Left = false;
        GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, m_OnEntityShown!);
        PlayerEntityData? data = EntityDataFactory.PlayerEntityData(GameEntry.User.GetCurSeclectedPlayerIdOrDefault(), Vector3.Zero, true);
        m_ModelEntityId = data?.m_Id ?? 0;
        GameEntry.Entity.ShowPlayerModel(data);
        argsData = userData as GamLevelArgs;
        callBackFun = argsData?.action;
        skipBtn.SceneObject.SetActive(false);
        StartSequence(SpecialLevel.ShowLater(skipBtn.SceneObject));
        Reload();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.Event.Unsubscribe(ShowEntitySuccessEventArgs.EventId, m_OnEntityShown!);
        ReleaseModel();
        StopAllSequences();
        base.OnClose(isShutdown, userData);
    }

    private void Reload()
    {
        RwardLevelData = argsData?.levelData is { } level ? GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(level.NextLeveCId) : null;
        levelSetting = RwardLevelData is null ? null : GameEntry.User.GetSpicalevelItemSetting(RwardLevelData.Id);
        if (RwardLevelData is null || levelSetting is null || levelSetting.stats == ContentStats.Complete)
        {
            Skip();
            return;
        }
        levelText.SetLocalText(RwardLevelData.Desc);
        SpecialLevel.Offer(levelSetting);
        UIExtension.SetRewarStartSprite(RwardLevelData, fromBg.SceneObject);
        Vector3 at = fromBg.Transform.LocalPosition;
        fromBg.Transform.LocalPosition = at with { Z = 1000f };
        GameEntry.User.AddSpicalevelItemInfo(levelSetting);
    }

    private void OnEntityShown(object? sender, GameEventArgs e)
    {
        if (((ShowEntitySuccessEventArgs)e).Entity.Logic is not ShopPlayerEntity { Available: true } model || model.Id != m_ModelEntityId)
        {
            return;
        }
        playerEntity = model;
        if (UIModel is not null)
        {
            model.CachedTransform.SetParent(UIModel.Transform, false);
        }
        model.SetPos(s_ModelPosition);
        UserComponent user = GameEntry.User;
        if (user.Data.CurSelectedBag != 0)
        {
            model.ShowShoppingBag(BagGarment, user.Data.CurSelectedBag);
        }
        if (GameEntry.DataTable.GetDataTable<DRPlayer>()?.GetDataRow(user.GetCurSeclectedPlayerIdOrDefault()) is { } row)
        {
            foreach (int part in (ReadOnlySpan<int>)[row.DefaultHeadId, row.DefaultBodyId, row.DefaultLegId, row.DefaultShoes])
            {
                model.AddPartOrNot(GameEntry.PlayerPart.GetDataById(part));
            }
        }
    }

    /// <summary>Closes at once and runs what follows the won level; only the first of skip or video counts.</summary>
    private void Skip()
    {
        if (m_Left)
        {
            return;
        }
        m_Left = true;
        Action? then = callBackFun;
        Close(true);
        then?.Invoke();
    }

    /// <summary>A watched video unlocks the bonus level and plays it; the won level's success screen is left out.</summary>
    private void OnVideoClick()
    {
        if (m_Left || RwardLevelData is not { } row || levelSetting is not { } entry)
        {
            return;
        }
        GameEntry.AD.PlayRewardedVideo(() =>
        {
            if (m_Left)
            {
                return;
            }
            m_Left = true;
            entry.stats = ContentStats.UnLock;
            GameEntry.User.AddSpicalevelItemInfo(entry);
            SpecialLevel.Start(row.Id);
        });
    }

    /// <summary>Takes the model off, or stops it on its way when it has not arrived yet.</summary>
    private void ReleaseModel()
    {
        if (playerEntity is { Available: true } model && model.Id == m_ModelEntityId)
        {
            model.ClearInfo();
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
