using Velvora.App;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Games;

namespace Velvora.Screens.Special;

/// <summary>
/// A lost challenge's own screen, kept in the catalogue though no flow opens it (a lost challenge ends on the
/// ordinary fail screen): its video grants nothing, and its skip, after 2 s, leaves as a won level.
/// </summary>
[DataComponent]
public sealed class ChallengeFailForm : UGuiForm
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Text diamondText = null!;
    private CommonButton videoBtn = null!;
    private CommonButton skipBtn = null!;
    #pragma warning restore IDE1006

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        diamondText = Find<Text>("diamondText");
        videoBtn = CommonButton.On(FindNode("videoBtn"));
        skipBtn = CommonButton.On(FindNode("skipBtn"));
        videoBtn.OnClick.AddListener(() => GameEntry.AD.PlayRewardedVideo(static () => { }));
        skipBtn.OnClick.AddListener(() => Game.GetInstance().CompleteGame(new GameResultArgs(true)));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        skipBtn.SceneObject.SetActive(false);
        StartSequence(SpecialLevel.ShowLater(skipBtn.SceneObject));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopAllSequences();
        base.OnClose(isShutdown, userData);
    }
}
