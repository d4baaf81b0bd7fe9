using System.Numerics;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The win screen: stars and a ribbon over turning rays, the level just won, the character collection panel,
/// the big video button that triples the diamonds and the plain claim under it.
/// </summary>
public static class SuccessFormLayout
{
    public static UiNode Build() =>
        new UiNode("SuccessForm").Fill().With(Component("SuccessForm")).Add(
            Dim(),
            new UiNode("rays").Middle(0f, 500f, 1150f, 1150f).With(Image("Rays", Sun with { A = 0.6f })).With(Component("Spinner")),
            new UiNode("stars").Middle(0f, 720f, 600f, 200f).With(Component("PopIn")).Add(
                new UiNode("left").Middle(-190f, -20f, 136f, 136f).With(Image("IconStar")),
                new UiNode("middle").Middle(0f, 10f, 180f, 180f).With(Image("IconStar")),
                new UiNode("right").Middle(190f, -20f, 136f, 136f).With(Image("IconStar"))),
            Ribbon("title", "Pink", "Success.Title").Middle(0f, 540f, 860f, 200f).With(Component("PopIn")),
            new UiNode("levelText").Middle(0f, 390f, 960f, 90f).With(Text("success_level", 60f)),
            Collection(),
            TripleButton().Middle(0f, -290f, 720f, 196f),
            ClaimButton().Middle(0f, -520f, 420f, 124f));

    /// <summary>The big video button: a diamond, the tripled payout in "videoText" and a yellow ×3 badge.</summary>
    public static UiNode TripleButton() =>
        Breathing(Pill("videoBtn", "Mint", "IconVideo", string.Empty, plainButton: true).Add(
            new UiNode("Diamond").Middle(-90f, 8f, 100f, 100f).With(Image("IconDiamond")),
            new UiNode("videoText").Fill(330f, 30f, 140f, 16f).With(Text("0", 80f, "MiddleLeft")).With(Component("CountUp")),
            new UiNode("Triple").At(new Vector2(1f, 0.5f), new Vector2(-84f, 8f), new Vector2(116f), new Vector2(0.5f)).With(Image("RoundYellow")).Add(
                new UiNode("Label").Fill(10f, 24f, 10f, 14f).With(Text("×3", 54f)))));

    /// <summary>The plain claim: the payout in "normalText" on a dark pill.</summary>
    public static UiNode ClaimButton() =>
        new UiNode("diamondBtn").With(Image("Counter", raycast: true)).Clickable(true).Add(
            new UiNode("Diamond").At(new Vector2(0f, 0.5f), new Vector2(40f, 2f), new Vector2(84f), new Vector2(0f, 0.5f)).With(Image("IconDiamond")),
            new UiNode("normalText").Fill(140f, 8f, 30f, 8f).With(Text("0", 62f, "MiddleLeft")).With(Component("CountUp")));

    /// <summary>The model being collected: a grey figure filling up in pink, five wins to the full figure.</summary>
    private static UiNode Collection() =>
        Panel("GetCharaProgressBG").Middle(0f, 50f, 640f, 430f).With(Component("PopIn")).Add(
            new UiNode("figure").At(new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(220f, 352f), new Vector2(0.5f))
                .With(Image("Silhouette", Color.FromHex("#E3DCEB"))),
            new UiNode("GetCharaProgress").At(new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(220f, 352f), new Vector2(0.5f))
                .With(Filled("Silhouette", true, 0f, HotPink)),
            new UiNode("caption").Fill(290f, 250f, 30f, 40f).With(Text("Success.Collect", 44f, color: Ink, outline: 0f)),
            new UiNode("ProgressText").Fill(290f, 70f, 30f, 170f).With(Text("Partialunlocking", 50f, color: HotPink, outline: 0f)),
            new UiNode("ProgressOver").Fill(276f, 70f, 20f, 190f).Hidden().With(Image("PillYellow")).Add(
                new UiNode("Label").Fill(26f, 28f, 26f, 16f).With(Text("CollectChara.Title", 40f))));
}
