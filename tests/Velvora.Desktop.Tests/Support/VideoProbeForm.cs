using Velvora.App;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.UI;

namespace Velvora.Desktop.Tests.Support;

/// <summary>A screen whose "videoBtn" pays 50 diamonds for a watched video, the way the game's screens do.</summary>
[DataComponent]
public sealed class VideoProbeForm : UIFormLogic
{
    public const int Reward = 50;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Transform.Find("videoBtn")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(
            () => GameEntry.AD.PlayRewardedVideo(() => GameEntry.User.AddDiamond(Reward)));
    }
}
