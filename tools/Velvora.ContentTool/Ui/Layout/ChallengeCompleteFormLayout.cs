/*
 * Builds the node tree of the won-challenge screen, in which later siblings draw over earlier
 * ones, so the rays stay behind the card.
 */
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>A won challenge: rays behind its picture, its title, the reward, and the button that takes it.</summary>
public static class ChallengeCompleteFormLayout
{
    /// <summary>
    /// The card comes from ChallengeStartFormLayout and has the same place and size as there, so a
    /// change to LevelCard shows on both screens. The rays share its centre, (0, 170).
    /// </summary>
    public static UiNode Build() =>
        new UiNode("ChallengeCompleteForm").Fill().With(Component("ChallengeCompleteForm")).Add(
            Dim(0.84f),
            new UiNode("rays").Middle(0f, 170f, 1300f, 1300f).With(Image("Rays", Sun with { A = 0.5f })).With(Component("Spinner")),
            DiamondCounter(),
            Ribbon("title", "Pink", "Challenge.Complete", 1000f).Middle(0f, 720f, 1000f, 200f).With(Component("PopIn")),
            ChallengeStartFormLayout.LevelCard("levelImage", "levelText").Middle(0f, 170f, 760f, 860f),
            Counter("reward", "IconDiamond", "RewardText").Middle(0f, -360f, 400f, 110f),
            Breathing(Pill("getBtn", "Mint", "IconGift", "Common.Get")).Middle(0f, -580f, 620f, 180f));
}
