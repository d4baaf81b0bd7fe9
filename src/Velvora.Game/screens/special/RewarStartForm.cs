using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Runner;
namespace Velvora.Screens.Special;

/// <summary>
/// Offered after a level that announces a bonus level: the bonus level's picture, and under it the player's model in
/// her default outfit on the collection's stage; watch a video to play it now, or, after 2 s, skip to what follows
/// the won level.
/// </summary>
[DataComponent]
public sealed class RewarStartForm : SpecialLevelStartForm
{
    /// <summary>The bag the model holds is shown as holding this garment.</summary>
    public const string BagGarment = "Girl_Body_1";

    /// <summary>The backdrop under "UIBG" she stands on: the collection's stage, lit from above.</summary>
    public const string BackdropName = "CollectCharaBG";

    // Her feet on the backdrop's stage, left of the play buttons and below the level's picture, in the models' camera.
    private static readonly Vector3 s_ModelPosition = new(-0.338f, -1.702f, 4.4f);

    private readonly ScreenModel<ShopPlayerEntity> m_Model = new(s_ModelPosition, model => model.DressAsChosen(BagGarment));

    public ShopPlayerEntity? playerEntity => m_Model.Model;

    /// <summary>The scene object display models stand under.</summary>
    public SceneObject? UIModel => m_Model.Root;

    /// <summary>The stage behind her, shown while the screen is open.</summary>
    public SceneObject? Backdrop { get; private set; }

    protected override string PictureNodeName => "bg";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Model.Bind(Find<DisplayModelView>("ModelView"));
        Backdrop = SceneObject.Find(DisplayModelView.BackdropRootName)?.Transform.Find(BackdropName)?.SceneObject;
    }

    protected override void OnOpen(object? userData)
    {
        // Asked for first: a screen that skips itself at once sends her back on close.
        m_Model.Listen();
        m_Model.Show(EntityDataFactory.PlayerEntityData(GameEntry.User.GetCurSeclectedPlayerIdOrDefault(), Vector3.Zero, true));
        Backdrop?.SetActive(true);
        base.OnOpen(userData);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        Backdrop?.SetActive(false);
        m_Model.Close();
        base.OnClose(isShutdown, userData);
    }

    protected override void ShowOffer(DRRwardLevel row)
    {
        UIExtension.SetRewarStartSprite(row, fromBg.SceneObject);
        Vector3 at = fromBg.Transform.LocalPosition;
        fromBg.Transform.LocalPosition = at with { Z = 1000f };
    }

    /// <summary>A watched video unlocks the bonus level and plays it.</summary>
    protected override void OnPlayClick()
    {
        if (!Left && RwardLevelData is not null && levelSetting is not null)
        {
            GameEntry.AD.PlayRewardedVideo(Play);
        }
    }
}
