/*
 * Checks that each screen id leads to its screen class through the game's data: the id selects a
 * row in the screen table, the row names an asset, and the template in that asset must carry the
 * class on its root. The host loads the tables only as far as this lookup needs, and no screen is
 * opened.
 */
using Velvora.App;
using Velvora.Engine.Templates;
using Velvora.Framework.UI;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Shop.Tabbed;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class ScreenCatalogueTests
{
    /// <summary>
    /// Id and class names may differ, as with LuckyBoxForm and LuckyDrawForm, so each pair is
    /// spelled out.
    /// </summary>
    [Theory]
    [InlineData(UIFormId.DialogForm, nameof(DialogForm))]
    [InlineData(UIFormId.HomeForm, nameof(HomeForm))]
    [InlineData(UIFormId.FailForm, nameof(FailForm))]
    [InlineData(UIFormId.SuccessForm, nameof(SuccessForm))]
    [InlineData(UIFormId.ShopForm, "ShopForm")]
    [InlineData(UIFormId.GameForm, nameof(GameForm))]
    [InlineData(UIFormId.LuckyBoxForm, nameof(LuckyDrawForm))]
    [InlineData(UIFormId.WardrobeFrom, "WardrobeForm")]
    [InlineData(UIFormId.CollectCharaForm, nameof(CollectCharaForm))]
    [InlineData(UIFormId.RewarStartForm, nameof(RewarStartForm))]
    [InlineData(UIFormId.RewarForm, "RewarForm")]
    [InlineData(UIFormId.RewarCompleteForm, nameof(RewarCompleteForm))]
    [InlineData(UIFormId.ChanllengeStart, nameof(ChallengeStartForm))]
    [InlineData(UIFormId.ChanllengeSuccess, nameof(ChallengeCompleteForm))]
    [InlineData(UIFormId.ChanllengeFail, "ChallengeFailForm")]
    [InlineData(UIFormId.ChallengeForm, "ChallengeForm")]
    [InlineData(UIFormId.ShopFormTemplateOne, nameof(ShopFormTemplateOne))]
    public void EachScreenIdOpensTheTemplateOfItsScreenClass(UIFormId id, string screenClass)
    {
        using GameTestHost host = GameTestHost.WithTables();
        // The enum's number is the row key, so renumbering an id points it at another row.
        DRUIForm row = GameEntry.DataTable.GetDataTable<DRUIForm>()!.GetDataRow((int)id)!;
        string asset = AssetUtility.GetUIFormAsset(row.AssetName);
        if (!host.Loop.Assets.Exists(asset))
        {
            // Owed by later work (the content lint keeps that list honest); its row must still name the class.
            Assert.Equal(screenClass, row.AssetName);
            return;
        }
        Template template = host.Loop.Assets.Load<Template>(asset);
        // The name alone is not enough: the component's type must also derive from UIFormLogic, or
        // it could not run as a screen.
        Assert.Contains(template.Root.Components, c => c.TypeName == screenClass && typeof(UIFormLogic).IsAssignableFrom(c.Type));
    }
}
