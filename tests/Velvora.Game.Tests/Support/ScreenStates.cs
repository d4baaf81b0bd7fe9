using Velvora.App;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Shop;
using Velvora.Shop.Tabbed;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>
/// Screens in the states their first opening does not show, for the layout check: a complete and a begun suit in
/// the wardrobe, the shop, and the tabbed shop on the tier sold by a paid random unlock.
/// </summary>
internal static class ScreenStates
{
    public static readonly ScreenCase[] All =
    [
        new(Wardrobe, ["wardrobeLable", "WardrobeView", "SkinPanle", "CloseBtn"]),
        // A cell shows its plain or its video look; each button under the grid one of its looks.
        new(h => h.Open<ShopForm>(UIFormId.ShopForm), ["BugBtn", "VideoBtn", "ShowItemContent", "CloseBtn", "diamondText"],
            OneOf: ["CharaIcon", "videoicon", "BugBtn", "BugNoUse", "MaxBtn", "VideoBtn", "VideoNoUse"]),
        new(PaidTier, ["RandomBtn", "VideoBtn", "Title", "ShowItemContent", "CloseBtn"]),
    ];

    // Suit 1 complete and worn, suit 2 begun.
    private static UGuiForm Wardrobe(GameTestHost host)
    {
        foreach (int part in (int[])[3104, 3204, 3300, 3101])
        {
            GameEntry.User.SetPartUnLock(new ItemSetting(part, ContentStats.UnLock));
        }
        GameEntry.User.Data.CurSuit = 1;
        WardrobeForm form = host.Open<WardrobeForm>(UIFormId.WardrobeFrom);
        Assert.True(host.RunUntil(() => form.wardrobeItems.All(i => i.m_loadSuccess), 120));
        return form;
    }

    // The bags' star tier.
    private static UGuiForm PaidTier(GameTestHost host)
    {
        ShopFormTemplateOne form = host.Open<ShopFormTemplateOne>(UIFormId.ShopFormTemplateOne);
        form.itemTypeRadioButtonGroup.SelectIndex(1);
        form.itemLevelTypeRadioButtonGroup.SelectIndex(1);
        return form;
    }
}
