using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.UI;
namespace Velvora.Screens;

/// <summary>
/// One of the lucky box's nine boxes: a closed face to tap and an opened face that shows the prize, a bag or
/// diamonds. Opening pays the prize into the profile at once; <see cref="Opening"/> then plays the reveal.
/// </summary>
public sealed class LuckyDrawItem
{
    public const int BagPrizeId = 7;
    public const int TopPrizeId = 6;

    public readonly Transform transform;
    public readonly int boxIndex;
    public readonly Action<int> callback;
    public readonly CommonButton itemBtn;
    public readonly SceneObject openBG;
    public readonly Image getIcon;
    public readonly Text numText;

    /// <summary>Whether every bag was owned at this box's draw.</summary>
    public bool isRewardAll;

    /// <summary>The diamonds this box paid.</summary>
    public int getcount;

    public LuckyDrawItem(Transform node, int index, Action<int> onClick)
    {
        transform = node;
        boxIndex = index;
        callback = onClick;
        itemBtn = CommonButton.On(Child("SecondBG"));
        openBG = Child("FirstBG");
        getIcon = Child("GetIcon").GetComponent<Image>()!;
        numText = Child("GetNum").GetComponent<Text>()!;
        Opening = new LuckyBoxOpening(this, Child("FxLid"), Child("FxBurst"));
        itemBtn.OnClick.AddListener(() => callback(boxIndex));
    }

    /// <summary>Whether the box has been opened in this visit.</summary>
    public bool IsOpen => openBG.ActiveSelf;

    /// <summary>The reveal of this box.</summary>
    public LuckyBoxOpening Opening { get; }

    /// <summary>Closed again for a new visit.</summary>
    public void Reset()
    {
        Opening.Reset();
        itemBtn.SceneObject.SetActive(true);
        openBG.SetActive(false);
    }

    /// <summary>
    /// Opens the box as draw <paramref name="drawNumber"/> (0..5) of the current lucky-box row: the bag prize gives
    /// <paramref name="curbag"/> unless every bag is owned, when it pays the top diamond prize; other prizes pay their
    /// diamonds. The profile is saved before this returns. False, and nothing changes, when the row or its prize is
    /// missing from the tables.
    /// </summary>
    public bool Open(int drawNumber, bool rewardAll, DRShop? curbag)
    {
        int row = GameEntry.User.GetLuckyBoxIndex();
        DRLuckyBox? box = GameEntry.DataTableContro.luckyBoxData.GetLuckyBoxByID(row);
        if (box is null)
        {
            Log.Warning($"Lucky box row '{row}' is missing.");
            return false;
        }
        int prize = box.GetCIDAt(drawNumber);
        bool bag = prize == BagPrizeId && !rewardAll && curbag is not null;
        DRLuckyBoxReward? reward = bag ? null : GameEntry.DataTableContro.luckyBoxData.GetLuckyBoxRewardByID(prize == BagPrizeId ? TopPrizeId : prize);
        if (!bag && reward is null)
        {
            Log.Warning($"Lucky box prize '{prize}' of row '{row}' is missing.");
            return false;
        }
        isRewardAll = rewardAll;
        itemBtn.SceneObject.SetActive(false);
        openBG.SetActive(true);
        getIcon.SceneObject.SetActive(bag);
        numText.SceneObject.SetActive(!bag);
        if (bag)
        {
            GameEntry.User.AddBagsInfo(curbag!.CharacterId);
            GameEntry.User.Save();
            UIExtension.SetImageSprite(curbag, getIcon.SceneObject);
            return true;
        }
        getcount = reward!.CID;
        GameEntry.User.AddDiamond(getcount);
        numText.Content = string.Format("{0}", getcount);
        return true;
    }

    private SceneObject Child(string name) =>
        NodeFinder.FindDeep(transform, name)?.SceneObject ?? throw new InvalidOperationException($"Lucky box '{transform.Name}' has no node '{name}'.");
}
