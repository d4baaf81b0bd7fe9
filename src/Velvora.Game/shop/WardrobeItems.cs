/*
 * Shows how far one suit is unlocked and lets the player complete it or put it on. The constructor
 * counts the unlocked parts, Load fetches the template, and LoadSuccess finds the nodes, paints
 * them through RefreshData and connects the two buttons. A tap on a complete suit leads to Wear,
 * and a watched video leads there through UnlockAllNode. Wear writes the profile and fires a
 * WardrobeEvent, which makes an open WardrobeForm refresh its items. The profile holds the truth;
 * m_UnLockCount is a copy taken by RefreshUnLockCount.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Profile;
using Velvora.Screens;
namespace Velvora.Shop;

/// <summary>
/// One suit on the wardrobe, an instance of the "WardrobeItem" template: locked (no part unlocked), partly unlocked
/// (stars, the picture half-covered, a video that unlocks the rest), complete, or complete and worn.
/// </summary>
public sealed class WardrobeItems
{
    public const string TemplateName = "WardrobeItem";
    public const string StarUnLock = "starUnLock";
    public const string StarLock = "starLock";

    private const int LoadPriority = 60;

    #pragma warning disable IDE1006 // names the game's design gives these fields
    /// <summary>
    /// Set by LoadSuccess and null before it; m_loadSuccess guards their use in RefreshData.
    /// </summary>
    private SceneObject LockNode = null!;
    private SceneObject unLockNode = null!;
    private SceneObject CompeleteNodeTips = null!;
    private SceneObject CompeleteNode = null!;
    private SceneObject SkinImage = null!;
    private Image skinLockMask = null!;
    private SceneObject starNode = null!;
    #pragma warning restore IDE1006

    public WardrobeItems(Transform parent, DRWardrobe row, int index)
    {
        m_ParentNode = parent;
        m_DRWardrobe = row;
        m_ItemIndex = index;
        // Body, leg and shoes are the three parts of a suit, so m_UnLockMaxCount is 3 and serves
        // as the divisor for the mask.
        m_PartIds = [row.DefaultBodyId, row.DefaultLegId, row.DefaultShoes];
        m_UnLockMaxCount = m_PartIds.Count;
        // Counted here rather than after loading, because WardrobeForm adds up the counts right
        // after it creates the items.
        RefreshUnLockCount();
    }

    public DRWardrobe m_DRWardrobe { get; private set; }

    public int m_ItemIndex { get; }

    public Transform m_ParentNode { get; }

    public Transform? transform { get; private set; }

    public bool m_loadSuccess { get; private set; }

    public bool m_Select { get; private set; }

    public List<int> m_PartIds { get; }

    public int m_UnLockMaxCount { get; }

    public int m_UnLockCount { get; private set; }

    public CommonButton? m_CommonBtn { get; private set; }

    public CommonButton? m_VideoBtn { get; private set; }

    /// <summary>Starts loading the item's template; it appears under "WardrobeContent" when loaded.</summary>
    public void Load() =>
        GameEntry.Resource.LoadAsset<Template>(AssetUtility.GetEntityAsset(TemplateName), LoadPriority, (_, template, _, _) => LoadSuccess(template),
            (name, error, _) => Log.Error($"Can not load wardrobe item '{name}': {error}"));

    /// <summary>
    /// Recounts from the profile instead of adding to the old number, so calling it twice does no
    /// harm.
    /// </summary>
    public void RefreshUnLockCount()
    {
        int count = 0;
        foreach (int id in m_PartIds)
        {
            if (GameEntry.User.GetPartUnLockByID(id).stats == ContentStats.UnLock)
            {
                count++;
            }
        }
        m_UnLockCount = count;
    }

    public void RefreshData(DRWardrobe row)
    {
        m_DRWardrobe = row;
        // Before loading there are no nodes to paint. The new row is already stored, and
        // LoadSuccess calls this method again with it.
        if (!m_loadSuccess)
        {
            return;
        }
        Log.Debug("RefreshData");
        m_Select = false;
        RefreshUnLockCount();
        // Switches everything off first, so each state below only turns on what it needs and
        // nothing remains from the previous state, such as the worn mark of a suit just taken off.
        foreach (SceneObject node in (ReadOnlySpan<SceneObject>)[LockNode, unLockNode, CompeleteNode, SkinImage, skinLockMask.SceneObject, starNode, m_VideoBtn!.SceneObject, CompeleteNodeTips])
        {
            node.SetActive(false);
        }
        if (m_UnLockCount == 0)
        {
            LockNode.SetActive(true);
            if (LockNode.Transform.ChildCount > 0)
            {
                LockNode.Transform.GetChild(0).SceneObject.SetActive(true);
            }
            return;
        }
        // Reached with at least one part unlocked. The partly unlocked look is set first, and a
        // complete suit then takes back the video button and the mask.
        unLockNode.SetActive(true);
        m_VideoBtn.SceneObject.SetActive(true);
        skinLockMask.SceneObject.SetActive(true);
        if (m_UnLockCount >= m_UnLockMaxCount)
        {
            m_VideoBtn.SceneObject.SetActive(false);
            skinLockMask.SceneObject.SetActive(false);
            CompeleteNodeTips.SetActive(true);
            // Only the suit whose id the profile holds as CurSuit gets the worn mark; other
            // complete suits show just the tips.
            CompeleteNode.SetActive(GameEntry.User.Data.CurSuit == row.Id);
        }
        SkinImage.SetActive(true);
        starNode.SetActive(true);
        RefreshPublicNode();
    }

    public void RefreshPublicNode()
    {
        // The mask covers the share still locked: 1 of 3 parts gives 1 - 1/3, about 0.67, and 3 of
        // 3 gives 0. Without the cast to float the division would be in whole numbers, and 1 of 3
        // would cover the full picture.
        skinLockMask.FillAmount = 1f - (float)m_UnLockCount / m_UnLockMaxCount;
        UIExtension.SetWardrobeFromSprite(m_DRWardrobe.Texture, SkinImage);
        for (int k = 0; k < starNode.Transform.ChildCount; k++)
        {
            // Stars fill from the first child on, whichever parts are unlocked: with a count of 2,
            // children 0 and 1 are unlocked stars and child 2 is a locked one.
            UIExtension.SetWardrobeFromSprite(k < m_UnLockCount ? StarUnLock : StarLock, starNode.Transform.GetChild(k).SceneObject);
        }
    }

    public void RefreshSelectItem()
    {
        m_Select = true;
        Log.Debug("index  " + m_ItemIndex);
    }

    /// <summary>Puts the suit on when all its parts are unlocked.</summary>
    public void OnClickSelectItem()
    {
        // Incomplete suits ignore the tap; their remaining parts are opened through the video
        // button instead.
        if (m_UnLockCount < m_UnLockMaxCount)
        {
            return;
        }
        Wear();
    }

    /// <summary>
    /// A watched video unlocks the suit's remaining parts and puts it on; only a suit begun and not complete offers
    /// it, whether or not its button is shown.
    /// </summary>
    public void OnVideoButtonClick()
    {
        if (m_UnLockCount == 0 || m_UnLockCount >= m_UnLockMaxCount)
        {
            return;
        }
        // Nothing is unlocked here; that waits until the ad service calls UnlockAllNode back.
        GameEntry.AD.PlayRewardedVideo(UnlockAllNode);
    }

    public void UnlockAllNode()
    {
        UserComponent user = GameEntry.User;
        foreach (int id in m_PartIds)
        {
            ItemSetting entry = user.GetPartUnLockByID(id);
            entry.stats = ContentStats.UnLock;
            // The changed entry is handed back to the profile for each part. Parts that were
            // already unlocked are simply set to the same state again.
            user.SetPartUnLock(entry);
        }
        // Brings the count up to date before Wear announces the suit.
        RefreshUnLockCount();
        Wear();
    }

    public void InitFont()
    {
        if (transform is not null)
        {
            UGuiForm.InitTexts(transform.SceneObject);
        }
    }

    private void Wear()
    {
        UserComponent user = GameEntry.User;
        // Parts and suit are all stored before the event is fired, because the refresh it causes
        // reads CurSuit to place the worn mark.
        user.SetCurBody(m_DRWardrobe.DefaultBodyId, true);
        user.SetCurLeg(m_DRWardrobe.DefaultLegId, true);
        user.SetCurShoes(m_DRWardrobe.DefaultShoes, true);
        user.SetCurSuit(m_DRWardrobe.Id);
        // The refresh flag is needed even if this suit is already the current one: the board must
        // repaint this item, the one worn before and the progress label.
        GameEntry.Event.Fire(this, WardrobeEvent.Create(m_DRWardrobe, m_ItemIndex, true));
    }

    private void LoadSuccess(Template template)
    {
        // The load can finish after the board has been destroyed, and then there is no parent to
        // put the item under.
        if (m_ParentNode.SceneObject.IsDestroyed)
        {
            return;
        }
        // Must be true before RefreshData is called below, or that call would return without
        // painting.
        m_loadSuccess = true;
        SceneObject item = template.Instantiate(m_ParentNode);
        if (item.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        item.Transform.LocalScale = Vector3.One;
        // Has to be set before the first Node call, which searches under it.
        transform = item.Transform;
        m_CommonBtn = CommonButton.On(Node("CommonBtn"));
        m_VideoBtn = CommonButton.On(Node("videoBtn"));
        LockNode = Node("lockNode");
        unLockNode = Node("unLockNode");
        CompeleteNodeTips = Node("CompeleteNodeTips");
        CompeleteNode = Node("CompeleteNode");
        SkinImage = Node("SkinImage");
        skinLockMask = Node("skinLockMask").GetComponent<Image>() ?? throw new InvalidOperationException("'skinLockMask' has no image.");
        starNode = Node("starNode");
        // Comes after all nodes are found, since it touches each of them.
        RefreshData(m_DRWardrobe);
        InitFont();
        m_CommonBtn.OnClick.AddListener(() =>
        {
            Log.Debug("Item _Click");
            OnClickSelectItem();
        });
        m_VideoBtn.OnClick.AddListener(() =>
        {
            Log.Debug("video _Click");
            OnVideoButtonClick();
        });
    }

    /// <summary>
    /// Fails at load with the name of the missing node, rather than later with a null reference
    /// during a refresh.
    /// </summary>
    private SceneObject Node(string name) =>
        NodeFinder.FindDeep(transform!, name)?.SceneObject ?? throw new InvalidOperationException($"Wardrobe item has no node '{name}'.");
}
