using Velvora.App;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
namespace Velvora.Screens.Special;

/// <summary>
/// Offered after a level that announces a challenge: pay the entry in diamonds and play it now, or, after 2 s,
/// skip to what follows the won level (the lucky box or the success screen).
/// </summary>
[DataComponent]
public sealed class ChallengeStartForm : SpecialLevelStartForm
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Text diamondText = null!;
    private Text RewardText = null!;
    private Text CostText = null!;
    #pragma warning restore IDE1006

    protected override string PictureNodeName => "levelImage";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        diamondText = Find<Text>("diamondText");
        RewardText = Find<Text>("RewardText");
        CostText = Find<Text>("CostText");
    }

    protected override void OnOpen(object? userData)
    {
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        base.OnOpen(userData);
    }

    protected override void ShowOffer(DRRwardLevel row)
    {
        CostText.Content = string.Format("{0}", row.CostValue);
        RewardText.Content = string.Format("{0}", row.RewardValue);
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        UIExtension.SetChallengeFromSprite(row.ItemImage, fromBg.SceneObject);
    }

    /// <summary>Pays the entry once and plays the challenge.</summary>
    protected override void OnPlayClick()
    {
        if (!Left && RwardLevelData is { } row && levelSetting is not null)
        {
            SpecialLevel.TryPay(row, Play);
        }
    }
}
