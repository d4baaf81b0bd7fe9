/*
 * Builds the node tree of the lost-challenge screen as one centred column, each row placed by its
 * offset from the middle, with y pointing up.
 */
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>A lost challenge's own screen (kept in the catalogue): the diamonds, a video, and skip after 2 s.</summary>
public static class ChallengeFailFormLayout
{
    /// <summary>
    /// The video button covers y -368..-172 and the skip button -560..-420, which leaves 52 units
    /// between them; a taller or moved button eats into that gap.
    /// </summary>
    public static UiNode Build() =>
        new UiNode("ChallengeFailForm").Fill().With(Component("ChallengeFailForm")).Add(
            Dim(),
            DiamondCounter(),
            Ribbon("title", "Coral", "Challenge.Failed").Middle(0f, 520f, 900f, 200f).With(Component("PopIn")),
            new UiNode("art").Middle(0f, 120f, 420f, 420f).Add(
                new UiNode("glow").Fill().With(Image("Glow", Coral with { A = 0.55f })),
                new UiNode("bag").Middle(0f, 0f, 280f, 280f).With(Image("IconBagGrey"))),
            Breathing(Pill("videoBtn", "Mint", "IconVideo", "Common.WatchVideo")).Middle(0f, -270f, 720f, 196f),
            Pill("skipBtn", "Lilac", null, "Common.Skip").Middle(0f, -490f, 440f, 140f));
}
