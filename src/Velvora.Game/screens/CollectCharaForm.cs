using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;
namespace Velvora.Screens;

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
    private SceneObject? collectBG;
    #pragma warning restore IDE1006
    private readonly ScreenModel<ShopPlayerEntity> m_Model =
        new(s_ModelOffset, static model => model.AddDefaultOutfit(GameEntry.User.GetCollectByLevel()));
    private bool m_Ended;

    /// <summary>What the screen was opened with; its action follows the collection's end.</summary>
    public GameResultActionArgs? Data { get; private set; }

    /// <summary>The display model once shown.</summary>
    public ShopPlayerEntity? playerEntity => m_Model.Model;

    /// <summary>The scene object display models stand under.</summary>
    public SceneObject? UIModel => m_Model.Root;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        skipBtn = Find<Button>("videoBtn");
        retry = CommonButton.On(FindNode("retryText"));
        m_Model.Bind(Find<DisplayModelView>("ModelView"));
        collectBG = SceneObject.Find(DisplayModelView.BackdropRootName)?.Transform.Find("CollectCharaBG")?.SceneObject;
        skipBtn.OnClick.AddListener(OnVideoClick);
        retry.OnClick.AddListener(() => EndCollection(ContentStats.None));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Data = userData as GameResultActionArgs;
        m_Ended = false;
        ShowModel();
        collectBG?.SetActive(true);
        m_Model.Listen();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Model.Close();
        collectBG?.SetActive(false);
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
        m_Model.Show(EntityDataFactory.PlayerEntityData(known ? collected : ModelCharacterId, Vector3.Zero, true));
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
        m_Model.Hide();
        UserComponent user = GameEntry.User;
        int collected = user.GetCollectByLevel();
        if (collected != 0)
        {
            // Each collection ends once: told apart by how many had ended before it.
            using LedgerScope cause = user.Ledger.Because(ProfileCause.CollectionEnd, user.Data.LevelUnlockProgressMaxCount + 1);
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
}
