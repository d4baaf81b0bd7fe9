using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Profile;
namespace Velvora.Screens.Special;

/// <summary>One challenge in the challenge list: its picture, title and lock level, and the pictures of its state.</summary>
[DataComponent]
public sealed class ChallengeItems : BaseItems
{
    private const string ClosedMask = "levelmask1", FailMask = "levelmask2", CompleteMask = "levelmask3";
    private const string LockStamp = "lockImage", CompleteStamp = "completeImage", FailStamp = "failImage";

    /// <summary>Every picture the item lays over a challenge to show its state.</summary>
    public static IReadOnlyList<string> StatePictures { get; } = [ClosedMask, FailMask, CompleteMask, LockStamp, CompleteStamp, FailStamp];

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Image ItemImage = null!;
    private Image MaskImage = null!;
    private Image LockImage = null!;
    private readonly Dictionary<Image, string?> m_Wanted = [];
    private SceneObject LevelImageBg = null!;
    private Text levelLable1 = null!;
    private Text levelLable2 = null!;
    #pragma warning restore IDE1006

    /// <summary>The item body: the list child's first child.</summary>
    public Transform m_Transform { get; private set; } = null!;

    public int m_ItemIndex { get; private set; }

    public DRRwardLevel m_DRWardrobe { get; private set; } = null!;

    public ItemSetting itemSetting { get; private set; } = null!;

    /// <summary>Finds the item's nodes in its body, shows the row, and localises the item's texts.</summary>
    public void Fill(DRRwardLevel row, int index)
    {
        m_ItemIndex = index;
        m_Transform = Transform.GetChild(0);
        ItemImage = Node<Image>("levelImage");
        MaskImage = Node<Image>("mask");
        LockImage = Node<Image>("complete");
        LevelImageBg = m_Transform.Find("hornImage")!.SceneObject;
        levelLable1 = LevelImageBg.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        levelLable2 = Node<Text>("LevelLable1");
        Refresh(row);
        InitFont();
    }

    /// <summary>Reads the row and its entry again, reaches it when the level number has passed its lock, and shows its state.</summary>
    public void Refresh(DRRwardLevel row)
    {
        UserComponent user = GameEntry.User;
        itemSetting = user.GetSpicalevelItemSetting(row.Id);
        m_DRWardrobe = GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(row.Id) ?? row;
        UIExtension.SetChallengeFromSprite(m_DRWardrobe.ItemImage, ItemImage.SceneObject);
        levelLable2.SetLocalText(m_DRWardrobe.Desc);
        levelLable1.SetLocalText("LevelLable", m_DRWardrobe.LevelLock);
        SpecialLevel.Reach(itemSetting, m_DRWardrobe);
        ShowState(itemSetting.stats);
        user.AddSpicalevelItemInfo(itemSetting);
    }

    private void ShowState(ContentStats stats)
    {
        switch (stats)
        {
            case ContentStats.None:
                Show(MaskImage, ClosedMask);
                Show(LockImage, LockStamp);
                LevelImageBg.SetActive(true);
                break;
            case ContentStats.Lock:
                Show(MaskImage, ClosedMask);
                Show(LockImage, null);
                LevelImageBg.SetActive(false);
                break;
            case ContentStats.Complete:
                Show(MaskImage, CompleteMask);
                Show(LockImage, CompleteStamp);
                break;
            case ContentStats.Fail:
                Show(MaskImage, FailMask);
                Show(LockImage, FailStamp);
                break;
        }
    }

    /// <summary>
    /// Shows the picture on the image once it has loaded, or hides the image when the state has none; a picture
    /// arriving after the state moved on is not shown.
    /// </summary>
    private void Show(Image image, string? picture)
    {
        m_Wanted[image] = picture;
        if (picture is null)
        {
            image.SceneObject.SetActive(false);
            return;
        }
        UIExtension.SetChallengeFromSprite(picture, image.SceneObject, _ =>
        {
            if (m_Wanted[image] == picture)
            {
                image.SceneObject.SetActive(true);
            }
        });
    }

    private T Node<T>(string name) where T : Component =>
        m_Transform.Find(name)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"Challenge item has no {typeof(T).Name} '{name}'.");
}
