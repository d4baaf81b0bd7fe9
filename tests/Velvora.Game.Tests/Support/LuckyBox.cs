using Velvora.App;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>Steps the lucky-box tests share: a visit from the home screen, draws by box name, and what the screen shows.</summary>
internal static class LuckyBox
{
    /// <summary>Opens the box over the waiting level with that many keys on that lucky-box row.</summary>
    public static LuckyDrawForm Visit(GameTestHost host, int keys, int row = 1, Action? then = null)
    {
        Assert.True(host.RunUntilLevelWaiting());
        GameEntry.User.Data.OwnerKeyCount = keys;
        GameEntry.User.Data.OpenLuckyBoxIndex = row;
        return host.Open<LuckyDrawForm>(UIFormId.LuckyBoxForm, then is null ? null : new GameResultActionArgs(then));
    }

    /// <summary>Taps box <paramref name="box"/> (1..9) and runs until its reveal is over.</summary>
    public static void Draw(GameTestHost host, int box)
    {
        Assert.True(host.Tap("LuckyDrawItem" + box), $"Box {box} is not on the screen.");
        host.RunFor(LuckyBoxOpening.Duration + 0.05f);
    }

    /// <summary>Makes every bag owned except <paramref name="unowned"/>.</summary>
    public static void OwnBagsBut(params int[] unowned)
    {
        foreach (DRShop bag in GameEntry.ShopData.GetShopTypeList(ShopItemType.Bag).Where(b => !unowned.Contains(b.CharacterId)))
        {
            GameEntry.User.AddBagsInfo(bag.CharacterId);
        }
    }

    public static bool Owned(int bag) => GameEntry.User.GetBagItemSetting(bag).stats == ContentStats.UnLock;

    /// <summary>The key icons shown.</summary>
    public static int KeysShown(LuckyDrawForm form) => form.Node("KeyCount").Transform.Children.Count(c => c.SceneObject.ActiveSelf);

    /// <summary>What an opened box shows: "bag_…" for a bag (its icon), the number for diamonds.</summary>
    public static string Prize(LuckyDrawForm form, int box)
    {
        var item = form.Node("LuckyDrawItem" + box);
        Assert.True(form.Node("LuckyDrawItem" + box).Transform.Find("FirstBG")!.SceneObject.ActiveSelf, $"Box {box} is not open.");
        Image icon = item.Transform.FindDeep("GetIcon")!.SceneObject.GetComponent<Image>()!;
        Text number = item.Transform.FindDeep("GetNum")!.SceneObject.GetComponent<Text>()!;
        Assert.NotEqual(icon.SceneObject.ActiveSelf, number.SceneObject.ActiveSelf);
        return icon.SceneObject.ActiveSelf ? Path.GetFileNameWithoutExtension(icon.Sprite?.Texture.Name ?? "no picture") : number.Content;
    }

    /// <summary>The best prize shown at the top: a bag's icon name or the diamonds.</summary>
    public static string BestPrize(LuckyDrawForm form)
    {
        Image icon = form.Node("GetMaxIcon").GetComponent<Image>()!;
        Text number = form.Node("GetCoinNum").GetComponent<Text>()!;
        Assert.NotEqual(icon.SceneObject.ActiveSelf, number.SceneObject.ActiveSelf);
        return icon.SceneObject.ActiveSelf ? Path.GetFileNameWithoutExtension(icon.Sprite?.Texture.Name ?? "no picture") : number.Content;
    }
}
