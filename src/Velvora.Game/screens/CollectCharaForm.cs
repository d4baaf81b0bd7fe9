using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.Entity;
using Velvora.Framework.Event;

namespace Velvora;

/// <summary>
/// The end of a character collection, after five wins: the collected model turns on her stage, and the player gets
/// her with a video or gives her up (her steps start again from nothing). Either way the next collection picks
/// another character, and the screen runs what it was given to run after it.
/// </summary>
[DataComponent]
public sealed class CollectCharaForm : UGuiForm
{
    /// <summary>The base character of display models on this screen when the collected one has no row.</summary>
    public const int ModelCharacterId = 1000;

    private static readonly Vector3 s_ModelOffset = new(-0.23f, -1.16f, 3f);

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Button skipBtn = null!;
    private CommonButton retry = null!;
    private DisplayModelView m_View = null!;
    private SceneObject? UIModel;
    private SceneObject? collectBG;
    #pragma warning restore IDE1006
    private EventHandler<GameEventArgs>? m_OnEntityShown;
    private int m_ModelEntityId;
    private bool m_Ended;

    /// <summary>What the screen was opened with; its action follows the collection's end.</summary>
    public GameResultActionArgs? Data { get; private set; }

    /// <summary>The display model once shown.</summary>
    public ShopPlayerEntity? playerEntity { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        skipBtn = Find<Button>("videoBtn");
        retry = CommonButton.On(FindNode("retryText"));
        m_View = Find<DisplayModelView>("ModelView");
        UIModel = SceneObject.Find(DisplayModelView.ModelRootName);
        collectBG = SceneObject.Find(DisplayModelView.BackdropRootName)?.Transform.Find("CollectCharaBG")?.SceneObject;
        skipBtn.OnClick.AddListener(OnVideoClick);
        retry.OnClick.AddListener(() => EndCollection(ContentStats.None));
        m_OnEntityShown = OnEntityShown;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Data = userData as GameResultActionArgs;
        m_Ended = false;
        ShowModel();
        collectBG?.SetActive(true);
        GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, m_OnEntityShown!);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        ReleaseModel();
        collectBG?.SetActive(false);
        GameEntry.Event.Unsubscribe(ShowEntitySuccessEventArgs.EventId, m_OnEntityShown!);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>
    /// Asks for the model as a shop model at the origin: the collected character's own figure (her face and skin),
    /// so the model on the stage is the one being collected.
    /// </summary>
    private void ShowModel()
    {
        int collected = GameEntry.User.GetCollectByLevel();
        bool known = GameEntry.DataTable.GetDataTable<DRPlayer>()?.HasDataRow(collected) == true;
        PlayerEntityData? data = EntityDataFactory.PlayerEntityData(known ? collected : ModelCharacterId, Vector3.Zero, true);
        m_ModelEntityId = data?.m_Id ?? 0;
        GameEntry.Entity.ShowPlayerModel(data);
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
        model.SetPos(s_ModelOffset);
        if (GameEntry.DataTable.GetDataTable<DRPlayer>()?.GetDataRow(GameEntry.User.GetCollectByLevel()) is { } row)
        {
            foreach (int part in (ReadOnlySpan<int>)[row.DefaultHeadId, row.DefaultBodyId, row.DefaultLegId, row.DefaultShoes])
            {
                model.AddPartOrNot(GameEntry.PlayerPart.GetDataById(part));
            }
        }
        m_View.Model = model;
    }

    private void OnVideoClick() => GameEntry.AD.PlayRewardedVideo(() => EndCollection(ContentStats.UnLock));

    /// <summary>
    /// Ends the collection with <paramref name="stats"/>: unlocked (owned), or none with her steps back to 0. The
    /// next collection picks the next character; then the follow-up runs (or, without one, the screen closes).
    /// </summary>
    private void EndCollection(ContentStats stats)
    {
        if (m_Ended)
        {
            return;
        }
        m_Ended = true;
        ReleaseModel();
        UserComponent user = GameEntry.User;
        int collected = user.GetCollectByLevel();
        if (collected != 0)
        {
            ItemSetting character = user.GetCharaItemSetting(collected);
            character.stats = stats;
            if (stats == ContentStats.None)
            {
                character.cost = 0;
            }
            user.SetCollectByLevel(0);
            user.Data.LevelUnlockProgressMaxCount += 1;
            user.AddCharacterInfo(character);
            user.Save();
        }
        if (Data?.action is { } then)
        {
            then();
        }
        else
        {
            Close(true);
        }
    }

    /// <summary>Takes the model off the stage, or stops it on its way when it has not arrived yet.</summary>
    private void ReleaseModel()
    {
        m_View.Model = null;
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
