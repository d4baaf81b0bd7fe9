using System.Numerics;
using System.Text.Json.Nodes;
using static Velvora.ContentTool.Ui.Layout.UiKit;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The home screen over the waiting level: the shop, wardrobe, settings and the tabbed shop on the left, the lucky box, challenges and bonus
/// levels on the right, clear of the runway in the middle, and the two legal links at the bottom.
/// </summary>
public static class HomeFormLayout
{
    public static UiNode Build() =>
        new UiNode("HomeForm").Fill().With(Component("HomeForm")).Add(
            Side(0f, 150f, Round("ShopBtn", "Pink", "IconBag", "Home.Shop"), 1290f),
            Side(0f, 150f, Round("WardrobeBtn", "Lilac", "IconDress", "Home.Wardrobe"), 1010f),
            Side(0f, 150f, Round("SettingsBtn", "Mint", "IconGear", "Settings.Title"), 730f),
            Side(0f, 150f, Round("TabbedShopBtn", "Yellow", "IconBag", "Home.TabbedShop"), 450f),
            Side(1f, -150f, Round("LuckyBoxBtn", "Yellow", "IconGift", "Home.LuckyBox"), 1290f),
            Side(1f, -150f, Round("ChallengeBtn", "Coral", "IconTrophy", "Home.Challenge"), 1010f),
            Side(1f, -150f, Round("RewardBtn", "Mint", "IconCrown", "Home.Reward"), 730f),
            Link("PrivacyText", "Home.Privacy", -230f),
            Link("UserAgreementText", "Home.UserAgreement", 230f));

    private static UiNode Side(float edge, float x, UiNode button, float y) =>
        button.At(new Vector2(edge, 0f), new Vector2(x, y), new Vector2(240f, 270f), new Vector2(0.5f));

    /// <summary>A small underlined text link above the banner.</summary>
    private static UiNode Link(string name, string key, float x) =>
        new UiNode(name).Bottom(x, 196f, 400f, 66f).With(LinkText(key)).Add(
            new UiNode("Underline").At(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(260f, 4f), new Vector2(0.5f)).With(Plain(UiPalette.White)).With(Component("Underline")));

    /// <summary>The link's text takes the tap (texts do not by default).</summary>
    private static JsonObject LinkText(string key)
    {
        JsonObject text = Text(key, 40f, outline: 3f);
        text["raycastTarget"] = true;
        return text;
    }
}
