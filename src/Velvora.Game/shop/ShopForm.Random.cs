using System.Collections;
using Velvora.Engine.Sequences;

namespace Velvora.Shop;

public sealed partial class ShopForm
{
    private const float FirstWait = 0.3f;
    private const float WaitStep = 0.1f;

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private readonly List<ShopContentItemChild> randomShopItemChild = [];
    #pragma warning restore IDE1006
    private Sequence? m_Random;

    /// <summary>The page of the running random unlock.</summary>
    public ShopContentItem? curShopContentItem { get; private set; }

    /// <summary>Whether the random unlock's highlight is walking the cells.</summary>
    public bool IsRandomRunning => m_Random is { IsDone: false };

    /// <summary>Starts the random unlock over the locked cells of the first page; a second tap while it runs does nothing.</summary>
    public void BugBtnClick()
    {
        if (IsRandomRunning || shopContentItems.Count == 0)
        {
            return;
        }
        randomShopItemChild.Clear();
        curShopContentItem = shopContentItems[0];
        foreach (ShopContentItemChild? cell in curShopContentItem.shopItemChild)
        {
            if (cell is null)
            {
                continue;
            }
            if (cell.bugLockStatus == BugLockStatus.Lock)
            {
                randomShopItemChild.Add(cell);
            }
            cell.RandomHideSelect();
        }
        int n = randomShopItemChild.Count;
        if (n == 0)
        {
            // Nothing left to win on this page.
            SetALLUnlockStats(GetUnLockList());
            return;
        }
        // The draw happens on the first page: show it while the highlight walks.
        m_Pages.ToFirst();
        ShowPage();
        SetRandomBtnStats(false);
        m_Random = StartSequence(RandamSelect(getRandoms(n, 0, n)));
    }

    /// <summary><paramref name="sum"/> distinct integers drawn with equal chance from [min, max).</summary>
    public static int[] getRandoms(int sum, int min, int max)
    {
        int[] picked = new int[sum];
        var taken = new HashSet<int>();
        int count = 0;
        while (count < sum)
        {
            int draw = Framework.Utility.Random.GetRandom(min, max);
            if (taken.Add(draw))
            {
                picked[count++] = draw;
            }
        }
        return picked;
    }

    /// <summary>The highlight visits every candidate once, slowing by 0.1 s a step; the last one visited is unlocked.</summary>
    public IEnumerator RandamSelect(int[] arr)
    {
        for (int i = 0; i < arr.Length; i++)
        {
            if (i > 0)
            {
                randomShopItemChild[arr[i - 1]].ResetRandomSelect();
            }
            foreach (ShopContentItemChild? cell in curShopContentItem!.shopItemChild)
            {
                if (cell is { bugLockStatus: BugLockStatus.Lock })
                {
                    cell.RandomHideSelect();
                }
            }
            randomShopItemChild[arr[i]].RandomSelect();
            yield return new WaitForSeconds(FirstWait + WaitStep * i);
        }
        randomShopItemChild[arr[^1]].BugUnLockItem();
        SetRandomBtnStats(true);
        SetALLUnlockStats(GetUnLockList());
    }

    private void ClearRandomHighlight()
    {
        foreach (ShopContentItemChild cell in randomShopItemChild)
        {
            cell.ResetRandomSelect();
        }
        randomShopItemChild.Clear();
    }
}
